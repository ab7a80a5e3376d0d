using System.Numerics;
using Doughtown.Engine.Audio;
using Doughtown.Engine.Input;
using Doughtown.Engine.Testing;
using Doughtown.Game.Audio;
using Doughtown.Game.Desktop;
using Doughtown.Game.Kitchen;
using Doughtown.Game.State;
using Doughtown.Game.Tests.People;

namespace Doughtown.Game.Tests.Audio;

/// A short scene played headless through the real mixer into a WAV file: the player walks into
/// the pizzeria, cooks the first order, stores it, and the till takes the payment.
public sealed class RecordedSceneTests
{
    // Every sound started, with the frame of the recording it starts on.
    sealed class Timeline(AudioSystem audio) : IAudioSink
    {
        // Frames mixed before the recording began.
        readonly long _start = audio.FramesMixed;
        public readonly List<(string Clip, long Frame, bool Loop)> Sounds = new();
        public void Played(in SoundEvent sound) => Sounds.Add((sound.Clip, audio.FramesMixed - _start, sound.Loop));
    }

    // Sounds that strike (the oven's whoosh swells in instead) and are loud enough that an onset
    // must show where they started.
    static readonly Cue[] Marked = [Cue.StepAsphalt, Cue.StepTile, Cue.EntranceBell, Cue.SauceSpread, Cue.SliceDrop, Cue.OvenBell, Cue.BoxClose, Cue.DrawerOpen, Cue.CardBeep, Cue.ChangeConfirmed, Cue.PaymentAccepted];

    static readonly Cue[] PaidEitherWay = [Cue.DrawerOpen, Cue.ChangeConfirmed, Cue.CardBeep, Cue.PaymentAccepted];

    [Fact]
    public void The_recording_of_a_visit_is_heard_where_each_thing_happened_and_never_clips()
    {
        string path = Path.Combine(Path.GetTempPath(), $"doughtown-scene-{Guid.NewGuid():N}.wav");
        var timeline = new List<(string Clip, long Frame, bool Loop)>();
        try
        {
            // The welcome behind the player too, so the keys walk.
            using (var world = new CustomersWorld(more: store => store.SetInt("TutorialStep", 3)))
            {
                var audio = world.World.GetSystem<AudioSystem>();
                // The music's notes would be onsets of their own.
                world.World.GetSystem<DesktopPreferences>().SetBusVolume(SoundBus.Music, 0f);
                var sink = new Timeline(audio);
                audio.Sink = sink;
                using var wav = new WavWriter(path);
                audio.AddOutput(wav);
                Play(world);
                audio.RemoveOutput(wav);
                timeline = sink.Sounds;
            }
            var mix = RecordedMix.Read(path);
            var onsets = mix.Onsets();

            Assert.InRange(mix.Peak, 0.05f, 0.95f);
            Assert.True(mix.Rms > 0.003f, "the scene is all but silent");
            int heard = 0, marked = 0;
            foreach (var cue in Marked)
            {
                var started = timeline.Where(s => s.Clip == cue.ToString()).ToList();
                // The customer pays by cash or by card, not both.
                if (started.Count == 0 && PaidEitherWay.Contains(cue)) continue;
                Assert.True(started.Count > 0, $"the scene never played {cue}");
                // A sound right on top of a louder one (a step under the door's bell) may hide in it;
                // each kind must show, and nearly every one.
                int shown = started.Count(s => RecordedMix.HasOnsetNear(onsets, s.Frame));
                Assert.True(shown > 0, $"no onset where {cue} started ({string.Join(", ", started.Select(s => (s.Frame / (float)AudioSystem.SampleRate).ToString("0.00")))} s)");
                heard += shown;
                marked += started.Count;
            }
            Assert.Contains(timeline, s => s.Clip is nameof(Cue.ChangeConfirmed) or nameof(Cue.PaymentAccepted));
            Assert.True(heard >= 0.8f * marked, $"only {heard} of {marked} sounds show an onset");
        }
        finally { File.Delete(path); }
    }

    static void Play(CustomersWorld world)
    {
        // In through the door from the pavement across the street, facing the shop.
        Game.FirstPerson.Player.Instance!.ForceMoveToPoint(world.Town.PlayerStart);
        world.Step(0.5f);
        world.Host.Input.Press(Key.W);
        world.Step(3.2f);
        world.Host.Input.Release(Key.W);

        world.Open();
        var staff = world.Serve(cook: false, cashier: true, cleaner: false);
        world.CustomerAtDoor();
        Assert.True(world.StepUntil(() => world.Orders.Orders.Count > 0, 40f), "no order was taken");

        // The order's recipe onto the pizza, baked, and the box onto the shelf.
        var table = world.Pizzeria.Cooking!.Table;
        table.StartCooking();
        world.Step(1f);
        var recipe = Configuration.GetRecipeInfo(world.Orders.Orders[0].RecipeType);
        var trays = world.World.FindObjectsOfType<PizzeriaTableProduct>();
        foreach (var entry in recipe.Products ?? [])
            for (int i = 0; i < entry.Count; i++)
            {
                trays.First(t => t.Type == entry.Type).Place();
                world.Step(0.5f);
            }
        world.World.FindObjectOfType<CookingWindow>(includeInactive: true)!.Bake();
        Assert.True(world.StepUntil(() => Game.FirstPerson.Player.Instance!.PizzaInHands != null, 10f), "the pizza never came out of the oven");
        world.Storage.Interact();
        Assert.True(world.StepUntil(() => staff.CashSales + staff.CardSales > 0, 40f), "nothing was sold");
        world.Step(1f);
    }
}
