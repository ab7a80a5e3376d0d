/*
 * Checks the keys that count only in a mode, placing furniture or driving the forklift, and the
 * labels that name them. The button tests rebind an action to U, press the old key and expect
 * nothing, then press U and expect the on-screen button to react. Placing and driving form
 * separate groups that may share a key, while keys read everywhere may not be shared with either.
 * The last test reads the labels in a full DesktopWorld and restarts it to see that the bindings
 * are kept.
 */
using Doughtown.Engine.Input;
using Doughtown.Engine.UI;
using Doughtown.Game.City;
using Doughtown.Game.Desktop;
using Doughtown.Game.Furnishing;
using Doughtown.Game.Screens;
using Doughtown.Game.Tests.City;
using Doughtown.Game.Tests.Furnishing;

namespace Doughtown.Game.Tests.Desktop;

public sealed class ModeKeyTests
{
    // Each placing key rebound to U: U presses its button, the old key no longer does.
    [Theory]
    [InlineData(KeyAction.PlaceItem, Key.F)]
    [InlineData(KeyAction.CancelPlacing, Key.C)]
    [InlineData(KeyAction.EraseItem, Key.X)]
    [InlineData(KeyAction.TurnItemLeft, Key.Q)]
    [InlineData(KeyAction.TurnItemRight, Key.R)]
    public void A_rebound_placing_key_presses_its_button_and_the_old_key_does_not(KeyAction action, Key old)
    {
        using var f = new FurnishingFixture();
        // The eraser is offered only while the view points at a placed item.
        var placed = action == KeyAction.EraseItem ? f.Place(InventoryItemType.Chair_1, new(0f, 0f, 2f)) : null;
        // The placing controls only matter while an item is being placed, so the ghost is shown
        // before the view is aimed and a frame is run.
        f.Ghost.Show(InventoryItemType.Chair_1);
        if (placed != null) f.AimAt(placed.Transform.Position);
        f.Host.Frame();
        var preferences = f.World.GetSystem<DesktopPreferences>();
        // Confirms that the row names the real default. With a wrong key here, the check that the
        // old key does nothing would prove nothing.
        Assert.Equal(old, preferences.Keys[action]);
        Assert.True(preferences.TryBind(action, Key.U, out string? refusal), refusal);

        var c = f.Controls;
        int presses = 0;
        // The two kinds of button are observed differently: turning lasts while its button is
        // held, so Held is read, while the others act on a click, so clicks are counted.
        Func<bool> done;
        if (action is KeyAction.TurnItemLeft or KeyAction.TurnItemRight)
        {
            var hold = action == KeyAction.TurnItemLeft ? c.rotateToLeftButton : c.rotateToRightButton;
            done = () => hold.Held;
        }
        else
        {
            var button = action switch
            {
                KeyAction.PlaceItem => c.placeButton,
                KeyAction.CancelPlacing => c.cancelButton,
                _ => c.eraserButton,
            };
            button.OnClick.Add(() => presses++);
            done = () => presses > 0;
        }

        f.Host.Input.Press(old);
        f.Host.Frame();
        // Checked while the key is still down, because a hold button would drop back to not held
        // after the release.
        Assert.False(done(), $"{old} still does {action}");
        f.Host.Input.Release(old);
        f.Host.Frame();

        f.Host.Input.Press(Key.U);
        f.Host.Frame();
        Assert.True(done(), $"U does not do {action}");
        f.Host.Input.Release(Key.U);
        f.Host.Frame();
    }

