/*
 * Runs the frame counter on a bare host and reads its label, its count and the target frame rate
 * it sets.
 */
using Doughtown.Engine.Testing;
using Doughtown.Engine.UI;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;

namespace Doughtown.Game.Tests.Player;

public sealed class FPSDisplayerTests
{
    [Fact]
    public void The_label_shows_the_frames_of_each_half_second_and_sets_the_target_rate()
    {
        using var host = new TestHost();
        var obj = host.Create("Fps");
        var label = obj.AddComponent<Text>();
        obj.AddComponent<FPSDisplayer>(f => f.MaxFPS = 144);
        host.Frame();
        Assert.Equal(144, host.World.GetSystem<ApplicationSettings>().TargetFrameRate);

        // Covers two half-second windows, with 0.02 seconds to spare so that rounding cannot leave
        // the second one unfinished.
        host.Step(1.02f);
        Assert.Equal("FPS: 60", label.Value);

        // Real time, not game time: a slowed game still counts 60 frames a second.
        var fps = obj.GetComponent<FPSDisplayer>()!;
        host.World.Time.TimeScale = 0.25f;
        host.Step(1f);
        Assert.InRange(fps.CurrentFps, 58, 62);
    }
}
