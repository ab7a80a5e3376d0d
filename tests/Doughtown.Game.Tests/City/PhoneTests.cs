/*
 * Tests the in-game phone: its slide in and out, the stack of windows on it, the tutorial task
 * that leads through it and the button that brings it up. Each test builds a PhoneWorld at a
 * chosen tutorial task, taps real controls and steps past the animation before looking. Windows
 * are judged in two ways that can differ for a while: the stack, which changes at once, and the
 * opacity and anchors, which follow over time. In expected stacks the topmost window comes last.
 */
using Doughtown.Game.City;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.Guide;
using PhoneSteps = Doughtown.Game.Content.Guide.TutorialTasks.PhoneSteps;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.City;

public sealed class PhoneTests
{
    /// <summary>
    /// Short names keep the expected stacks below readable as lists.
    /// </summary>
    const PhoneWindowType Lock = PhoneWindowType.LockScreen;
    const PhoneWindowType Jobs = PhoneWindowType.Jobs;
    const PhoneWindowType Page = PhoneWindowType.JobView;

    [Fact]
    public void The_phone_starts_hidden_and_locked_and_slides_in_over_half_a_second()
    {
        using var phone = new PhoneWorld(tutorialId: TutorialTasks.Phone);
        Assert.Equal(phone.PositionOf(phone.Phone.hidePoint), phone.PhonePosition);
        Assert.Equal([Lock], phone.Stack);
        Assert.False(phone.Phone.bottomPanel!.ActiveSelf);

        phone.Tap(phone.PhoneButton.button);
        // After 28 frames the slide must still be running; two more make 30, half a second at 60
        // frames a second.
        phone.Host.Frames(28);
        Assert.True(phone.Phone.InTransition);
        Assert.NotEqual(phone.PositionOf(phone.Phone.showPoint), phone.PhonePosition);
        phone.Host.Frames(2);

        Assert.False(phone.Phone.InTransition);
        Assert.Equal(phone.PositionOf(phone.Phone.showPoint), phone.PhonePosition);
    }

    [Fact]
    public void The_lock_screen_and_the_status_bar_show_the_game_clock()
    {
        using var phone = new PhoneWorld(tutorialId: TutorialTasks.Phone);
        phone.Tap(phone.PhoneButton.button);
        phone.Step(0.6f);

        var clock = DayNightManager.Instance!.CurrentDayTime;
        // Without the pattern, the comparisons below would also pass if clock and labels were all
        // blank.
        Assert.Matches(@"^\d\d:\d\d$", clock);
        Assert.Equal(clock, phone.LockScreen.timePlace!.Value);
        Assert.Equal(clock, phone.Phone.timePlace!.Value);
    }

    [Fact]
    public void The_jobs_icon_opens_the_list_over_the_home_screen_and_Back_brings_the_plain_frame_back()
    {
        using var phone = new PhoneWorld(tutorialId: TutorialTasks.FirstPizza);
        phone.OpenHomeScreen();
        Assert.Empty(phone.Stack);
        Assert.True(phone.Phone.bottomPanel!.ActiveSelf);
        Assert.Same(PhoneSprites.HomeStatusBar, phone.Phone.topImage!.Sprite);

        phone.Tap(phone.JobsIcon.button);
        // Window changes take 0.3 s, so 0.4 s lets one finish before its final state is checked.
        phone.Step(0.4f);
        Assert.Equal([Jobs], phone.Stack);
        Assert.Same(PhoneSprites.AppStatusBar, phone.Phone.topImage.Sprite);
        Assert.Equal(1f, phone.Jobs.canvasGroup.Alpha);
        Assert.Equal(phone.Jobs.showTarget.AnchorMin, phone.Jobs.GetComponent<Engine.UI.RectTransform>()!.AnchorMin);

        phone.Tap(phone.Phone.backButton);
        phone.Step(0.4f);
        Assert.Empty(phone.Stack);
        // Closing the last window must restore the very sprites kept for the windowless frame, so
        // these checks compare references.
        Assert.Same(phone.Phone.noWindowTopImage, phone.Phone.topImage.Sprite);
        Assert.Same(phone.Phone.noWindowBotImage, phone.Phone.botImage!.Sprite);
        Assert.Equal(0f, phone.Jobs.canvasGroup.Alpha);
    }

