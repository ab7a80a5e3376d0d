using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.FirstPerson;

namespace Doughtown.Game.Content.FirstPerson;

/// The player's on-screen controls as built by `PlayerHudBuilder.Build`.
public sealed class PlayerHud
{
    /// Holds every control; the game window's inputs panel when the interface exists.
    public required SceneObject Root { get; init; }
    public required InteractButton InteractButton { get; init; }
    public required InteractInfo InteractInfo { get; init; }
    public required Crosshair Crosshair { get; init; }
    /// The touch scheme's joystick, look field and run and jump buttons.
    public required SceneObject MobileControls { get; init; }
    public required FloatingJoystick Joystick { get; init; }
    public required TouchField LookField { get; init; }
    public required Button RunButton { get; init; }
    public required Button JumpButton { get; init; }
}
