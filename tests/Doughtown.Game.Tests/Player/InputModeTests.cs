/*
 * Checks which input mode the game is in and that keys, look and clicks act only where that mode
 * allows. Each test starts a Playthrough as a returning player, and many then use Open to enter a
 * mode by name. Open returns the mode that should follow, and the test compares it with what
 * InputModes reports after some time has passed. The two must be kept in step when a mode or a way
 * into it changes.
 */
using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Game.Appearance;
using Doughtown.Game.City;
using Doughtown.Game.Desktop;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Furnishing;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;
using Doughtown.Game.Tests.Playthroughs;

namespace Doughtown.Game.Tests.Player;

public sealed class InputModeTests
{
    const int TutorialOver = 99;

    static Playthrough ReturningPlayer() => new(null, store =>
    {
        store.SetInt(SkinKeys.CharacterWasSetup, 1);
        store.SetInt("TutorialStep", 3);
        store.SetInt("TutorialCurrentId", TutorialOver);
    });

    static InputMode Mode(Playthrough game) => InputModes.Of(game.World);

    [Fact]
    public void Keys_look_and_the_use_key_do_nothing_for_the_whole_fade_and_work_again_after_it()
    {
        using var game = ReturningPlayer();
        var sign = Game.Kitchen.Pizzeria.Current!.StatusPlate!;
        game.Aim(sign);
        // The sign may start either way, so the test remembers its state and looks only for a
        // change.
        bool opened = sign.Opened;
        var body = game.Player.Transform;
        var stand = body.Position;
        float yaw = body.EulerAngles.Y;

        Fade.Instance!.FadeIn(null); // as a door does
        game.Host.Frame();
        game.Host.Input.Press(Key.W);
        // The fade must still be up 140 frames after it began and be over 0.3 seconds after the
        // loop; a different fade length means changing both numbers.
        for (int frame = 0; frame < 140; frame++)
        {
            Assert.Equal(InputMode.Fade, Mode(game));
            game.Host.Input.MoveMouseBy(new Vector2(20f, 5f));
            // Frames 0, 20 and so on to 120 make seven rounds of taps. The number is odd, so a
            // sign that flipped on each E would end up changed rather than back where it began.
            if (frame % 20 == 0)
            {
                game.Host.Input.Tap(Key.E);
                game.Host.Input.Tap(Key.I);
                game.Host.Input.Tap(Key.P);
                game.Host.Input.Tap(Key.Space);
            }
            game.Host.Frame();
        }
        game.Host.Input.Release(Key.W);
        game.Host.Step(0.3f);

        Assert.Equal(InputMode.Walking, Mode(game));
        // W was held down throughout, so any movement let through would show here.
        Assert.True(Vector3.Distance(stand, body.Position) < 0.01f, $"walked {Vector3.Distance(stand, body.Position):F2} m behind the fade");
        Assert.Equal(yaw, body.EulerAngles.Y, 3);
        Assert.Equal(opened, sign.Opened);
        Assert.False(InventoryView.Instance!.Opened);
        Assert.False(PhoneView.Instance!.IsShown);

        // The same key on the same aim now works, which shows that the fade held it back earlier
        // and not a badly aimed view.
        game.Host.Input.Tap(Key.E);
        game.Host.Frames(2);
        Assert.NotEqual(opened, sign.Opened);
    }

    /// <summary>
    /// Each row taps a key that belongs to a different mode from the one open.
    /// </summary>
    [Theory]
    [InlineData("wardrobe", Key.I)]
    [InlineData("driving", Key.I)]
    [InlineData("inventory", Key.P)]
    [InlineData("phone", Key.I)]
    [InlineData("station", Key.I)]
    public void A_key_of_another_mode_does_nothing(string open, Key key)
    {
        using var game = ReturningPlayer();
        var mode = Open(game, open);
        game.Host.Step(1f);
        Assert.Equal(mode, Mode(game));

        game.Host.Input.Tap(key);
        game.Host.Frames(2);

        Assert.Equal(mode, Mode(game));
        // Each view may be open only in its own mode, so for "driving" both must be closed.
        Assert.Equal(mode == InputMode.Inventory, InventoryView.Instance!.Opened);
        Assert.Equal(mode == InputMode.Phone, PhoneView.Instance!.IsShown);
    }

