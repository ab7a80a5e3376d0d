namespace Doughtown.Game.Screens;

/// One reference per named window, set by the interface builder. Windows whose classes other
/// subsystems provide are held as their common base until those classes exist.
public sealed class WindowsPreset
{
    public WelcomeWindow Welcome = null!;
    public WindowCore PizzeriaName = null!;
    public WindowCore Tutorial = null!;
    public WindowCore Cooking = null!;
    public WindowCore Checkout = null!;
    public WindowCore OrderTerminal = null!;
    public WindowCore Computer = null!;
    public GameWindow Game = null!;
}
