/*
 * Carries the built forklift's scene objects and components to the caller together; `required`
 * makes each one a must at creation, and `init` stops later reassignment.
 */
using Doughtown.Engine.Scene;
using Doughtown.Game.City;

namespace Doughtown.Game.Content.City;

/// The forklift as `ForkliftBuilder` made it.
public sealed class ForkliftRig
{
    public required SceneObject Root { get; init; }
    public required VehicleController Controller { get; init; }
    public required Lift Lift { get; init; }
    public required EnterTrigger EnterTrigger { get; init; }
    public required CarExitTrigger ExitMarker { get; init; }
    public required LoaderReset Reset { get; init; }
}
