/*
 * Drives a whole DesktopWorld through the pause menu: keys go in with Tap, time passes with Step
 * or single host frames, and results are read from the menu, the cursor state, the time scale and
 * the store as read back from disk. Opening the menu is expected to stop scaled time, free the
 * cursor and save; Resume or a further Esc undoes the first two. Saves and
 * DayNightManager.Instance are reached statically, so a world has to be built before either is
 * touched. The last tests cover SaveMark, both its wording and how long it stays up.
 */
using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Routines;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Game.City;
using Doughtown.Game.Desktop;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Desktop;

public sealed class PauseMenuTests
{
    /// <summary>
    /// Counts one-second waits that have run out, which makes a stopped routine visible as a number
    /// that no longer grows.
    /// </summary>
    sealed class Ticker : Component
    {
        public int Ticks;
        public void Begin() => StartRoutine(Tick());
        IEnumerator<Yield> Tick()
        {
            while (true)
            {
                // The wait comes before the increment, so Ticks counts finished waits only and is
                // still 0 in the first second.
                yield return Wait.Seconds(1f);
                Ticks++;
            }
        }
    }

    [Fact]
    public void Esc_stops_the_clock_routines_and_tweens_frees_the_cursor_and_resume_brings_them_back()
    {
        using var game = new DesktopWorld();
        var ticker = game.World.CreateObject("Ticker").AddComponent<Ticker>();
        ticker.Begin();
        var mover = game.World.CreateObject("Mover");
        // 100 units in 100 seconds with linear easing is one unit per second, so X can be compared
        // with elapsed seconds directly.
        mover.Transform.DoMove(new Vector3(100f, 0f, 0f), 100f).SetEase(Ease.Linear);
        game.Step(2f);
        Assert.True(game.World.Input.CursorLocked);

        game.Tap(Key.Escape);
        // The three baselines are read after the tap, so anything the tap's own frames still move
        // is not taken for movement during the pause.
        float clock = DayNightManager.Instance!.CurrentTime;
        int ticks = ticker.Ticks;
        float x = mover.Transform.Position.X;
        game.Step(10f);

        Assert.True(PauseMenu.IsPaused(game.World));
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal(clock, DayNightManager.Instance.CurrentTime);
        Assert.Equal(ticks, ticker.Ticks);
        Assert.Equal(x, mover.Transform.Position.X);
        Assert.False(game.World.Input.CursorLocked);
        Assert.True(game.World.Input.CursorVisible);

        game.Menu.Resume();
        game.Step(3f);
        Assert.Equal(1f, game.World.Time.TimeScale);
        // The margins leave room for frame rounding: three seconds must move the clock and the
        // mover by more than 2.9, and must finish at least two of the one-second waits.
        Assert.True(DayNightManager.Instance.CurrentTime > clock + 2.9f);
        Assert.True(ticker.Ticks >= ticks + 2);
        Assert.True(mover.Transform.Position.X > x + 2.9f);
        Assert.True(game.World.Input.CursorLocked);
    }

    [Fact]
    public void The_menu_animates_in_on_unscaled_time_while_the_game_stands_still()
    {
        using var game = new DesktopWorld();
        game.Tap(Key.Escape);
        var panel = game.Menu._mainPanel;
        // A scale below 1 straight after the tap shows that the panel really starts small; without
        // this check a panel that never animated would pass too.
        Assert.True(panel.Transform.LocalScale.X < 1f);

        // The time scale is 0 here, so a tween on scaled time would stay where it is. Reaching
        // full scale and alpha within 0.4 seconds needs unscaled time.
        game.Step(0.4f);

        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
        Assert.Equal(1f, panel.GetComponent<Engine.UI.CanvasGroup>()!.Alpha, 3);
    }

    [Fact]
    public void A_second_Esc_resumes_and_the_bound_pause_key_opens_it_too()
    {
        using var game = new DesktopWorld();
        game.Tap(Key.Escape);
        game.Tap(Key.Escape);
        Assert.False(game.Menu.Opened);
        game.Host.Frame();
        Assert.True(game.World.Input.CursorLocked);

        // The binding has to be accepted first, otherwise the tap on O would say nothing about the
        // pause action.
        Assert.True(game.Preferences.TryBind(KeyAction.Pause, Key.O, out _));
        game.Tap(Key.O);
        Assert.True(game.Menu.Opened);
    }

    [Fact]
    public void Esc_closes_the_volumes_dialog_first_then_the_settings()
    {
        using var game = new DesktopWorld();
        game.Tap(Key.Escape);
        game.Menu.ShowSettings();
        game.Host.Frame();
        var volumes = game.Menu._settings.GetComponentInChildren<VolumeSettings>()!;
        volumes.Open();

        // Each Esc closes only the innermost layer: the first takes the volumes dialog, the second
        // the settings, and the menu under them stays open.
        game.Tap(Key.Escape);
        Assert.False(volumes.IsOpen);
        Assert.True(game.Menu.SettingsOpen);
        game.Tap(Key.Escape);
        Assert.False(game.Menu.SettingsOpen);
        Assert.True(game.Menu.Opened);
    }

