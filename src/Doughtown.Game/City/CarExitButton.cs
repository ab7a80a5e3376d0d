using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;

namespace Doughtown.Game.City;

/// The on-screen button that gets the player out of the vehicle.
public sealed class CarExitButton : Component
{
    public Button button = null!;   // scene value

    protected override void Awake() => button.OnClick.Add(Exit);

    static void Exit() => CarManager.Instance?.CarExit();
}
