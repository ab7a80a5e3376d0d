/*
 * Plays the game with seeded random input and checks a few rules after every frame. The test
 * writes a save for the chosen tutorial task, then alternates between one action from Act and a
 * random run of frames until a minute of game time has passed. Act shares the generator and the
 * set of held keys with the test, so the order of draws is part of what a seed means. At the end
 * the held keys are released and BackToWalking checks that the player isn't stuck. Any exception
 * on the way is reported with the seed and the input log.
 */
using System.Numerics;
using System.Text;
using Doughtown.Engine.Input;
using Doughtown.Engine.UI;
using Doughtown.Game.Appearance;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using Xunit.Abstractions;

namespace Doughtown.Game.Tests.Playthroughs;

/// A seeded bot plays the whole game with random valid inputs of the player (keys held and tapped,
/// clicks at random points, mouse moves, the on-screen buttons, walking up to things and using
/// them) and every frame checks what must always hold. A failing run prints its seed and its input
/// log, and the same seed replays it exactly.
public sealed class InputHuntTests(ITestOutputHelper log)
{
    /// <summary>
    /// Game time for each case, added up from frame deltas, so a slow machine plays exactly as many
    /// frames as a fast one.
    /// </summary>
    const float Minutes = 1f;

    static readonly Key[] Keys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.LeftShift, Key.Space, Key.E, Key.I, Key.P, Key.Escape, Key.F, Key.C, Key.X,
        Key.Q, Key.R, Key.T, Key.LeftAlt, Key.Alpha1, Key.Alpha5, Key.Period, Key.Backspace, Key.Return,
    ];

    [Theory]
    [InlineData(PlayerInput.Controller.PC, 11, TutorialTasks.Furnishing)]
    [InlineData(PlayerInput.Controller.PC, 12, TutorialTasks.FirstPizza)]
    [InlineData(PlayerInput.Controller.PC, 13, TutorialTasks.Done)]
    [InlineData(PlayerInput.Controller.Mobile, 21, TutorialTasks.Phone)]
    [InlineData(PlayerInput.Controller.Mobile, 22, TutorialTasks.FirstPizza)]
    [InlineData(PlayerInput.Controller.Mobile, 23, TutorialTasks.Done)]
    public void Random_play_never_breaks_what_must_always_hold(PlayerInput.Controller controls, int seed, int startId)
    {
        var steps = new StringBuilder();
        using var game = new Playthrough(null, store =>
        {
            store.SetInt(SkinKeys.CharacterWasSetup, 1);
            store.SetInt("TutorialStep", 3);
            store.SetInt("TutorialCurrentId", startId);
            // The job is taken during the phone task, so only a save from after that task may
            // already hold one.
            if (startId > TutorialTasks.Phone) store.SetString("CurrentJob", nameof(JobType.Pizzeria));
        }, controls);
        // The bot draws all its choices from this one generator. Adding, removing or reordering a
        // draw changes what every existing seed plays.
        var bot = new Engine.Randomness.GameRandom(seed);
        var held = new HashSet<Key>();
        int highestId = Saves.TutorialCurrentId;
        var movement = game.Player.GetComponent<PlayerMovement>()!;
        // Gathered once, inactive objects included, because some become usable only later. Act
        // therefore filters the list again each time it picks a target.
        var interactables = game.World.FindObjectsOfType<InteractableCore>(includeInactive: true);
        float time = 0f;
        var lastMode = InputMode.Walking;
        try
        {
            while (time < Minutes * 60f)
            {
                string action = Act(game, bot, held, interactables);
                steps.Append(time.ToString("F2", System.Globalization.CultureInfo.InvariantCulture)).Append(' ').AppendLine(action);
                // The upper bound is exclusive, as the indexing in Act relies on, so an action is
                // followed by 1 to 29 frames. Short gaps make inputs overlap with transitions
                // still under way.
                int frames = bot.Range(1, 30);
                for (int i = 0; i < frames; i++)
                {
                    game.Host.Frame();
                    time += Engine.Testing.TestHost.FrameDelta;
                    var mode = InputModes.Of(game.World);
                    int id = Saves.TutorialCurrentId;
                    // Progress may stand still or move forward but never back. The highest id so
                    // far is also the last one seen, since a lower one fails here.
                    Assert.True(id >= highestId && id <= TutorialTasks.Done, $"the tutorial id went from {highestId} to {id}");
                    highestId = id;
                    Assert.True(double.IsFinite(Saves.Money) && Money.AtLeast(Saves.Money, 0), $"money {Saves.Money}");
                    // A screen opened by a key read after the walk this frame stops the walk the next.
                    bool settled = mode == lastMode;
                    lastMode = mode;
                    // Outside walking and placing, the player must be locked or have no horizontal
                    // speed at all. Vertical speed is left out of the check.
                    if (settled && mode is not (InputMode.Walking or InputMode.Placing))
                        Assert.True(game.Player.Locked || movement.velocity.X == 0f && movement.velocity.Z == 0f,
                            $"walking at {movement.velocity} in {mode}");
                }
            }
            // Keys still down would go on steering the player during the final check, so they are
            // let go first.
            foreach (var key in held) game.Host.Input.Release(key);
            held.Clear();
            // Inside the try, so that a player left stuck at the end is reported with the seed and
            // log too.
            BackToWalking(game, steps);
        }
        catch (Exception fault)
        {
            log.WriteLine($"seed {seed}, {controls}, from task {startId}: the input log");
            log.WriteLine(steps.ToString());
            throw new Xunit.Sdk.XunitException($"seed {seed} ({controls}, from task {startId}) failed after {time:F1} s: {fault.Message}\n{Tail(steps)}");
        }
    }

    /// One random thing a player does; returns how the log names it.
    static string Act(Playthrough game, Engine.Randomness.GameRandom bot, HashSet<Key> held, List<InteractableCore> interactables)
    {
        var input = game.Host.Input;
        var screen = game.World.Input.ScreenSize;
        // Draws run from 0 to 7. Two of them toggle a held key and 7 falls through to waiting,
        // which gives longer stretches without new input.
        switch (bot.Range(0, 8))
        {
            case 0:
            case 1:
                var key = Keys[bot.Range(0, Keys.Length)];
                // Remove returns true only for a key that was down, so drawing the same key a
                // second time releases it.
                if (held.Remove(key))
                {
                    input.Release(key);
                    return "release " + key;
                }
                held.Add(key);
                input.Press(key);
                return "hold " + key;
            case 2:
                var tap = Keys[bot.Range(0, Keys.Length)];
                // Half of the Esc taps become E, so the bot leaves screens less often and spends
                // more time inside them.
                if (tap == Key.Escape && bot.Chance(0.5f)) tap = Key.E;
                input.Tap(tap);
                return "tap " + tap;
            case 3:
                var at = new Vector2(bot.Range(0f, screen.X), bot.Range(0f, screen.Y));
                input.MoveMouseTo(at);
                input.Click();
                return $"click {at.X:F0} {at.Y:F0}";
            case 4:
                var by = new Vector2(bot.Range(-80f, 80f), bot.Range(-40f, 40f));
                input.MoveMouseBy(by);
                return $"look {by.X:F0} {by.Y:F0}";
            case 5:
                var buttons = game.World.FindObjectsOfType<Button>().Where(b => b.SceneObject.ActiveInHierarchy && b.Interactable).ToList();
                if (buttons.Count == 0) return "no button";
                var button = buttons[bot.Range(0, buttons.Count)];
                // Quitting ends the run; everything else is fair.
                if (button.Name.Contains("Quit")) return "skip quit";
                button.Press();
                return "button " + button.Name;
            case 6:
                // Walks up to something and uses it, as a player crossing the room does.
                if (InputModes.Of(game.World) != InputMode.Walking) return "busy";
                // Things may have been destroyed, hidden or disabled since the list was made.
                var usable = interactables.Where(i => i != null && i.SceneObject.ActiveInHierarchy && i.Enabled).ToList();
                if (usable.Count == 0) return "nothing to use";
                var target = usable[bot.Range(0, usable.Count)];
                if (Vector3.Distance(target.Transform.Position, game.Player.Transform.Position) > 40f) return "too far: " + target.Name;
                game.StandAndLook(target.Transform.Position - new Vector3(0f, 0f, 1.2f) with { Y = game.Player.Transform.Position.Y }, target.Transform.Position);
                // The target may refuse or be hidden behind something. Then nothing is used, and
                // the log records only a look.
                if (game.Camera.Selection == null) return "look at " + target.Name;
                if (game.World.FindObjectOfType<PlayerInput>()!.Controls == PlayerInput.Controller.PC) input.Tap(Key.E);
                else game.Camera.InteractButton.Press();
                return "use " + game.Camera.Selection.Name;
            default:
                return "wait";
        }
    }

    /// Esc twice at most, with time to glide back, leads back to walking; the exceptions are a
    /// window that must be answered (the onboarding) and the till while a customer pays.
    static void BackToWalking(Playthrough game, StringBuilder steps)
    {
        // The mode is read again before each press, so a first Esc that already leads back to
        // walking is not followed by a second.
        for (int presses = 0; presses < 2 && InputModes.Of(game.World) != InputMode.Walking; presses++)
        {
            steps.AppendLine($"end: Esc in {InputModes.Of(game.World)}");
            game.Host.Input.Tap(Key.Escape);
            game.Host.Step(1.5f);
        }
        var mode = InputModes.Of(game.World);
        // Paying is recognised by an open checkout whose leave button is hidden. With that button
        // showing, being left in Station mode counts as a failure.
        bool paying = mode == InputMode.Station && Interface.Instance!.Windows.Checkout is Game.Kitchen.CheckoutWindow { Opened: true } till
            && !till._leaveButton.ActiveInHierarchy;
        Assert.True(mode is InputMode.Walking or InputMode.Window || paying, $"two Esc presses left the player in {mode}");
    }

    static string Tail(StringBuilder steps)
    {
        var lines = steps.ToString().Split('\n');
        return string.Join('\n', lines.Skip(Math.Max(0, lines.Length - 40)));
    }
}