    [Fact]
    public void Opening_saves_as_the_application_pause_does_keeping_the_tutorial_step_and_quit_resets_it()
    {
        const int cookingTask = 4;
        using var game = new DesktopWorld(tutorialId: cookingTask);
        // Both values are set in memory after the world has started, so it takes the save made by
        // Esc to bring them to disk.
        Saves.TutorialCurrentStep = 2;
        Saves.Money = 321.5;

        game.Tap(Key.Escape);

        var saved = game.StoreOnDisk();
        Assert.Equal(2, saved.GetInt("TutorialCurrentStep"));
        // Money is stored as text with two decimals, so 321.5 reads back as 321.50.
        Assert.Equal("321.50", saved.GetString("Money"));

        // Unlike opening the menu, which kept step 2 on disk, quitting writes the step back as 0.
        game.Menu.Quit();

        Assert.Equal(0, game.StoreOnDisk().GetInt("TutorialCurrentStep"));
        Assert.True(game.World.GetSystem<ApplicationSettings>().QuitRequested);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Losing_focus_or_minimising_opens_the_menu_and_saves(bool minimise)
    {
        using var game = new DesktopWorld();
        Saves.Money = 77.25;
        if (minimise) game.Host.Pause(true);
        else game.Host.Focus(false);
        game.Host.Frame();

        Assert.True(game.Menu.Opened);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal("77.25", game.StoreOnDisk().GetString("Money"));
        // Coming back from minimised must not close the menu. In the focus case no regained focus
        // is sent, so there the menu only has to stay open for one more frame.
        if (minimise) game.Host.Pause(false);
        game.Host.Frame();
        Assert.True(game.Menu.Opened);
    }

    [Fact]
    public void Quit_asks_once_saying_when_the_game_last_saved_and_Esc_takes_the_question_back()
    {
        using var game = new DesktopWorld();
        game.Tap(Key.Escape); // opening the menu saves

        game.Menu.AskQuit();
        Assert.True(game.Menu.QuitConfirmOpen);
        // The wording follows from the save that opening the menu made a moment earlier, which
        // falls in the "just now" range.
        Assert.Equal("Your game was saved just now. Quitting saves it again.", game.Menu._quitSavedLabel.Value);
        Assert.False(game.World.GetSystem<ApplicationSettings>().QuitRequested);

        game.Tap(Key.Escape);
        Assert.False(game.Menu.QuitConfirmOpen);
        Assert.True(game.Menu.Opened && game.Menu._mainPanel.ActiveSelf);
        Assert.False(game.World.GetSystem<ApplicationSettings>().QuitRequested);

        // The question was taken back above, so it is asked again and Quit is called while it is
        // open.
        game.Menu.AskQuit();
        game.Menu.Quit();
        Assert.True(game.World.GetSystem<ApplicationSettings>().QuitRequested);
    }

    /// <summary>
    /// Units are cut down, not rounded: 90 seconds gives 1 minute, in the singular, and 725 seconds
    /// gives 12 minutes with the 5 seconds dropped.
    /// </summary>
    [Theory]
    [InlineData(3, "just now")]
    [InlineData(40, "40 seconds ago")]
    [InlineData(90, "1 minute ago")]
    [InlineData(12 * 60 + 5, "12 minutes ago")]
    [InlineData(3 * 3600, "3 hours ago")]
    public void The_last_save_reads_as_a_time_ago(int seconds, string text) =>
        Assert.Equal(text, SaveMark.Ago(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void Every_save_shows_the_mark_for_a_moment_even_in_the_paused_menu()
    {
        using var game = new DesktopWorld();
        var mark = game.World.FindObjectOfType<SaveMark>()!;
        // Lets a mark left from start-up run out, so that the one seen below can only come from
        // SaveNow.
        game.Step(SaveMark.ShowTime + 0.5f);
        Assert.False(mark.Showing);

        game.World.FindObjectOfType<Autosave>()!.SaveNow();
        game.Host.Frame();
        Assert.True(mark.Showing);
        game.Step(SaveMark.ShowTime + 0.1f);
        Assert.False(mark.Showing);

        game.Tap(Key.Escape); // the menu saves with the clock stopped
        Assert.True(mark.Showing);
        // The time scale stays 0 for all of these frames, so the mark can only disappear if it
        // counts unscaled time.
        for (int i = 0; i < 120; i++) game.Host.Frame();
        Assert.False(mark.Showing);
    }
}
