/*
 * Checks the badges that mark a new feature until it has been viewed. The viewed state is stored
 * as 1 under "NewFeatureAlert_" plus the badge's SaveKey, and a badge stored that way starts
 * hidden. SetViewed clears a Single badge, while a Group badge ignores it and clears once its last
 * target has been cleared. The tests build badges in the fixture's world and use ReloadStore to
 * see what has reached the disk.
 */
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Screens;

namespace Doughtown.Game.Tests.Screens;

public sealed class NewFeatureAlertTests
{
    /// <summary>
    /// Passing targets makes a Group, passing none a Single. The image and the child exist before
    /// the alert is added, because it has to show or hide them from the start.
    /// </summary>
    static NewFeatureAlert Badge(World world, string key, params NewFeatureAlert[] targets)
    {
        var obj = world.CreateObject("Badge " + key);
        obj.AddComponent<Image>();
        world.CreateObject("Dot", obj.Transform);
        return world.Build(() => obj.AddComponent<NewFeatureAlert>(a =>
        {
            a.SaveKey = key;
            a.TargetAlerts = targets;
            a.Type = targets.Length > 0 ? NewFeatureAlert.AlertSyncType.Group : NewFeatureAlert.AlertSyncType.Single;
        }));
    }

    /// <summary>
    /// Kept apart from ChildOn because a group cleared through its targets turns off its icon but
    /// not its child.
    /// </summary>
    static bool Showing(NewFeatureAlert badge) => badge.IconHolder!.Enabled;
    static bool ChildOn(NewFeatureAlert badge) => badge.Transform.GetChild(0).SceneObject.ActiveSelf;

    [Fact]
    public void A_badge_stored_as_cleared_starts_hidden_with_its_children_off()
    {
        // Only "Jobs" has an entry; "Wardrobe" has none and must therefore start as new.
        using var ui = new InterfaceFixture(seed: s => s.SetInt("NewFeatureAlert_Jobs", 1));

        var cleared = Badge(ui.World, "Jobs");
        var fresh = Badge(ui.World, "Wardrobe");

        Assert.True(cleared.Viewed);
        Assert.False(Showing(cleared) || ChildOn(cleared));
        Assert.False(fresh.Viewed);
        Assert.True(Showing(fresh) && ChildOn(fresh));
    }

    [Fact]
    public void Clearing_a_badge_hides_it_tells_its_listeners_and_is_stored_at_once()
    {
        using var ui = new InterfaceFixture();
        var badge = Badge(ui.World, "Jobs");
        var heard = new List<NewFeatureAlert>();
        badge.OnViewed.Add(heard.Add);

        badge.SetViewed();

        Assert.True(badge.Viewed);
        Assert.False(Showing(badge) || ChildOn(badge));
        Assert.Equal([badge], heard);
        // Read through a new store over the same file, so the value must have been written without
        // any further save.
        Assert.Equal(1, ui.ReloadStore().GetInt("NewFeatureAlert_Jobs"));
    }

    [Fact]
    public void A_group_clears_only_with_its_last_target_and_ignores_being_cleared_itself()
    {
        using var ui = new InterfaceFixture();
        var first = Badge(ui.World, "Cook");
        var second = Badge(ui.World, "Cashier");
        var group = Badge(ui.World, "Staff", first, second);

        // Clearing the group directly does nothing, and after the first target one of the two is
        // still open, so the group has to stay.
        group.SetViewed();
        first.SetViewed();
        Assert.False(group.Viewed);
        Assert.True(Showing(group));

        second.SetViewed();
        Assert.True(group.Viewed);
        Assert.False(Showing(group));
        Assert.True(ChildOn(group)); // until the next start
        Assert.Equal(1, ui.ReloadStore().GetInt("NewFeatureAlert_Staff"));
    }

    [Fact]
    public void The_settings_badge_clears_when_the_settings_button_is_first_pressed()
    {
        using var ui = new InterfaceFixture();
        // This test adds no badge of its own, so the search finds the one that the interface
        // builds.
        var badge = ui.World.FindObjectOfType<NewFeatureAlert>()!;
        Assert.False(badge.Viewed);

        ui.World.FindObject("SettingsButton")!.GetComponent<Button>()!.Press();

        Assert.True(badge.Viewed);
        Assert.Equal(1, ui.ReloadStore().GetInt("NewFeatureAlert_Settings"));
    }
}
