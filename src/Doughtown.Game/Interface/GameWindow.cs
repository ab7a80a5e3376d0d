using Doughtown.Engine.Scene;

namespace Doughtown.Game.Screens;

/// The in-game HUD window; its panel of on-screen controls is hidden while a full-screen window is used.
public sealed class GameWindow : WindowCore
{
    public SceneObject? _inputsPanel; // scene value

    public void SetInputsActive(bool active) => _inputsPanel?.SetActive(active);
}
