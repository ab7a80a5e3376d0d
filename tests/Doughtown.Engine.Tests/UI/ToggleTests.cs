/*
 * Checks that a ToggleGroup keeps its toggles exclusive and reports changes, with and without the
 * right to be empty. Tabs builds three toggles and runs a frame so that the group can settle its
 * starting state; the caller disposes the returned fixture.
 */
using System.Numerics;
using Doughtown.Engine.UI;

namespace Doughtown.Engine.Tests.UI;

public sealed class ToggleTests
{
    static (UiFixture, ToggleGroup, Toggle[]) Tabs(bool allowSwitchOff)
    {
        var ui = new UiFixture();
        var group = ui.Host.Create("Tabs", ui.Root).AddComponent<ToggleGroup>(g => g.AllowSwitchOff = allowSwitchOff);
        var toggles = new Toggle[3];
        for (int i = 0; i < toggles.Length; i++)
        {
            // The tabs are placed under the canvas root, not under the group object. They belong
            // to the group through the Group property set below.
            var image = ui.Panel("Tab" + i, new Vector2(i * 200, 0), new Vector2(150, 80));
            var check = ui.Panel("Check", new Vector2(10, 10), new Vector2(20, 20), image.Transform);
            toggles[i] = image.SceneObject.AddComponent<Toggle>(t => { t.Graphic = check; t.Group = group; });
        }
        ui.Host.Frame();
        return (ui, group, toggles);
    }

    [Fact]
    public void Clicking_a_toggle_in_a_group_turns_the_others_off_and_tells_them()
    {
        var (ui, group, tabs) = Tabs(allowSwitchOff: false);
        using var _ = ui;
        Assert.Same(tabs[0], group.ActiveToggle);   // a group that may not be empty starts with one on
        var changes = new List<string>();
        for (int i = 0; i < tabs.Length; i++)
        {
            // A for loop has one variable for all its rounds, so without this copy each handler
            // would report index 3.
            int index = i;
            tabs[i].OnValueChanged.Add(on => changes.Add($"{index}:{on}"));
        }

        ui.Click(tabs[2]);

        Assert.Equal([false, false, true], Array.ConvertAll(tabs, t => t.IsOn));
        // The toggle that loses its place reports before the new one. Tab 1 was off and stays off,
        // so it reports nothing.
        Assert.Equal(["0:False", "2:True"], changes);
        Assert.Equal([false, false, true], Array.ConvertAll(tabs, t => t.Graphic!.Enabled));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Clicking_the_toggle_that_is_on_switches_it_off_only_when_allowed(bool allowSwitchOff, bool stillOn)
    {
        var (ui, group, tabs) = Tabs(allowSwitchOff);
        using var _ = ui;
        // Puts tab 1 on in both cases, whether tab 0 was on before or none was. The second click
        // then lands on a toggle that is on.
        ui.Click(tabs[1]);

        ui.Click(tabs[1]);

        Assert.Equal(stillOn, tabs[1].IsOn);
        Assert.Equal(stillOn, group.AnyTogglesOn());
    }
}