    [Fact]
    public void A_window_fades_in_first_and_reaches_its_place_after_one_and_a_half_transition_times()
    {
        using var phone = new PhoneWorld(tutorialId: TutorialTasks.FirstPizza);
        phone.OpenHomeScreen();
        var rect = phone.Jobs.GetComponent<Engine.UI.RectTransform>()!;

        // Called directly instead of through a tap, so that the frame counts below start at the
        // click itself.
        phone.JobsIcon.OnClick();
        phone.Host.Frames(8); // 0.133 s: faded in (0.2 / 1.5), anchors only just moving after their 0.1 s delay
        Assert.Equal(1f, phone.Jobs.canvasGroup.Alpha, 3);
        Assert.True(phone.Jobs.InTransition);
        Assert.NotEqual(phone.Jobs.showTarget.AnchorMax, rect.AnchorMax);

        // 8 + 10 frames are 18, or 0.3 s, which is one and a half times the 0.2 s transition.
        phone.Host.Frames(10); // 0.3 s
        Assert.False(phone.Jobs.InTransition);
        Assert.Equal(phone.Jobs.showTarget.AnchorMin, rect.AnchorMin);
        Assert.Equal(phone.Jobs.showTarget.AnchorMax, rect.AnchorMax);
        Assert.Equal(Jobs, phone.Phone.CurrentWindow!.Type);
    }

    [Fact]
    public void Hiding_with_the_list_open_comes_back_locked_and_unlocking_returns_to_the_refreshed_list()
    {
        using var phone = new PhoneWorld(level: 1, tutorialId: TutorialTasks.FirstPizza);
        phone.OpenJobsList();
        Assert.True(phone.Row(JobType.LoaderDriver).lockedByLevelGo.ActiveSelf);

        phone.Tap(phone.Phone.hideButton);
        phone.Step(0.6f);
        // The lock screen goes on top of the open list instead of replacing it, which is why
        // unlocking can lead back to the list.
        Assert.Equal([Jobs, Lock], phone.Stack);
        Assert.Equal(phone.PositionOf(phone.Phone.hidePoint), phone.PhonePosition);

        phone.Tap(phone.PhoneButton.button);
        phone.Step(0.6f);
        Assert.Equal(1f, phone.LockScreen.canvasGroup.Alpha);
        // Raised while the lock screen covers the list. The row showed its lock at level 1, so the
        // lock disappears only if the list is refreshed on return.
        Saves.Level = CityJobs.LoaderLevel;
        phone.Tap(phone.LockScreen.unlockScreenButton);
        phone.Step(0.4f);

        Assert.Equal([Jobs], phone.Stack);
        Assert.False(phone.Row(JobType.LoaderDriver).lockedByLevelGo.ActiveSelf);
    }

    [Fact]
    public void Hiding_while_the_phone_slides_in_has_no_effect()
    {
        using var phone = new PhoneWorld(tutorialId: TutorialTasks.FirstPizza);
        phone.Tap(phone.PhoneButton.button);
        // 0.2 s into the 0.5 s slide, so both ways of hiding below meet a phone that is still in
        // transition.
        phone.Step(0.2f);

        phone.Tap(phone.Phone.hideButton);
        phone.Phone.HideImmediately();
        // Brings the total to 0.6 s, past the end of the slide. A hide that had been queued or
        // half applied would show in the position or as a changed stack.
        phone.Step(0.4f);

        Assert.True(phone.Phone.IsShown);
        Assert.Equal(phone.PositionOf(phone.Phone.showPoint), phone.PhonePosition);
        Assert.Equal([Lock], phone.Stack);
    }

