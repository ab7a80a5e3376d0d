using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Guide;

/// Tells the new owner the name can be changed later on the sign; its button goes on.
public sealed class Popup_TutorialChangeName : PopupCore
{
    public TutorialWindow _window = null!; // scene value

    public void Ok()
    {
        if (Saves.TutorialStep == 1) _window.SetCompletedStep(1);
        Hide();
    }
}
