/*
 * Checks the size pulse of ScaleWave on a bare object, without the interface. The tests step the
 * host and compare the object's scale with the expected point of the wave, after a reset and after
 * the component is destroyed.
 */
using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Testing;
using Doughtown.Game.Screens;

namespace Doughtown.Game.Tests.Screens;

public sealed class ScaleWaveTests
{
    [Fact]
    public void The_pulse_grows_to_its_force_and_back_and_restarts_on_reset()
    {
        using var host = new TestHost();
        var wave = host.Create("PhoneButton").AddComponent<ScaleWave>();

        // The way up takes 0.5 s: 1.1 at 0.25 s, the peak of 1.2 at 0.5 s, and 1.1 again at 0.75 s
        // on the way back.
        host.Step(0.25f);
        Assert.Equal(1.1f, wave.Transform.LocalScale.X, 3);
        host.Step(0.25f);
        Assert.Equal(1.2f, wave.Transform.LocalScale.X, 3);
        host.Step(0.25f);
        Assert.Equal(1.1f, wave.Transform.LocalScale.X, 3);

        wave.Reset();
        Assert.Equal(Vector3.One, wave.Transform.LocalScale);
        // Reaching the peak after exactly 0.5 s shows that the wave began anew instead of running
        // on from 0.75 s.
        host.Step(0.5f);
        Assert.Equal(1.2f, wave.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Removing_the_pulse_leaves_the_button_at_its_normal_size()
    {
        using var host = new TestHost();
        var wave = host.Create("PhoneButton").AddComponent<ScaleWave>();
        host.Step(0.3f);

        Component.Destroy(wave);
        host.Step(0.3f);

        Assert.Equal(Vector3.One, wave.Transform.LocalScale);
    }
}