    [Fact]
    public void HideWindow_of_the_job_page_closes_only_the_page()
    {
        using var phone = new PhoneWorld(tutorialId: TutorialTasks.FirstPizza);
        phone.OpenJobsList();
        phone.Tap(phone.Row(JobType.Pizzeria).openButton);
        phone.Step(0.4f);
        Assert.Equal([Jobs, Page], phone.Stack);
        Assert.True(phone.JobView.IsOpen);

        // Closes by window type rather than through the Back button; the list underneath must stay
        // fully visible.
        phone.Phone.HideWindow(Page);
        phone.Step(0.4f);

        Assert.Equal([Jobs], phone.Stack);
        Assert.False(phone.JobView.IsOpen);
        Assert.Equal(1f, phone.Jobs.canvasGroup.Alpha);
    }

    [Fact]
    public void Home_closes_every_window_and_the_icon_opens_them_again()
    {
        using var phone = new PhoneWorld(tutorialId: TutorialTasks.FirstPizza);
        phone.OpenJobsList();
        phone.Tap(phone.Row(JobType.Pizzeria).openButton);
        phone.Step(0.4f);

        phone.Tap(phone.Phone.homeButton);
        phone.Step(0.4f);
        Assert.Empty(phone.Stack);
        // Both windows must fade out, not just the page on top, or the list would remain visible
        // over the home screen.
        Assert.Equal((0f, 0f), (phone.Jobs.canvasGroup.Alpha, phone.JobView.canvasGroup.Alpha));

        phone.Tap(phone.JobsIcon.button);
        phone.Step(0.4f);
        // The icon starts afresh with the list alone; the job page that was open before Home does
        // not return.
        Assert.Equal([Jobs], phone.Stack);
    }

    [Fact]
    public void Back_while_a_window_is_still_opening_closes_it_once_it_has_opened()
    {
        using var phone = new PhoneWorld(tutorialId: TutorialTasks.FirstPizza);
        phone.OpenHomeScreen();

        phone.Tap(phone.JobsIcon.button);
        // No time passes between the two taps, so the list has only begun to open. The stack is
        // empty at once, while the picture still has to catch up.
        phone.Tap(phone.Phone.backButton);
        Assert.Empty(phone.Stack);
        // Covers a full opening and a full closing, 0.3 s each, with time to spare.
        phone.Step(0.8f);

        Assert.Equal(0f, phone.Jobs.canvasGroup.Alpha);
        Assert.Equal(phone.Jobs.hideTarget.AnchorMax, phone.Jobs.GetComponent<Engine.UI.RectTransform>()!.AnchorMax);
        // The closed list lets the tap through to the icon under it.
        phone.Tap(phone.JobsIcon.button);
        phone.Step(0.4f);
        Assert.Equal([Jobs], phone.Stack);
    }

