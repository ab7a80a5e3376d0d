using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.City;

namespace Doughtown.Game.Content.Kitchen;

/// The pizzeria as built: its fixtures by name and the places the later code reads (queues,
/// seats, station stand and camera points, staff and delivery points). Queues are head first;
/// seats are in the order tables are bought.
public sealed class PizzeriaLayout
{
    public required SceneObject Root { get; init; }
    public required SceneObject Building { get; init; }

    public required Transform EntranceOutside { get; init; }
    public required Transform EntranceInside { get; init; }
    /// The two swinging leaves of the entrance, each an object with its trigger volume and a hinge.
    public required IReadOnlyList<SceneObject> EntranceDoors { get; init; }
    public required IReadOnlyList<Transform> EntranceDoorHinges { get; init; }
    public required TownBox EntranceDoorVolume { get; init; }

    public required SceneObject KitchenDoor { get; init; }
    public required Transform KitchenDoorLeaf { get; init; }
    public required TownBox KitchenDoorVolume { get; init; }

    public required SceneObject OrderTerminal { get; init; }
    public required SceneObject OrderTerminalScreen { get; init; }
    public required IReadOnlyList<Transform> OrderQueue { get; init; }
    public required SceneObject OrderTerminalSettings { get; init; }

    public required SceneObject Checkout { get; init; }
    public required SceneObject CheckoutInteraction { get; init; }
    public required SceneObject CheckoutScreen { get; init; }
    public required PizzeriaStation CheckoutStation { get; init; }
    public required IReadOnlyList<Transform> CheckoutQueue { get; init; }
    public required Transform ChangePoint { get; init; }
    public required Transform ChangeSpawnPoint { get; init; }
    public required Transform StaffCashierPoint { get; init; }

    public required SceneObject Cooking { get; init; }
    public required SceneObject CookingTable { get; init; }
    public required PizzeriaStation CookingStation { get; init; }
    public required IReadOnlyList<PizzeriaContainerSpot> Containers { get; init; }
    public required Transform PizzaRoot { get; init; }
    public required Transform StaffCookPoint { get; init; }
    public required SceneObject OrdersBoard { get; init; }
    public required Transform OrdersItemsRoot { get; init; }
    public required SceneObject RecipeCard { get; init; }
    public required SceneObject Oven { get; init; }

    public required SceneObject PizzaStorage { get; init; }
    public required Transform PizzaStackRoot { get; init; }
    public required Transform StorageStaffPoint { get; init; }

    public required SceneObject Fridge { get; init; }
    public required Transform FridgeDoor { get; init; }
    public required Transform FridgeDeliveryPoint { get; init; }

    public required SceneObject Computer { get; init; }
    public required SceneObject ComputerScreen { get; init; }
    public required PizzeriaStation ComputerStation { get; init; }

    public required SceneObject TrashBox { get; init; }
    public required Transform TrashBoxLid { get; init; }
    public required Transform CleanerDefaultPoint { get; init; }
    public required Transform CleanerDropPoint { get; init; }

    public required SceneObject StatusPlate { get; init; }
    public required SceneObject StatusOpenLabel { get; init; }
    public required SceneObject StatusClosedLabel { get; init; }
    /// The name sign's letters root: letters run along its +X, centred on its origin.
    public required SceneObject NamePlate { get; init; }

    public required IReadOnlyList<PizzeriaSeatPlace> Seats { get; init; }
    /// The chalk board over the counter and the picture its face shows.
    public required SceneObject MenuBoard { get; init; }
    public required TextureData MenuBoardPicture { get; init; }

    /// Every fixture that later code gives behaviour, by its object.
    public required IReadOnlyList<SceneObject> Fixtures { get; init; }
}
