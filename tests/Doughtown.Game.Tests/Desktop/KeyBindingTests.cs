/*
 * Checks the rules for binding keys, the controls screen that changes them, and the texts that
 * name them. The rule tests use KeyBindings or DesktopSettings alone, without a world. The others
 * run a DesktopWorld, open the controls from the pause menu, start a rebind and then tap the key
 * that answers it. Walking, the first start hint, the button caps and the tutorial text are then
 * checked against the new bindings, in some tests after a restart from the files on disk.
 */
using Doughtown.Engine.Input;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Desktop;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Furnishing;

namespace Doughtown.Game.Tests.Desktop;

public sealed class KeyBindingTests
{
    /// <summary>
    /// The rows cover three kinds of refusal: a key another action holds, a key kept for a fixed
    /// use, and the values None and Count, which are not keys at all. The message uses the names
    /// shown to the player, such as Esc for Escape.
    /// </summary>
    [Theory]
    [InlineData(KeyAction.Jump, Key.E, "E is already used for Use.")]
    [InlineData(KeyAction.MoveForward, Key.S, "S is already used for Walk back.")]
    [InlineData(KeyAction.Run, Key.Up, "Up is kept for walking with the arrows.")]
    [InlineData(KeyAction.Interact, Key.Escape, "Esc is kept for the menu.")]
    [InlineData(KeyAction.Phone, Key.F, "F is already used for Place item.")]
    [InlineData(KeyAction.Inventory, Key.F12, "F12 is kept for screenshots.")]
    [InlineData(KeyAction.Jump, Key.None, "That key cannot be bound.")]
    [InlineData(KeyAction.Jump, Key.Count, "That key cannot be bound.")]
    public void A_key_that_is_taken_or_kept_is_refused_and_nothing_changes(KeyAction action, Key key, string refusal)
    {
        var keys = new KeyBindings();
        // The loop below needs a separate copy, because a second reference to the same bindings
        // would change along with them and never differ.
        var before = keys.Clone();

        Assert.False(keys.TryBind(action, key, out string? said));

        Assert.Equal(refusal, said);
        for (int i = 0; i < KeyBindings.ActionCount; i++) Assert.Equal(before[(KeyAction)i], keys[(KeyAction)i]);
    }

    [Fact]
    public void Saved_keys_that_clash_lose_only_the_clashing_binding_and_a_hopeless_set_gives_the_defaults()
    {
        // A file written before the forklift took T for standing up: jump on T, the phone on O.
        var old = new DesktopSettings();
        // The keys are set directly because TryBind would refuse T, which ResetForklift holds by
        // default. This is how a clash read from a file can exist.
        old.Keys.Phone = Key.O;
        old.Keys.Jump = Key.T;
        Assert.False(old.Keys.IsValid());

        var loaded = old.Clamped().Keys;

        Assert.True(loaded.IsValid());
        // Only jump goes back to its default, Space. The phone clashes with nothing, so its
        // changed key O survives the repair.
        Assert.Equal(Key.Space, loaded.Jump);
        Assert.Equal(Key.T, loaded.ResetForklift);
        Assert.Equal(Key.O, loaded.Phone);

        // Run on Space and jump on E: jump's default is then run's key, so nothing of it is kept.
        var tangled = new DesktopSettings();
        tangled.Keys.Run = Key.Space;
        // E belongs to Interact, so jump has to fall back to Space, but run now holds that. With
        // no way to settle the one clash, the whole set returns to the defaults, run included.
        tangled.Keys.Jump = Key.E;

        var defaults = tangled.Clamped().Keys;

        Assert.True(defaults.IsValid());
        for (int i = 0; i < KeyBindings.ActionCount; i++) Assert.Equal(new KeyBindings()[(KeyAction)i], defaults[(KeyAction)i]);
    }

    [Fact]
    public void The_menu_key_may_go_back_to_Esc_and_a_free_key_binds()
    {
        var keys = new KeyBindings();
        Assert.True(keys.TryBind(KeyAction.Pause, Key.O, out _));
        // Escape is refused for Interact in the rows above, but Pause may take it back after
        // having been moved to another key.
        Assert.True(keys.TryBind(KeyAction.Pause, Key.Escape, out _));
        Assert.True(keys.TryBind(KeyAction.Jump, Key.J, out _));
        Assert.Equal(Key.J, keys.Jump);
    }

