namespace Doughtown.Game.Screens;

/// The first greeting; its button leads on to naming the pizzeria.
public sealed class WelcomeWindow : WindowCore
{
    public void GotIt()
    {
        Interface.Instance?.Windows.PizzeriaName?.Show();
        Hide();
    }
}