    /// The phone's tutorial task, tap by tap; each row is the step the tutorial shows afterwards.
    [Fact]
    public void The_phone_task_follows_the_player_through_the_phone_to_a_job()
    {
        using var phone = new PhoneWorld(tutorialId: TutorialTasks.Phone);
        var steps = new List<(string, int, int)>();
        // Records the saved task and step at the moment of the call, so each note has to come
        // after the action it describes has settled.
        void Note(string what) => steps.Add((what, Saves.TutorialCurrentId, Saves.TutorialCurrentStep));

        phone.Tap(phone.PhoneButton.button);
        phone.Step(0.6f);
        Note("phone button");
        // Going back is part of the walk: hiding the phone returns the task to TakeOut, and later
        // Back and Home return it to the step that fits the screen then in view.
        phone.Tap(phone.Phone.hideButton);
        phone.Step(0.6f);
        Note("hidden");
        phone.Tap(phone.PhoneButton.button);
        phone.Step(0.6f);
        phone.Tap(phone.LockScreen.unlockScreenButton);
        phone.Step(0.4f);
        Note("unlocked");
        phone.Tap(phone.JobsIcon.button);
        phone.Step(0.4f);
        Note("jobs icon");
        phone.Tap(phone.Row(JobType.Pizzeria).openButton);
        phone.Step(0.4f);
        Note("pizzeria row");
        phone.Tap(phone.Phone.backButton);
        phone.Step(0.4f);
        Note("back");
        phone.Tap(phone.Phone.homeButton);
        phone.Step(0.4f);
        Note("home");
        // Home undid the progress, so the list and the page are opened again before applying.
        phone.Tap(phone.JobsIcon.button);
        phone.Step(0.4f);
        phone.Tap(phone.Row(JobType.Pizzeria).openButton);
        phone.Step(0.4f);
        phone.Tap(phone.JobView.applyButton);
        // Noted straight after the tap, without a step: applying the job moves the tutorial to the
        // next task, step 0, immediately.
        Note("applied");

        const int phoneTask = TutorialTasks.Phone;
        Assert.Equal(
        [
            ("phone button", phoneTask, PhoneSteps.OpenJobs), ("hidden", phoneTask, PhoneSteps.TakeOut),
            ("unlocked", phoneTask, PhoneSteps.OpenJobs), ("jobs icon", phoneTask, PhoneSteps.OpenPreview),
            ("pizzeria row", phoneTask, PhoneSteps.Apply), ("back", phoneTask, PhoneSteps.OpenPreview),
            ("home", phoneTask, PhoneSteps.OpenJobs), ("applied", TutorialTasks.FirstPizza, 0),
        ], steps);
        Assert.Equal(JobType.Pizzeria, Saves.CurrentJob);
    }

    /// <summary>
    /// Wardrobe comes before the phone task and hides the button; Staff comes after it, so the
    /// button must stay once introduced.
    /// </summary>
    [Theory]
    [InlineData(TutorialTasks.Wardrobe, false)]
    [InlineData(TutorialTasks.Phone, true)]
    [InlineData(TutorialTasks.Staff, true)]
    public void The_phone_button_shows_from_the_phone_task_on(int tutorialId, bool shown)
    {
        using var phone = new PhoneWorld(tutorialId: tutorialId);
        Assert.Equal(shown, phone.PhoneButton.button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_phone_button_appears_when_the_phone_task_starts_without_a_pulse()
    {
        using var phone = new PhoneWorld(tutorialId: TutorialTasks.Wardrobe);
        // Only the saved task changes here, not the level, and that route must show the button
        // without the pulse used for reaching level three.
        Saves.TutorialCurrentId = TutorialTasks.Phone;
        phone.Host.Frame();

        Assert.True(phone.PhoneButton.button.SceneObject.ActiveSelf);
        Assert.False(phone.PhoneButton.IsPulsing);
    }

    [Fact]
    public void Reaching_level_three_shows_the_phone_button_pulsing_until_it_is_first_tapped()
    {
        // At the wardrobe task the tutorial keeps the button hidden, so when it appears the cause
        // can only be the level rising from 2 to 3.
        using var phone = new PhoneWorld(level: 2, tutorialId: TutorialTasks.Wardrobe);
        phone.Level.AddProgress(LevelHolder.StepsPerLevel);
        // Gives the wave time to lift the scale measurably above 1; checked straight away, the
        // button could still be at its normal size.
        phone.Step(0.25f);

        var button = phone.PhoneButton.button;
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.NotNull(button.GetComponent<ScaleWave>());
        Assert.True(button.Transform.LocalScale.X > 1.01f);

        phone.Tap(button);
        phone.Host.Frame();
        Assert.Null(button.GetComponent<ScaleWave>());
        // Removing the wave must also put the scale back to exactly 1, or the button would stay at
        // whatever size the pulse had reached.
        Assert.Equal(1f, button.Transform.LocalScale.X);
        Assert.True(phone.Phone.IsShown);

        // A further level gained after the tap must not start the pulse again.
        phone.Level.AddProgress(LevelHolder.StepsPerLevel);
        phone.Host.Frame();
        Assert.Null(button.GetComponent<ScaleWave>());
    }
}
