/*
 * Leads a new player through the onboarding popups, keeping its place in the save so that showing
 * the window again resumes at the unfinished step. Completing a step saves the following one and
 * opens its popup.
 */
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Guide;

/// The onboarding chain around naming the pizzeria, counted by the saved onboarding step:
/// 0 the welcome window (which leads to naming), 1 the naming popup, 2 the task-panel popup.
public sealed class TutorialWindow : WindowCore
{
    public const int LastStep = 2;
    const int WelcomeStep = 0, ChangeNameStep = 1, PanelStep = 2;

    public TutorialPopupsPreset _popups = new(); // scene value

    /// <summary>
    /// Completing step 2 saves 3, which is above LastStep, so Show opens no more popups.
    /// </summary>
    public static bool TutorialCompleted => Saves.TutorialStep > LastStep;

    public override void Show()
    {
        base.Show();
        if (!TutorialCompleted) ShowTutorial();
    }

    public void ShowTutorial()
    {
        switch (Saves.TutorialStep)
        {
            case WelcomeStep:
                // Without an interface or welcome window nothing opens, and the saved step stays
                // 0.
                Interface.Instance?.Windows.Welcome?.Show();
                break;
            case ChangeNameStep:
                _popups.ChangeName.Show();
                break;
            case PanelStep:
                _popups.TutorialPanel.Show();
                break;
        }
    }

    public void SetCompletedStep(int step)
    {
        // Saved before the switch because ShowTutorial reads it back: completing 0 saves 1, so
        // naming opens next. It follows the argument, not the saved step, so an earlier step moves
        // the chain back.
        Saves.TutorialStep = step + 1;
        switch (step)
        {
            case PanelStep:
                _popups.TutorialPanel.Hide();
                break;
            case ChangeNameStep:
                _popups.ChangeName.Hide();
                TutorialHooks.SetNewTutorialId(TutorialTasks.Furnishing);
                ShowTutorial();
                break;
            case WelcomeStep:
                ShowTutorial();
                break;
        }
    }
}
