/*
 * Hands the finished driving controls from their builder to the code that uses them; each property
 * is required and init-only, so leaving one out fails to compile and none can be reassigned later.
 */
using Doughtown.Engine.Scene;
using Doughtown.Game.City;

namespace Doughtown.Game.Content.City;

/// The driving controls as `WarehouseControlsBuilder` made them.
public sealed class WarehouseControls
{
    /// Everything shown only while driving.
    public required SceneObject Root { get; init; }
    public required VehicleInput Input { get; init; }
    public required CarExitButton ExitButton { get; init; }
    public required LoaderControlsHolder LiftControls { get; init; }
    public required RiseLiftButton RiseButton { get; init; }
    public required FallLiftButton FallButton { get; init; }
    public required ResetLoaderButton ResetButton { get; init; }
}
