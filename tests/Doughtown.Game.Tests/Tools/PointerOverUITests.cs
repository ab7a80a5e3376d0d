/*
 * Moves the mouse on and off one image on a canvas and checks that only the first counts as over
 * the interface, and that a world without a canvas reports false.
 */
using System.Numerics;
using Doughtown.Engine.Testing;
using Doughtown.Engine.UI;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Tests.Tools;

public sealed class PointerOverUITests
{
    [Fact]
    public void The_pointer_is_over_the_interface_only_above_an_element()
    {
        using var host = new TestHost();
        Assert.False(UITools.IsPointerOverUI);

        var canvas = host.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = host.Create("Panel", canvas.Transform);
        panel.AddComponent<Image>();
        panel.GetComponent<RectTransform>()!.AnchorAt(new Vector2(0, 0), new Vector2(100, 100), new Vector2(100, 100));

        host.Input.MoveMouseTo(new Vector2(100, 100));
        host.Frame();
        Assert.True(UITools.IsPointerOverUI);

        // This is 500 and 400 units from the panel's position, well past its size of 100 by 100.
        host.Input.MoveMouseTo(new Vector2(600, 500));
        host.Frame();
        Assert.False(UITools.IsPointerOverUI);
    }
}
