/*
 * Tests that the effects button moves only while it can be pressed: one change of Interactable has
 * to reach the inner button, the animator and the shine together.
 */
using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Screens;

namespace Doughtown.Game.Tests.Screens;

public sealed class EffectsButtonTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_affordable_button_pulses_and_shines_and_an_unaffordable_one_rests_at_normal_size(bool affordable)
    {
        using var ui = new InterfaceFixture();
        var root = ui.Interface.SceneObject;
        var button = ui.World.Build(() => InterfaceWidgets.EffectsButton("Buy", root, InterfaceWidgets.Centre, Vector2.Zero, new(300, 88), "Buy", () => { }));
        button.Interactable = true;
        // Lets the pulse take the scale away from 1, so the size of one checked at the end proves
        // a reset.
        ui.Step(0.3f);
        Assert.NotEqual(1f, button.Transform.LocalScale.X);

        button.Interactable = affordable;
        ui.Host.Frame();

        Assert.Equal(affordable, button.Interactable);
        Assert.Equal(affordable, button.GetComponent<Button>()!.Interactable);
        Assert.Equal(affordable, button.GetComponent<Animator>()!.Enabled);
        Assert.Equal(affordable, button.GetComponent<ShineEffect>()!.Enabled);
        // Checked for the resting button only, since a pulsing one may have any size at this
        // moment.
        if (!affordable) Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }
}