    [Fact]
    public void A_walk_key_rebound_on_the_controls_screen_walks_and_stays_bound_after_a_restart()
    {
        using var game = new DesktopWorld();
        var body = game.PlayerInput.Transform;
        game.Tap(Key.Escape);
        game.Menu.ShowControls();
        game.Host.Frame();
        var controls = game.Menu._controls;

        // The screen now waits for a key and shows this in the action's label. The next tap is
        // taken as the answer.
        controls.BeginRebind(KeyAction.MoveForward);
        Assert.Equal(ControlsScreen.WaitingText, controls._keyLabels[(int)KeyAction.MoveForward].Value);
        game.Tap(Key.K);

        Assert.Equal("K", controls._keyLabels[(int)KeyAction.MoveForward].Value);
        Assert.Equal("Walk forward is now K.", controls.Message);
        // A key taken is said as a refusal, a key bound as done: not both in the error's red.
        var done = controls._message.Colour;
        controls.BeginRebind(KeyAction.Jump);
        game.Tap(Key.K);
        Assert.Equal("K is already used for Walk forward.", controls.Message);
        Assert.Equal(Game.Content.Screens.InterfaceStyle.ErrorText, controls._message.Colour);
        Assert.NotEqual(Game.Content.Screens.InterfaceStyle.ErrorText, done);
        // The menu has to be closed before walking can be tested.
        game.Menu.Resume();
        game.Host.Frame();

        var start = body.Position;
        game.Host.Input.Press(Key.W);
        game.Step(0.5f);
        game.Host.Input.Release(Key.W);
        // A frame runs after the release, so W is no longer down when K is tried.
        game.Host.Frame();
        // The old key must no longer walk: half a second of W leaves the player in place, to two
        // decimals.
        Assert.Equal(0f, System.Numerics.Vector3.Distance(start, body.Position), 2);

        game.Host.Input.Press(Key.K);
        game.Step(0.5f);
        game.Host.Input.Release(Key.K);
        Assert.True(System.Numerics.Vector3.Distance(start, body.Position) > 1f);

        using var next = game.Restart();
        Assert.Equal(Key.K, next.Preferences.Keys.MoveForward);
        // The new key takes the first place and the Up arrow stays as the second. Up always walks,
        // which is why it is refused as a binding.
        Assert.Equal([Key.K, Key.Up], next.World.Input.VerticalPositive);
    }

    [Fact]
    public void On_the_screen_a_conflict_shows_its_message_and_Esc_cancels_waiting_without_leaving_the_screen()
    {
        using var game = new DesktopWorld();
        game.Tap(Key.Escape);
        game.Menu.ShowControls();
        game.Host.Frame();
        var controls = game.Menu._controls;

        controls.BeginRebind(KeyAction.Jump);
        game.Tap(Key.E);
        Assert.Equal("E is already used for Use.", controls.Message);
        Assert.Equal(Key.Space, game.Preferences.Keys.Jump);

        controls.BeginRebind(KeyAction.Jump);
        // While the screen waits for a key, Escape ends only the waiting. The controls stay open
        // and jump keeps Space.
        game.Tap(Key.Escape);
        Assert.False(controls.Waiting);
        Assert.True(game.Menu.ControlsOpen);
        Assert.Equal("Space", controls._keyLabels[(int)KeyAction.Jump].Value);
    }

    [Fact]
    public void The_first_start_hint_names_the_current_keys()
    {
        var keys = new KeyBindings();
        Assert.Equal("WASD to walk, mouse to look, E to use, Esc for the menu",
            FirstStartHint.TextFor(keys, Game.FirstPerson.PlayerInput.Controller.PC));
        // The four walk keys are joined without spaces, forward first, so Alpha8 in place of W
        // gives "8ASD". Names are the short ones for the player: "8" and "Left Ctrl".
        keys.TryBind(KeyAction.MoveForward, Key.Alpha8, out _);
        keys.TryBind(KeyAction.Interact, Key.LeftControl, out _);
        Assert.Equal("8ASD to walk, mouse to look, Left Ctrl to use, Esc for the menu",
            FirstStartHint.TextFor(keys, Game.FirstPerson.PlayerInput.Controller.PC));
    }

