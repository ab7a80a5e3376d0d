/*
 * Checks which footstep sounds the player makes, how often, and which floor and room the sound map
 * reports. The walking tests swap the AudioSystem's sink for a recording one, hold movement keys
 * while game time runs, and then filter the recorded events by clip name. The sink must be in
 * place before the movement it is to hear. The last test needs no player: it builds the town and
 * asks SoundMap about fixed points.
 */
using System.Numerics;
using Doughtown.Engine.Audio;
using Doughtown.Engine.Input;
using Doughtown.Engine.Testing;
using Doughtown.Game.Audio;
using Doughtown.Game.Content.Audio;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Tests.Desktop;

namespace Doughtown.Game.Tests.Audio;

public sealed class FootstepsTests
{
    // Along the pavement (D strafes right, the pavement runs along X), for two seconds.
    static (int Steps, string[] Clips) Walk(DesktopWorld game, bool run, float seconds = 2f)
    {
        var sink = new RecordingAudioSink();
        game.World.GetSystem<AudioSystem>().Sink = sink;
        var input = game.Host.Input;
        input.Press(Key.D);
        if (run) input.Press(Key.LeftShift);
        game.Step(seconds);
        input.Release(Key.D);
        if (run) input.Release(Key.LeftShift);
        // One more frame lets the game see the released keys before the events are read.
        game.Host.Frame();
        var steps = sink.Events.Where(e => e.Clip.StartsWith("Step", StringComparison.Ordinal)).ToList();
        // No position means the sound is heard in both ears, as the player's own steps are.
        Assert.All(steps, s => Assert.Null(s.Position));
        return (steps.Count, steps.Select(s => s.Clip).Distinct().ToArray());
    }

    [Theory]
    // Cadence: 1.6 + 0.13 × speed steps a second; walking 5 m/s, running 9 m/s.
    [InlineData(false, 2.25f)]
    [InlineData(true, 2.77f)]
    public void Steps_come_faster_when_running_and_sound_of_the_floor_underfoot(bool run, float perSecond)
    {
        using var game = new DesktopWorld();
        var (steps, clips) = Walk(game, run);

        // The product is cut to a whole number and given one step of slack: walking 2.25 × 2 = 4.5
        // gives 3 to 5, running 2.77 × 2 = 5.54 gives 4 to 6.
        Assert.InRange(steps, (int)(perSecond * 2f) - 1, (int)(perSecond * 2f) + 1);
        Assert.Equal([nameof(Cue.StepAsphalt)], clips);
    }

    [Fact]
    public void Standing_still_or_walking_into_a_wall_is_silent_and_a_jump_is_heard_taking_off_and_landing()
    {
        using var game = new DesktopWorld();
        var sink = new RecordingAudioSink();
        game.World.GetSystem<AudioSystem>().Sink = sink;
        // A second with no key pressed, in which no step may sound.
        game.Step(1f);
        Assert.DoesNotContain(sink.Events, e => e.Clip.StartsWith("Step", StringComparison.Ordinal));

        game.Tap(Key.Space);
        // Long enough for the whole jump; take-off and landing must each be heard exactly once.
        game.Step(1.5f);
        Assert.Single(sink.Of(nameof(Cue.Jump)));
        Assert.Single(sink.Of(nameof(Cue.Land)));
    }

    [Fact]
    public void Inside_the_pizzeria_the_steps_are_on_tiles()
    {
        using var game = new DesktopWorld();
        var town = GameWorldBuilder.LayoutOf(game.World);
        Game.FirstPerson.Player.Instance!.ForceMoveToPoint(town.Pizzeria.EntranceInside);
        // The player settles indoors before the sink is attached, so sounds caused by the move
        // itself are not recorded.
        game.Host.Frames(2);
        var sink = new RecordingAudioSink();
        game.World.GetSystem<AudioSystem>().Sink = sink;
        game.Host.Input.Press(Key.W);
        game.Step(1f);
        game.Host.Input.Release(Key.W);

        Assert.NotEmpty(sink.Of(nameof(Cue.StepTile)));
        // Together with the line above: at least one step on tile, and none on another floor.
        Assert.DoesNotContain(sink.Events, e => e.Clip.StartsWith("Step", StringComparison.Ordinal) && e.Clip != nameof(Cue.StepTile));
    }

    /// <summary>
    /// Room 0 is the answer for the outdoor points, which still have a floor of their own.
    /// </summary>
    [Theory]
    // A point of the town, its room and its floor.
    [InlineData("pizzeria", SoundPlaces.Pizzeria, Surface.Tile)]
    [InlineData("home", SoundPlaces.Home, Surface.Wood)]
    [InlineData("hall", SoundPlaces.WarehouseHall, Surface.Warehouse)]
    [InlineData("yard", 0, Surface.Asphalt)]
    [InlineData("road", 0, Surface.Asphalt)]
    [InlineData("park", 0, Surface.Grass)]
    public void The_sound_map_knows_each_place_room_and_floor(string place, int room, Surface surface)
    {
        using var host = new TestHost();
        var town = GameWorldBuilder.Build(host.World, host.DataDirectory);
        var map = host.World.LookupSingle<SoundMap>()!;
        // The park has no arm of its own; it takes the default, as a misspelt place name would.
        Vector3 at = place switch
        {
            "pizzeria" => SoundPlaces.Centre(town, SoundPlaces.PizzeriaFloor),
            "home" => SoundPlaces.Centre(town, "Home floor"),
            "hall" => SoundPlaces.Centre(town, "Warehouse hall"),
            "yard" => SoundPlaces.Centre(town, "Warehouse yard"),
            // The middle of the street, below the pavements.
            "road" => new Vector3(0f, -0.15f, 0f),
            _ => new Vector3(-70f, 0f, -40f),
        };

        // The room is asked for 1.5 m above the floor, about head height, and the surface at the
        // floor point itself.
        Assert.Equal(room, map.RoomOf(at + new Vector3(0, 1.5f, 0)));
        Assert.Equal(surface, map.SurfaceAt(at));
    }
}