    [Theory]
    [InlineData(KeyAction.RaiseForks, Key.R)]
    [InlineData(KeyAction.LowerForks, Key.F)]
    public void A_rebound_fork_key_holds_its_button_and_lets_go_on_release(KeyAction action, Key old)
    {
        using var w = new WarehouseWorld(cargoPoints: 0);
        var holder = w.Host.Create("Lift");
        var rise = w.Host.Create("Rise").AddComponent<HoldButton>();
        var fall = w.Host.Create("Fall").AddComponent<HoldButton>();
        // The keys component works on the two hold buttons handed to it here, so the test can read
        // their state directly.
        holder.AddComponent<LoaderKeys>(k =>
        {
            k.rise = rise;
            k.fall = fall;
        });
        var preferences = w.Host.World.GetSystem<DesktopPreferences>();
        Assert.True(preferences.TryBind(action, Key.U, out string? refusal), refusal);
        var button = action == KeyAction.RaiseForks ? rise : fall;
        // The fork keys are tried while driving, so this has to come before any key press.
        w.Drive();
        w.Host.Frame();

        w.Host.Input.Press(old);
        w.Host.Frame();
        // Both buttons are checked, so the old key may not move the forks either way.
        Assert.False(rise.Held || fall.Held);
        w.Host.Input.Release(old);
        w.Host.Frame();

        w.Host.Input.Press(Key.U);
        w.Host.Frame();
        Assert.True(button.Held);
        w.Host.Input.Release(Key.U);
        w.Host.Frame();
        Assert.False(button.Held);
    }

    /// <summary>
    /// In the first row PlaceItem moves to G while LowerForks keeps F, the key both have by
    /// default. In the second RaiseForks takes Q although TurnItemLeft holds it.
    /// </summary>
    [Theory]
    [InlineData(KeyAction.PlaceItem, Key.G, KeyAction.LowerForks, Key.F)]   // placing and driving keep separate keys
    [InlineData(KeyAction.RaiseForks, Key.Q, KeyAction.TurnItemLeft, Key.Q)] // and may share one
    public void Placing_and_driving_keys_rebind_apart_but_never_onto_a_key_read_everywhere(KeyAction action, Key key, KeyAction other, Key otherKey)
    {
        var keys = new KeyBindings();
        Assert.True(keys.TryBind(action, key, out string? refusal), refusal);
        Assert.Equal(key, keys[action]);
        Assert.Equal(otherKey, keys[other]);

        // Use and jump are read everywhere, so a clash between one of them and a mode key is
        // refused in both directions.
        Assert.False(keys.TryBind(KeyAction.PlaceItem, Key.E, out refusal));
        Assert.Equal("E is already used for Use.", refusal);
        Assert.False(keys.TryBind(KeyAction.Jump, Key.T, out refusal));
        Assert.Equal("T is already used for Stand forklift up.", refusal);
        // Two actions of the same mode cannot share a key. In the second row RaiseForks holds Q
        // too, but the refusal names the placing action.
        Assert.False(keys.TryBind(KeyAction.TurnItemRight, Key.Q, out refusal));
        Assert.Equal("Q is already used for Turn item left.", refusal);
    }

    [Fact]
    public void The_placement_bar_the_fork_caps_and_the_tutorial_name_the_bound_keys_and_keep_them_after_a_restart()
    {
        using var game = new DesktopWorld();
        var bar = game.World.FindObjectOfType<ItemGhostControlView>(includeInactive: true)!;
        // The bar is not open yet, so its text is looked up among inactive objects too.
        Assert.Equal("Place  F", bar.placeButton.GetComponentInChildren<Text>(includeInactive: true)!.Value);

        Assert.True(game.Preferences.TryBind(KeyAction.PlaceItem, Key.G, out _));
        Assert.True(game.Preferences.TryBind(KeyAction.TurnItemRight, Key.Y, out _));
        Assert.True(game.Preferences.TryBind(KeyAction.RaiseForks, Key.U, out _));
        bar.Show();
        game.Host.Frame();
        Assert.Equal("Place  G", bar.placeButton.GetComponentInChildren<Text>()!.Value);
        Assert.Equal("Y", bar.rotateToRightButton.GetComponentInChildren<KeyLabel>()!._label.Value);
        Assert.Equal("Drive the forks under a pallet and hold U to raise them",
            KeyNames.Fill(Game.Content.Guide.TutorialTexts.LoaderGrab.For(false), game.Preferences.Keys));

        // Nothing is saved or quit by hand before this, so TryBind itself must have brought the
        // bindings to disk.
        using var next = game.Restart();
        Assert.Equal(Key.G, next.Preferences.Keys.PlaceItem);
        Assert.Equal(Key.Y, next.Preferences.Keys.TurnItemRight);
        Assert.Equal(Key.U, next.Preferences.Keys.RaiseForks);
        // LowerForks was not rebound and keeps F, although PlaceItem has moved off the same key.
        Assert.Equal(Key.F, next.Preferences.Keys.LowerForks);
    }
}