    [Fact]
    public void The_hint_shows_on_the_first_start_only()
    {
        using var game = new DesktopWorld();
        var hint = game.World.FindObjectOfType<FirstStartHint>()!;
        Assert.True(hint.Showing);
        Assert.Equal("WASD to walk, mouse to look, E to use, Esc for the menu", hint._text.Value);
        // The extra 0.1 s steps clearly past the end of the show time, so rounding in the frame
        // times does not matter.
        game.Step(FirstStartHint.ShowTime + 0.1f);
        Assert.False(hint.Showing);

        // The game is not quit first, so the fact that the hint has been shown must already be on
        // disk for the copy to carry it.
        using var next = game.Restart();
        next.Step(1f);
        // Inactive objects are searched as well, so the hint is found even if its object is
        // switched off.
        Assert.False(next.World.FindObjectOfType<FirstStartHint>(includeInactive: true)!.Showing);
    }

    [Fact]
    public void A_window_opened_over_the_hint_hides_it_and_holds_its_time()
    {
        using var game = new DesktopWorld();
        var hint = game.World.FindObjectOfType<FirstStartHint>()!;
        var inventory = game.World.FindObjectOfType<Game.Furnishing.InventoryView>(includeInactive: true)!;
        game.Step(2f);

        inventory.Show();
        // A full show time passes under the window. If the hint's clock ran on, it would be over
        // by now.
        game.Step(FirstStartHint.ShowTime);
        Assert.False(hint.Showing);

        inventory.Hide();
        // The hint has been visible for about 2 s and now reaches 3 s. The last step brings it to
        // ShowTime + 1 s, so it must have ended.
        game.Step(1f);
        Assert.True(hint.Showing);
        game.Step(FirstStartHint.ShowTime - 2f);
        Assert.False(hint.Showing);
    }

    [Fact]
    public void Keys_rebound_on_the_controls_screen_are_named_by_the_hud_the_tutorial_and_the_hint_and_reset_names_the_defaults()
    {
        using var game = new DesktopWorld(tutorialId: TutorialTasks.Wardrobe); // the wardrobe task: "... and press E"
        var button = game.World.FindObjectOfType<InteractButton>(includeInactive: true)!;
        // The use button is given an object to act on, so that its key cap is shown and can be
        // read.
        button.Show(game.World.FindObjectOfType<InteractableCore>()!);
        var useCap = button.GetComponentInChildren<KeyLabel>(includeInactive: true)!._label;
        var itemsCap = game.World.FindObjectOfType<ShowInventoryButton>()!.GetComponentInChildren<KeyLabel>(includeInactive: true)!._label;
        var task = game.World.FindObjectOfType<Guide.Tutorial>()!._descriptionLabel;
        var hint = game.World.FindObjectOfType<FirstStartHint>()!._text;
        game.Host.Frame();
        Assert.Equal(("E", "I"), (useCap.Value, itemsCap.Value));
        Assert.Equal("Walk to the wardrobe (follow the arrow) and press E", task.Value);

        game.Tap(Key.Escape);
        game.Menu.ShowControls();
        game.Host.Frame();
        var controls = game.Menu._controls;
        controls.BeginRebind(KeyAction.Interact);
        game.Tap(Key.G);
        controls.BeginRebind(KeyAction.Inventory);
        game.Tap(Key.Tab);
        game.Menu.Resume();
        // The labels fetched at the start are read again after this frame, so they must be updated
        // in place and not replaced.
        game.Host.Frame();

        Assert.Equal(("G", "Tab"), (useCap.Value, itemsCap.Value));
        Assert.Equal("Walk to the wardrobe (follow the arrow) and press G", task.Value);
        Assert.Equal("WASD to walk, mouse to look, G to use, Esc for the menu", hint.Value);

        // Called on the screen object after the menu was closed, so the labels must follow the
        // bindings even when the controls are not open.
        controls.ResetKeys();
        game.Host.Frame();
        Assert.Equal(("E", "I"), (useCap.Value, itemsCap.Value));
        Assert.Equal("Walk to the wardrobe (follow the arrow) and press E", task.Value);
    }

    /// <summary>
    /// A mark in braces that names an action becomes that action's key. Any other mark, such as
    /// {x}, stays as written with its braces.
    /// </summary>
    [Theory]
    [InlineData("Press {Phone} to take out your phone", "Press P to take out your phone")]
    [InlineData("{Interact} uses, {Run} runs, {Jump} jumps: {x}", "E uses, Left Shift runs, Space jumps: {x}")]
    [InlineData("No key here {Unknown}", "No key here {Unknown}")]
    public void A_text_names_the_keys_its_marks_stand_for(string text, string shown) =>
        Assert.Equal(shown, KeyNames.Fill(text, new KeyBindings()));
}
