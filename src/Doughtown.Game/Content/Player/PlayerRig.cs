/*
 * Hands the objects wired together in `PlayerBuilder.BuildRig` to the caller as init-only
 * references, all `required`, so a property added here must also be set there to compile.
 */
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.FirstPerson;

namespace Doughtown.Game.Content.FirstPerson;

/// The player as built by `PlayerBuilder.Build`: the body, its camera and the on-screen controls.
public sealed class PlayerRig
{
    public required SceneObject Root { get; init; }
    public required CharacterController Controller { get; init; }
    public required Player Player { get; init; }
    public required PlayerInput Input { get; init; }
    public required PlayerMovement Movement { get; init; }
    public required PlayerLook Look { get; init; }
    public required Camera Camera { get; init; }
    public required InteractionCamera InteractionCamera { get; init; }
    /// <summary>
    /// A child of the camera's object, so it follows the view; `InteractionCamera` holds this same
    /// transform as its pizza carry point.
    /// </summary>
    public required Transform PizzaCarryPoint { get; init; }
    /// <summary>
    /// Parented outside `Root`, under the inputs panel or its own canvas, so moving or disabling
    /// `Root` does not carry over to it.
    /// </summary>
    public required PlayerHud Hud { get; init; }
}
