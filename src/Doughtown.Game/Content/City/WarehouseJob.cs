/*
 * Gathers the handles to everything the job's builder created, so callers need not search the
 * world for them; all are required and init-only, and Controls.Root is also among the objects
 * CarManager holds for driving.
 */
using Doughtown.Engine.Scene;
using Doughtown.Game.City;

namespace Doughtown.Game.Content.City;

/// The loading job as `WarehouseJobBuilder` put it into the world.
public sealed class WarehouseJob
{
    public required CarManager CarManager { get; init; }
    public required CargoManager CargoManager { get; init; }
    public required CargoRecovery CargoRecovery { get; init; }
    public required ForkliftRig Forklift { get; init; }
    public required TruckRig Truck { get; init; }
    public required WarehouseControls Controls { get; init; }
    public required VehicleCamera Camera { get; init; }
    public required DropTrigger DoorRecovery { get; init; }
    public required DropTrigger FallRecovery { get; init; }
}
