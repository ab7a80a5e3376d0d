/*
 * Checks the town's and the pizzeria's sounds by reading the mixed volumes back from AudioSystem.
 * Each test builds its own world, drives it through the clock, arriving customers or the pause
 * menu, and steps it long enough for the sound to settle. The levels are then compared with the
 * gain in CueTable. Bell rings are counted through a RecordingAudioSink instead, as a short ring
 * leaves no steady volume to read.
 */
using Doughtown.Engine.Audio;
using Doughtown.Engine.Testing;
using Doughtown.Game.Audio;
using Doughtown.Game.City;
using Doughtown.Game.Content.Audio;
using Doughtown.Game.Tests.Desktop;
using Doughtown.Game.Tests.People;

namespace Doughtown.Game.Tests.Audio;

public sealed class TownSoundTests
{
    [Theory]
    // hour of the day, expected loudness of the day and night loops (share of their mix)
    [InlineData(0f, 0f, 1f)]
    [InlineData(6f, 0.5f, 0.5f)]    // halfway through dawn
    [InlineData(12f, 1f, 0f)]
    [InlineData(20f, 0.5f, 0.5f)]   // halfway through dusk
    [InlineData(23f, 0f, 1f)]
    public void Birds_and_traffic_by_day_and_crickets_by_night_crossfade_with_the_clock(float hour, float day, float night)
    {
        using var game = new DesktopWorld();
        var clock = DayNightManager.Instance!;
        // An hour a second; the first frame wraps the clock round to midnight.
        clock._dayDuration = 24f;
        game.Host.Frame();
        // At an hour a second, stepping `hour` seconds reaches that hour: 6 gives about 6.02 on
        // the clock, within the 0.1 allowed below. The extra sixtieth keeps the step above zero in
        // the midnight case.
        game.Step(hour + 1f / 60f);
        var ambience = game.World.LookupSingle<GameSounds>()!.GetComponent<TownAmbience>()!;
        var audio = game.World.GetSystem<AudioSystem>();

        Assert.Equal(hour, clock.CurrentDeltaTime * 24f, 0.1f);
        // The player is on the pavement: outdoors, the whole town is heard.
        Assert.Equal(day * CueTable.Of(Cue.DayAmbience).Gain, audio.VolumeOf(ambience.Day), 0.01f);
        Assert.Equal(night * CueTable.Of(Cue.NightAmbience).Gain, audio.VolumeOf(ambience.Night), 0.01f);
    }

    [Fact]
    public void The_murmur_grows_with_the_guests_inside_and_the_bell_rings_for_each_who_comes_in()
    {
        using var world = new CustomersWorld();
        var sink = new RecordingAudioSink();
        var audio = world.World.GetSystem<AudioSystem>();
        // Set before anyone arrives, so that the count of bells at the end includes the first
        // guest.
        audio.Sink = sink;
        var sounds = world.World.LookupSingle<GameSounds>()!.GetComponent<PizzeriaSounds>()!;
        Assert.InRange(audio.VolumeOf(sounds.MurmurSound), 0f, 0.01f);

        world.Open();
        world.CustomerAtDoor();
        Assert.True(world.StepUntil(() => sounds.Guests == 1, 20f));
        // Six seconds let the murmur settle at its level for one guest; read as soon as the count
        // changes, it could still be moving.
        world.Step(6f);
        float one = audio.VolumeOf(sounds.MurmurSound);
        world.CustomerAtDoor();
        world.CustomerAtDoor();
        Assert.True(world.StepUntil(() => sounds.Guests == 3, 20f));
        world.Step(6f);
        float three = audio.VolumeOf(sounds.MurmurSound);

        float gain = CueTable.Of(Cue.Murmur).Gain;
        Assert.Equal(PizzeriaSounds.MurmurFor(1) * gain, one, 0.02f);
        Assert.Equal(PizzeriaSounds.MurmurFor(3) * gain, three, 0.02f);
        Assert.True(three > one);
        // One ring for each of the three guests: the waiting in between added none.
        Assert.Equal(3, sink.Of(nameof(Cue.EntranceBell)).Count);
        // The sign is open: the music plays in the room.
        Assert.Equal(CueTable.Of(Cue.PizzeriaMusic).Gain, audio.VolumeOf(sounds.MusicSound), 0.01f);
    }

    [Fact]
    public void The_pause_menu_silences_the_music_and_hushes_the_world_but_not_the_interface()
    {
        using var game = new DesktopWorld();
        var audio = game.World.GetSystem<AudioSystem>();
        game.Menu.Show();
        game.Host.Frames(60);

        // The music must be fully silent after sixty frames, as this compares with exactly 0,
        // while the effects are only lowered.
        Assert.Equal(0f, audio.BusDuck(SoundBus.Music));
        Assert.InRange(audio.BusDuck(SoundBus.Effects), 0.1f, 0.3f);
        Assert.Equal(1f, audio.BusDuck(SoundBus.Interface));

        game.Menu.Resume();
        game.Host.Frames(60);
        Assert.Equal(1f, audio.BusDuck(SoundBus.Music), 0.01f);
    }
}
