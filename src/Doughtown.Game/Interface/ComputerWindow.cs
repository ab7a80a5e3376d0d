using Doughtown.Game.Kitchen;

namespace Doughtown.Game.Screens;

/// The computer's browser window; while it is open the game's on-screen controls are hidden.
public sealed class ComputerWindow : WindowCore
{
    public override void Show()
    {
        base.Show();
        Interface.Instance?.Windows.Game?.SetInputsActive(false);
    }

    public override void Hide()
    {
        base.Hide();
        Interface.Instance?.Windows.Game?.SetInputsActive(true);
    }

    /// The window's leave button.
    public void Leave()
    {
        PizzeriaComputer.Current?.LeaveComputer();
        Hide();
    }
}
