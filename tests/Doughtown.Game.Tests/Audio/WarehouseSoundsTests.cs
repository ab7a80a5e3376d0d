/*
 * Checks the sounds of the forklift, its load and the delivery truck by playing short drives with
 * held keys and timed steps. The Warehouse helper builds the world and hands back what each test
 * needs. Looping sounds are looked up by their handles in AudioSystem, which tells whether they
 * play and at what pitch. The RecordingAudioSink keeps what was started, which shows that a sound
 * began exactly once.
 */
using Doughtown.Engine.Audio;
using Doughtown.Engine.Input;
using Doughtown.Engine.Testing;
using Doughtown.Game.Audio;
using Doughtown.Game.Content.Audio;
using Doughtown.Game.Content.City;
using Doughtown.Game.Tests.City;

namespace Doughtown.Game.Tests.Audio;

public sealed class WarehouseSoundsTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it, which each test does with a `using`
    /// on `w`. The sink goes in before the first frame, so sounds started from that frame on are
    /// recorded.
    /// </summary>
    static (WarehouseWorld World, RecordingAudioSink Sink, WarehouseSounds Sounds, AudioSystem Audio) Warehouse()
    {
        var w = new WarehouseWorld(cargoPoints: 0);
        SoundsBuilder.Build(w.Host.World);
        var sounds = w.Host.Create("Warehouse sounds").AddComponent<WarehouseSounds>(s =>
        {
            s._driveOutState = TruckAnimations.DriveOut;
            s._driveInState = TruckAnimations.DriveIn;
        });
        var audio = w.Host.World.GetSystem<AudioSystem>();
        var sink = new RecordingAudioSink();
        audio.Sink = sink;
        w.Host.Frame();
        return (w, sink, sounds, audio);
    }

    [Fact]
    public void The_motor_hums_while_driven_and_rises_with_speed_the_beeper_sounds_in_reverse_only()
    {
        var (w, sink, sounds, audio) = Warehouse();
        using var _ = w;
        w.Host.Frames(5);
        Assert.False(audio.IsPlaying(sounds.Motor));

        w.Drive();
        w.Host.Frames(5);
        float idle = audio.PitchOf(sounds.Motor);
        w.Host.Input.Press(Key.W);
        w.Host.Step(1.5f);
        float driving = audio.PitchOf(sounds.Motor);
        Assert.True(driving > idle + 0.2f, $"the motor at {driving} is no higher than idle at {idle}");
        Assert.False(audio.IsPlaying(sounds.Beeper));
        // Single also proves that going from idle to driving bends the pitch of one running sound
        // and does not start a second.
        var motor = sink.Of(nameof(Cue.ForkliftMotor)).Single();
        Assert.Equal(CueTable.Of(Cue.ForkliftMotor).Bus, motor.Bus);
        Assert.NotNull(motor.Position);

        w.Host.Input.Release(Key.W);
        w.Host.Input.Press(Key.S);
        // The truck still rolls forward when S goes down, so the step must cover braking as well
        // as picking up speed backwards; the check on Speed confirms it did.
        w.Host.Step(2.5f);
        Assert.True(w.Controller.Speed < 0f);
        Assert.True(audio.IsPlaying(sounds.Beeper));
        w.Host.Input.Release(Key.S);
    }

    [Fact]
    public void The_hydraulics_run_while_the_forks_move_and_stop_with_them()
    {
        var (w, sink, sounds, audio) = Warehouse();
        using var _ = w;
        w.Drive();
        w.Host.Frames(2);

        w.Lift.Rise();
        w.Host.Step(0.3f);
        Assert.True(audio.IsPlaying(sounds.HydraulicsSound));
        w.Lift.Stop();
        w.Host.Frames(3);

        Assert.False(audio.IsPlaying(sounds.HydraulicsSound));
        // One start for the whole lift: a sound restarted on every frame of movement would be
        // recorded many times.
        Assert.Single(sink.Of(nameof(Cue.Hydraulics)));
    }

    [Fact]
    public void Tipping_over_with_a_load_crashes_once()
    {
        var (w, sink, _, _) = Warehouse();
        using var __ = w;
        w.Drive();
        w.Piece(new System.Numerics.Vector3(0f, 0f, 6f));
        w.Host.Frames(5);
        w.ForksUnder(new System.Numerics.Vector3(0f, 0f, 6f));
        // The raised load, the speed from W and the sharp turn with W still held together tip the
        // truck over.
        w.HoldLift(up: true, 2.6f);
        w.Host.Input.Press(Key.W);
        w.Host.Step(1.2f);
        w.Host.Input.Press(Key.D);
        w.Host.Step(1.5f);
        w.Host.Input.Release(Key.W);
        w.Host.Input.Release(Key.D);
        // Another second lying on its side gives a repeated crash time to show up in the sink.
        w.Host.Step(1f);

        Assert.True(w.Controller.IsTipped);
        Assert.Single(sink.Of(nameof(Cue.Crash)));
    }

    [Fact]
    public void A_pallet_set_down_thumps_and_the_loaded_truck_rolls_its_door_down_and_drives_off_on_its_engine()
    {
        var (w, sink, sounds, audio) = Warehouse();
        using var _ = w;
        w.Drive();
        w.LoadOnePiece();
        Assert.Single(sink.Of(nameof(Cue.PalletDown)));

        w.BackOut();
        w.Host.Step(4f);

        Assert.Single(sink.Of(nameof(Cue.TruckDoor)));
        Assert.True(audio.IsPlaying(sounds.Engine));
        // Counted from a moment when the engine already runs, so the whole drive out fits in,
        // whenever it began during the four seconds before.
        w.Host.Step(TruckAnimations.DriveOutSeconds + 0.5f);
        Assert.False(audio.IsPlaying(sounds.Engine));
    }
}
