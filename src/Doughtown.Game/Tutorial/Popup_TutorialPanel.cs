using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Guide;

/// Shows where the task panel is and what it says; its button ends the onboarding chain.
public sealed class Popup_TutorialPanel : PopupCore
{
    public TutorialWindow _window = null!; // scene value

    public void GotIt()
    {
        if (Saves.TutorialStep == TutorialWindow.LastStep) _window.SetCompletedStep(TutorialWindow.LastStep);
        Hide();
    }
}