    [Theory]
    [InlineData("inventory")]
    [InlineData("placing")]
    [InlineData("phone")]
    [InlineData("wardrobe")]
    [InlineData("driving")]
    [InlineData("station")]
    [InlineData("checkout")]
    [InlineData("computer")]
    [InlineData("price window")]
    [InlineData("pause")]
    public void Esc_leads_back_to_walking_within_two_presses(string open)
    {
        using var game = ReturningPlayer();
        var mode = Open(game, open);
        game.Host.Step(1f);
        Assert.Equal(mode, Mode(game));

        int presses = 0;
        // Esc while walking opens the pause menu, so the loop must stop as soon as walking is
        // reached. From "placing" the first press leads to the inventory and the second to
        // walking.
        while (Mode(game) != InputMode.Walking && presses < 2)
        {
            game.Host.Input.Tap(Key.Escape);
            presses++;
            // Long enough for a station's camera to glide back before the mode is read again.
            game.Host.Step(1.5f);
        }

        Assert.Equal(InputMode.Walking, Mode(game));
        Assert.True(game.World.Input.CursorLocked, "back to walking with the mouse still free");
    }

    [Fact]
    public void Esc_from_placing_returns_to_the_inventory_it_was_opened_from()
    {
        using var game = ReturningPlayer();
        Open(game, "placing");
        game.Host.Step(0.5f);

        game.Host.Input.Tap(Key.Escape);
        game.Host.Frames(2);

        Assert.Equal(InputMode.Inventory, Mode(game));
        // One press must not both leave placing and open the pause menu.
        Assert.False(PauseMenu.IsPaused(game.World));
    }

    [Fact]
    public void While_placing_Alt_frees_the_mouse_for_the_buttons_and_a_refused_click_on_the_crosshair_says_why()
    {
        using var game = ReturningPlayer();
        Open(game, "placing");
        game.Host.Frames(2);
        Assert.True(game.World.Input.CursorLocked);

        // Alt counts only while held: the mouse is free until the release and locked again after
        // it.
        game.Host.Input.Press(Key.LeftAlt);
        game.Host.Frames(2);
        Assert.False(game.World.Input.CursorLocked);
        Assert.True(game.World.Input.CursorVisible);
        game.Host.Input.Release(Key.LeftAlt);
        game.Host.Frames(2);
        Assert.True(game.World.Input.CursorLocked);

        // A click on the crosshair places; aimed at the sky it is refused, and says why.
        game.Camera.GetComponent<PlayerLook>()!.xRot = -80f;
        // The ghost needs frames with the new view before its refusal is up to date; the click
        // comes after that.
        game.Host.Frames(3);
        Assert.Equal(PlacementRefusal.NoFloor, ItemGhost.Instance!.Refusal);
        game.Host.Input.Click();
        game.Host.Frames(2);
        var popup = InformationPopup.Instance!;
        Assert.True(popup._holder.ActiveSelf);
        Assert.Equal(ItemGhost.RefusalText(PlacementRefusal.NoFloor), popup._textLabel.Value);
        // A refused click leaves the player placing, so they can aim again.
        Assert.Equal(InputMode.Placing, Mode(game));
    }

    /// <summary>
    /// Expects a game that is walking, and returns the mode to expect without reading it from the
    /// game. The cooking table, the checkout and the computer all count as Station. Some cases
    /// press the on-screen button and others call the component directly, so those don't cover the
    /// way in.
    /// </summary>
    static InputMode Open(Playthrough game, string what)
    {
        var world = game.World;
        switch (what)
        {
            case "inventory":
                game.Press(world.FindObjectOfType<ShowInventoryButton>()!.button);
                return InputMode.Inventory;
            case "placing":
                game.Press(world.FindObjectOfType<ShowInventoryButton>()!.button);
                // Needs the inventory open from the press before, with at least one item showing;
                // First throws when there is none.
                game.Press(InventoryView.Instance!.ItemViews.First(v => v.SceneObject.ActiveInHierarchy).button);
                return InputMode.Placing;
            case "phone":
                game.Press(ShowPhoneButton.Instance!.button);
                return InputMode.Phone;
            case "wardrobe":
                WardrobeView.Instance!.Show();
                return InputMode.Wardrobe;
            case "driving":
                CarManager.Instance!.CarEnter(world.FindObjectOfType<VehicleController>()!);
                return InputMode.Driving;
            case "station":
                world.FindObjectOfType<PizzeriaTable>()!.StartCooking();
                return InputMode.Station;
            case "checkout":
                world.FindObjectOfType<PizzeriaCheckout>()!.StartCheckout();
                return InputMode.Station;
            case "computer":
                world.FindObjectOfType<PizzeriaComputer>()!.StartComputer();
                return InputMode.Station;
            case "price window":
                Interface.Instance!.Windows.OrderTerminal.Show();
                return InputMode.Window;
            case "pause":
                game.Host.Input.Tap(Key.Escape);
                game.Host.Frame();
                return InputMode.Paused;
            default:
                // A misspelt name in a test's data fails here instead of leaving the game walking
                // and the test proving nothing.
                throw new ArgumentException(what);
        }
    }
}
