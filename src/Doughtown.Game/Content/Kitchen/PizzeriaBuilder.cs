/*
 * Builds the pizzeria's scene objects and gathers the handles to them into one PizzeriaLayout.
 * Build is the way in: it places the root, calls a helper for each fixture, and collects the
 * objects and transforms they return into the layout and its fixtures list. Positions are mostly
 * literals in the root's local frame, so a fixture and the points that serve it agree only through
 * shared constants and matching numbers. The floors, door volumes and tile grid are worked out in
 * world space during the build, so the root must already be in place. Two lazily made meshes are
 * kept and reused by later builds.
 */
using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Content.Kitchen;

/// The pizzeria: a cream-walled shop with terracotta tiles, a dining room on the left, the order
/// terminal and the checkout counter on the right and the kitchen behind the counter.
/// Local frame: the front wall's outer face lies on z = 0 facing −Z (the street), x runs
/// from −8 to 8, the back wall ends at z = 14.
public static class PizzeriaBuilder
{
    public const float Width = 16f;
    /// <summary>
    /// Measured from the front wall's outer face to the back wall's outer face, so the walkable
    /// depth is shorter by two wall thicknesses.
    /// </summary>
    public const float Depth = 14f;
    /// <summary>
    /// Higher than the roof on purpose of shape: the roof box is centred at 3.35 and 0.2 thick, so
    /// its top is at 3.45 and the walls rise 0.15 above it as a parapet.
    /// </summary>
    public const float WallHeight = 3.6f;
    /// <summary>
    /// Kept by hand beside TableCentres, whose own length drives the seats, the lamps and
    /// TablePlaces. Both are 8, so a table added there needs this number raised too.
    /// </summary>
    public const int TableCount = 8;
    /// <summary>
    /// The number of standing places in each of the two queues, at the order terminal and at the
    /// checkout. Index 0 is the head.
    /// </summary>
    public const int QueueLength = 5;

    const float T = Measures.WallThickness;
    /// <summary>
    /// The inner faces of the four outer walls. The floor tiles, the counter, the fridge and the
    /// wall tablet are measured from these, so a thicker wall moves them inward with it.
    /// </summary>
    const float InnerMinX = -Width / 2 + T, InnerMaxX = Width / 2 - T, InnerMinZ = T, InnerMaxZ = Depth - T;

    /// The room inside the walls, in world space (the root stands unturned on the street).
    public static (Vector3 Min, Vector3 Max) InteriorBounds(Transform root)
    {
        // Two opposite corners are enough to span the box as long as the root is unturned; the
        // component-wise Min and Max then put them in order. At a slanting angle two corners would
        // no longer bound the room.
        var a = root.TransformPoint(new Vector3(InnerMinX, 0f, InnerMinZ));
        var b = root.TransformPoint(new Vector3(InnerMaxX, WallHeight, InnerMaxZ));
        return (Vector3.Min(a, b), Vector3.Max(a, b));
    }
    /// <summary>
    /// The middle plane of the wall between dining room and kitchen. That wall is 0.2 thick, which
    /// is why the counter starts 0.1 to the right of it.
    /// </summary>
    const float PartitionX = 0.5f;
    /// <summary>
    /// The middle line of the counter. Customers stand on its −Z side and staff on its +Z side, and
    /// the till and pizza shelf are centred on it.
    /// </summary>
    const float CounterZ = 7f;
    // Where the fixtures stand; their stand, camera and staff points line up with them.
    const float CheckoutX = 2.5f, StorageX = 4.4f, CookingX = 4.6f, ComputerX = 1.65f;
    /// <summary>
    /// The points in front of a fixture are literals chosen against these. The cooking table, 0.9
    /// deep at 13.2, has its near edge at 12.75, so the cook's point at 12.35 leaves 0.4 of room;
    /// moving the table means moving those points as well.
    /// </summary>
    const float CookingZ = 13.2f, ComputerZ = 13.3f, TerminalZ = 1.6f, FridgeZ = 9.05f;
    /// <summary>
    /// The door's edge nearest the street. The opening cut in the kitchen wall and the leaf's hinge
    /// line both come from it, so they stay together.
    /// </summary>
    const float KitchenDoorStartZ = 8.2f;

    // Dining tables in the order they are bought: the aisle by the counter first, front to back.
    /// Dining tables the pizzeria has room for.
    public static int TablePlaces => TableCentres.Length;

    /// <summary>
    /// X is the room's x and Y its z. The position in this array becomes the seat's index, so
    /// reordering it changes which table each index means.
    /// </summary>
    static readonly Vector2[] TableCentres =
    [
        new(-2.3f, 2.4f), new(-2.3f, 5.2f), new(-2.3f, 8.0f), new(-2.3f, 10.8f),
        new(-5.7f, 2.4f), new(-5.7f, 5.2f), new(-5.7f, 8.0f), new(-5.7f, 10.8f),
    ];

    /// <summary>
    /// Adds two rectangles to the caller's floors list as well as returning the layout, so it
    /// should run once for each building placed. Yaw 0 faces +Z, 90 faces +X, −90 faces −X and 180
    /// faces −Z throughout.
    /// </summary>
    public static PizzeriaLayout Build(SceneObject parent, Vector3 at, List<TownFloor> floors)
    {
        // Has to come first and already at its final place: the helpers call TransformPoint on it
        // while they build, and the world-space results do not follow a later move.
        var root = Shapes.Group("Pizzeria", parent, at);
        var building = Shell(root);
        var fixtures = new List<SceneObject>();
        // Holds the points that belong to no single fixture. It has no offset of its own, so their
        // coordinates read in the same frame as the fixtures they stand beside.
        var points = Shapes.Group("Points", root);

        var (doors, hinges, doorVolume) = Entrance(root);
        fixtures.AddRange(doors);
        var (kitchenDoor, kitchenLeaf, kitchenVolume) = KitchenDoor(root);
        fixtures.Add(kitchenDoor);

        var seats = new List<PizzeriaSeatPlace>();
        var dining = Shapes.Group("Dining", root);
        // The loop keeps seats in the order of TableCentres, so seats[i] stands at
        // TableCentres[i].
        for (int i = 0; i < TableCentres.Length; i++) seats.Add(Seat(dining, i, TableCentres[i]));

        var (terminal, terminalScreen, orderQueue) = OrderTerminal(root, points);
        var settings = TerminalSettings(root);
        Counter(root);
        var checkout = Checkout(root);
        var storage = PizzaStorage(root);
        var cooking = Cooking(root);
        var fridge = Fridge(root);
        var computer = Computer(root);
        var trash = TrashBox(root);
        var (statusPlate, openLabel, closedLabel) = StatusPlate(root);
        var namePlate = NameSign(root);
        var (menuBoard, menuPicture) = MenuBoard(root);
        PizzeriaDressing.DiningRoom(root);
        PizzeriaDressing.DrinksCooler(root, new Vector3(InnerMaxX - 0.28f, 0, 5.65f), 90f);
        // Stands on the counter top, right of the pizza shelf, so its height must follow the
        // counter's.
        PizzeriaDressing.DessertStand(root, new Vector3(6.45f, Measures.CounterHeight, CounterZ));
        PizzeriaDressing.Kitchen(root);
        Lamps(root);

        // A handle reaches the fixtures list only by being added, here or with the doors above.
        // The menu board and the seats are passed on through the layout alone.
        fixtures.AddRange([terminal, settings, checkout.Root, checkout.Interaction, storage.Root, cooking.Root, cooking.Table,
            cooking.Board, cooking.Card, cooking.Oven, fridge.Root, computer.Root, trash.Root, statusPlate, namePlate]);

        // Runs between the walls' inner faces, which leaves the thickness of the front wall
        // uncovered in the doorway.
        floors.Add(TownFloor.FromLocal("Pizzeria floor", root.Transform, new Vector2(InnerMinX, InnerMinZ), new Vector2(InnerMaxX, InnerMaxZ)));
        // Bridges that gap: from 0.3 outside the front face to 0.3 inside the inner face, it
        // overlaps the room's floor, so there is ground the whole way through the entrance.
        floors.Add(TownFloor.FromLocal("Pizzeria threshold", root.Transform, new Vector2(-Measures.EntranceWidth / 2, -0.3f), new Vector2(Measures.EntranceWidth / 2, T + 0.3f)));

        // The points are created inside this initializer. Each camera point is given the spot it
        // looks at: the checkout's sits at height 1.75 and looks at 0.95, 1.55 further on, so it
        // tilts down about 27 degrees. A fixture's stand point and camera point share its x
        // constant, which keeps the view straight on.
        var layout = new PizzeriaLayout
        {
            Root = root,
            Building = building,
            EntranceOutside = Shapes.Point("EntranceOutside", points, new Vector3(0, 0, -1.2f)),
            EntranceInside = Shapes.Point("EntranceInside", points, new Vector3(0, 0, 1.3f)),
            EntranceDoors = doors,
            EntranceDoorHinges = hinges,
            EntranceDoorVolume = doorVolume,
            KitchenDoor = kitchenDoor,
            KitchenDoorLeaf = kitchenLeaf,
            KitchenDoorVolume = kitchenVolume,
            OrderTerminal = terminal,
            OrderTerminalScreen = terminalScreen,
            OrderQueue = orderQueue,
            OrderTerminalSettings = settings,
            Checkout = checkout.Root,
            CheckoutInteraction = checkout.Interaction,
            CheckoutScreen = checkout.Screen,
            CheckoutStation = new PizzeriaStation(checkout.Root,
                Shapes.Point("CheckoutStandPoint", points, new Vector3(CheckoutX, 0, 8.1f), 180f),
                Shapes.LookPoint("CheckoutCameraPoint", points, new Vector3(CheckoutX, 1.75f, 8.05f), new Vector3(CheckoutX, 0.95f, 6.5f))),
            // The head stands a little to the till's right, so the cash or card in the customer's right
            // hand is not hidden behind the customer screen from the checkout view, and far enough
            // back that the pizza box it is handed, held lower than the counter by the shortest,
            // clears the counter's edge as it turns away.
            CheckoutQueue = Queue(points, "CheckoutQueuePoint", new Vector3(2.2f, 0, 5.98f), new Vector3(0, 0, -1), 0f),
            ChangePoint = checkout.Change,
            ChangeSpawnPoint = checkout.ChangeSpawn,
            StaffCashierPoint = Shapes.Point("StaffCashierPoint", points, new Vector3(CheckoutX, 0, 7.85f), 180f),
            Cooking = cooking.Root,
            CookingTable = cooking.Table,
            CookingStation = new PizzeriaStation(cooking.Table,
                Shapes.Point("CookingStandPoint", points, new Vector3(CookingX, 0, 11.85f)),
                Shapes.LookPoint("CookingCameraPoint", points, new Vector3(CookingX, 2.05f, 12.25f), new Vector3(CookingX, 0.95f, 13.15f))),
            Containers = cooking.Containers,
            PizzaRoot = cooking.PizzaRoot,
            StaffCookPoint = Shapes.Point("StaffCookPoint", points, new Vector3(CookingX, 0, 12.35f)),
            OrdersBoard = cooking.Board,
            OrdersItemsRoot = cooking.ItemsRoot,
            RecipeCard = cooking.Card,
            Oven = cooking.Oven,
            PizzaStorage = storage.Root,
            PizzaStackRoot = storage.StackRoot,
            // Far enough back that the box in the hands clears the counter and the shelf's posts until
            // it is pushed onto the stack.
            StorageStaffPoint = Shapes.Point("StorageStaffPoint", points, new Vector3(StorageX, 0, 8.0f), 180f),
            Fridge = fridge.Root,
            FridgeDoor = fridge.Door,
            // The courier lowers its box in front of the fridge door from here.
            FridgeDeliveryPoint = Shapes.Point("FridgeDeliveryPoint", points, new Vector3(6.1f, 0, FridgeZ), 90f),
            Computer = computer.Root,
            ComputerScreen = computer.Screen,
            ComputerStation = new PizzeriaStation(computer.Root,
                Shapes.Point("ComputerStandPoint", points, new Vector3(ComputerX, 0, 12.25f)),
                Shapes.LookPoint("ComputerCameraPoint", points, new Vector3(ComputerX, 1.28f, 12.75f), new Vector3(ComputerX, 1.15f, 13.5f))),
            TrashBox = trash.Root,
            TrashBoxLid = trash.Lid,
            CleanerDefaultPoint = Shapes.Point("CleanerDefaultPoint", points, new Vector3(-1.0f, 0, 12.7f), 90f),
            // Back from the bin: the box held out stays clear of the lid as it flips up.
            CleanerDropPoint = Shapes.Point("CleanerDropPoint", points, new Vector3(-1.1f, 0, 11.8f), 90f),
            StatusPlate = statusPlate,
            StatusOpenLabel = openLabel,
            StatusClosedLabel = closedLabel,
            NamePlate = namePlate,
            MenuBoard = menuBoard,
            MenuBoardPicture = menuPicture,
            Seats = seats,
            Fixtures = fixtures,
        };
        return layout;
    }

    /// <summary>
    /// Lays the places out from the head, each one spacing further along `backwards`, all with the
    /// same yaw. `backwards` must have length 1, or the gaps would no longer equal QueueSpacing:
    /// place 2 stands at head + backwards × 2 spacings.
    /// </summary>
    static IReadOnlyList<Transform> Queue(SceneObject points, string name, Vector3 head, Vector3 backwards, float yaw)
    {
        var places = new Transform[QueueLength];
        for (int i = 0; i < QueueLength; i++)
            places[i] = Shapes.Point($"{name} {i}", points, head + backwards * (Measures.QueueSpacing * i), yaw);
        return places;
    }

    // ---- the building ---------------------------------------------------------------------

    static SceneObject Shell(SceneObject root)
    {
        var shell = Shapes.Group("Building", root);
        Floor(shell);

        // The sill is shared by the front windows and the brick plinth under them, so the plinth
        // always ends where the glass starts.
        float half = Width / 2, h = WallHeight, sill = 0.7f, top = 2.4f, w = 2.6f;
        // Openings are given by their distance from the wall's start at x = −8, then their width.
        // The first window runs from 0.8 to 3.4, so from x = −7.2 to −4.6 with its middle at −5.9,
        // and the door starts half its width before the middle, which centres it on x = 0.
        TownWall.Build("Front wall", shell, new Vector3(-half, 0, T / 2), 0f, Width, h, T, Palette.Cream, Palette.TrimGreen,
            TownWallOpening.Window(0.8f, w, sill, top), TownWallOpening.Window(3.8f, w, sill, top),
            TownWallOpening.Door(half - Measures.EntranceWidth / 2, Measures.EntranceWidth, Measures.DoorHeight),
            TownWallOpening.Window(9.6f, w, sill, top), TownWallOpening.Window(12.6f, w, sill, top));
        // The side walls fit between the front and back walls, so the corners are not built twice.
        float side = Depth - 2 * T;
        // Turned by −90 the wall runs toward +Z, so its openings count from the front of the shop:
        // the first window starts 1.3 behind the front wall's inner face.
        TownWall.Build("Left wall", shell, new Vector3(-half + T / 2, 0, T), -90f, side, h, T, Palette.Cream, Palette.TrimGreen,
            TownWallOpening.Window(1.3f, 2.4f, 0.9f, top), TownWallOpening.Window(5.3f, 2.4f, 0.9f, top), TownWallOpening.Window(9.3f, 2.4f, 0.9f, top));
        // The wall stays solid between the windows, from 4.4 to 10.2 along its run; the drinks
        // cooler at z = 5.65 and the fridge at z = 9.05 stand against that stretch.
        TownWall.Build("Right wall", shell, new Vector3(half - T / 2, 0, T), -90f, side, h, T, Palette.Cream, Palette.TrimGreen,
            TownWallOpening.Window(2.0f, 2.4f, 0.9f, top), TownWallOpening.Window(10.2f, 1.4f, 1.2f, top));
        // Its one window lies at x = −5.8 to −2.8, on the dining side. The wall behind the cooking
        // table stays whole for the orders board and the recipe card.
        TownWall.Build("Back wall", shell, new Vector3(-half, 0, Depth - T / 2), 0f, Width, h, T, Palette.Cream, Palette.TrimGreen,
            TownWallOpening.Window(2.2f, 3.0f, 0.9f, top));
        // Starts level with the counter's front edge and stops at the ceiling, not at the outer
        // walls' height. The door's distance is counted from that start, so the start is taken off
        // KitchenDoorStartZ; both expressions must change together or the hole leaves the door.
        TownWall.Build("Kitchen wall", shell, new Vector3(PartitionX, 0, CounterZ - Measures.CounterDepth / 2), -90f,
            InnerMaxZ - (CounterZ - Measures.CounterDepth / 2), Measures.CeilingHeight, 0.2f, Palette.Cream, Palette.DarkWood,
            TownWallOpening.Door(KitchenDoorStartZ - (CounterZ - Measures.CounterDepth / 2), Measures.KitchenDoorWidth, Measures.DoorHeight));

        // The ceiling and roof cast no shadow, so the sun still lights the room through them.
        Shapes.Box("Ceiling", shell, new Vector3(Width - 0.02f, 0.12f, Depth - 0.02f), Palette.Ceiling, new Vector3(0, Measures.CeilingHeight + 0.06f, Depth / 2)).NoShadow();
        // Carries the collider for the top of the building; the ceiling below it has none.
        Shapes.Box("Roof", shell, new Vector3(Width - 0.1f, 0.2f, Depth - 0.1f), Palette.CounterTop, new Vector3(0, 3.35f, Depth / 2)).NoShadow().WithCollider();
        // Sits on top of the wall: its middle is half its own 0.18 height above the wall's top. It
        // reaches 0.15 past the building at each end and 0.1 in front of it.
        Shapes.Box("Cornice front", shell, new Vector3(Width + 0.3f, 0.18f, 0.4f), Palette.TrimGreen, new Vector3(0, h + 0.09f, 0.1f)).NoShadow();
        Shapes.Box("Cornice back", shell, new Vector3(Width + 0.3f, 0.18f, 0.4f), Palette.TrimGreen, new Vector3(0, h + 0.09f, Depth - 0.1f)).NoShadow();
        // Runs the full depth, so its ends meet the front and back cornices at the corners.
        Shapes.Box("Cornice left", shell, new Vector3(0.4f, 0.18f, Depth), Palette.TrimGreen, new Vector3(-half + 0.1f, h + 0.09f, Depth / 2)).NoShadow();
        Shapes.Box("Cornice right", shell, new Vector3(0.4f, 0.18f, Depth), Palette.TrimGreen, new Vector3(half - 0.1f, h + 0.09f, Depth / 2)).NoShadow();

        // A brick plinth under the front windows and brick corner pilasters.
        float plinth = (Width - Measures.EntranceWidth) / 2;
        // The stretch of wall on one side of the entrance, with its back on the wall's face at z =
        // 0 and its front at −0.06.
        Shapes.Box("Plinth left", shell, new Vector3(plinth, sill, 0.06f), Palette.Brick, new Vector3(-half + plinth / 2, sill / 2, -0.03f));
        Shapes.Box("Plinth right", shell, new Vector3(plinth, sill, 0.06f), Palette.Brick, new Vector3(half - plinth / 2, sill / 2, -0.03f));
        // Stands 0.1 out from the wall against the plinth's 0.06, so the corner brick reads as a
        // separate pillar and its face does not coincide with the plinth's.
        Shapes.Box("Pilaster left", shell, new Vector3(0.35f, h, 0.1f), Palette.Brick, new Vector3(-half + 0.175f, h / 2, -0.05f));
        Shapes.Box("Pilaster right", shell, new Vector3(0.35f, h, 0.1f), Palette.Brick, new Vector3(half - 0.175f, h / 2, -0.05f));
        // Its top is at 0.01, one centimetre above the room's floor level, and it reaches 0.5 out
        // from the wall.
        Shapes.Box("Door step", shell, new Vector3(Measures.EntranceWidth + 0.4f, 0.04f, 0.5f), Palette.Concrete, new Vector3(0, -0.01f, -0.25f));

        // Awnings over the outer front windows.
        foreach (float x in new[] { -5.9f, 5.9f })
        {
            // The tilt lowers the street edge: half the 0.9 depth at 25 degrees drops it by about
            // 0.19 to 2.36, where the valance's top edge is. The format in the name only tells the
            // two sides apart, giving −6 and +6.
            Shapes.Box($"Awning {x:+0;-0}", shell, new Vector3(2.8f, 0.04f, 0.9f), Palette.TrimGreen, new Vector3(x, 2.55f, -0.4f), new Vector3(-25f, 0, 0));
            Shapes.Box($"Awning valance {x:+0;-0}", shell, new Vector3(2.8f, 0.18f, 0.03f), Palette.Cream, new Vector3(x, 2.28f, -0.82f));
        }
        return shell;
    }

    /// <summary>
    /// Makes one solid slab and lays loose tiles over it. The slab alone has a collider, so the
    /// checker is only for show.
    /// </summary>
    static void Floor(SceneObject shell)
    {
        var floor = Shapes.Group("Floor", shell);
        // Its top lies at −0.01 and the tiles' tops at 0, so walking height is the tiles' and the
        // dark squares are the slab seen 1 cm lower. The tiles' lower half is sunk in the slab,
        // which leaves no gap under them.
        Shapes.Box("Floor slab", floor, new Vector3(Width, 0.12f, Depth), Palette.TerracottaDark, new Vector3(0, -0.07f, Depth / 2)).WithCollider();
        // A checker: light tiles laid 2 cm proud of the dark slab, on the world's tile grid, so the
        // tile pattern's grout (laid in world space, a tile a side) runs round every tile.
        float tile = Measures.TileSize;
        // Only the shell's position is used below, not its turn, so the grid lines up with the
        // world's only while the building is unturned.
        var origin = shell.Transform.TransformPoint(Vector3.Zero);
        // Finds the last world grid line at or before the room's left edge, then turns it back to
        // local x. With a tile of 0.5 and that edge at world 92.2, the line is 92.0 and the first
        // column starts 0.2 inside the wall, where the clipping below cuts it off.
        float startX = MathF.Floor((origin.X + InnerMinX) / tile) * tile - origin.X;
        float startZ = MathF.Floor((origin.Z + InnerMinZ) / tile) * tile - origin.Z;
        // Rounded up so that a part tile at the far walls gets a column or row too. The counts
        // start from the grid line, not from the wall.
        int columns = (int)MathF.Ceiling((InnerMaxX - startX) / tile), rows = (int)MathF.Ceiling((InnerMaxZ - startZ) / tile);
        for (int r = 0; r < rows; r++)
        {
            // Even rows start at column 0 and odd rows at column 1, and steps of two leave the
            // dark squares between them.
            for (int c = r % 2; c < columns; c += 2)
            {
                // Clips the square to the room, so the tiles along the walls are cut instead of
                // running into them.
                float x0 = MathF.Max(startX + c * tile, InnerMinX), z0 = MathF.Max(startZ + r * tile, InnerMinZ);
                float x1 = MathF.Min(startX + (c + 1) * tile, InnerMaxX), z1 = MathF.Min(startZ + (r + 1) * tile, InnerMaxZ);
                // A grid line that falls almost on a wall leaves a sliver, and rounding may even
                // make it negative; anything under a centimetre is skipped.
                if (x1 - x0 < 0.01f || z1 - z0 < 0.01f) continue;
                Shapes.Box($"Tile {r}.{c}", floor, new Vector3(x1 - x0, 0.02f, z1 - z0), Palette.TerracottaLight, new Vector3((x0 + x1) / 2, -0.01f, (z0 + z1) / 2));
            }
        }
    }

    /// <summary>
    /// Makes two leaves that meet in the middle of the doorway. The lists are in step: doors[i]
    /// turns on hinges[i], left first.
    /// </summary>
    static (List<SceneObject> Doors, List<Transform> Hinges, TownBox Volume) Entrance(SceneObject root)
    {
        var doors = new List<SceneObject>();
        var hinges = new List<Transform>();
        // The zone around the doorway: 1.6 deep on either side of the wall's middle and 0.2 wider
        // than the opening at each end. The doors' colliders and the returned world box share it.
        var volumeSize = new Vector3(Measures.EntranceWidth + 0.4f, Measures.DoorHeight, 3.2f);
        foreach (var (name, side) in new[] { ("EntranceDoorLeft", -1f), ("EntranceDoorRight", 1f) })
        {
            // Both door objects stand at the middle of the doorway and differ only in where their
            // hinge is, so either one offers the same zone. The zone is not solid and stops
            // nobody.
            var door = Shapes.Group(name, root, new Vector3(0, 0, T / 2)).Movable();
            door.WithCollider(volumeSize, new Vector3(0, Measures.DoorHeight / 2, 0), solid: false);
            var hinge = Shapes.Group("Hinge", door, new Vector3(side * Measures.DoorWidth, 0, 0));
            // The leaf reaches from the hinge back to the middle: the left door has side −1, so
            // its hinge is at −DoorWidth and its leaf runs toward +1.
            Leaf(hinge, -side);
            doors.Add(door);
            hinges.Add(hinge.Transform);
        }
        // A fixed world-space copy of the zone, taken now. Its size is not turned with the root,
        // so it fits only an unturned building.
        var centre = root.Transform.TransformPoint(new Vector3(0, Measures.DoorHeight / 2, T / 2));
        return (doors, hinges, new TownBox(centre, volumeSize));
    }

    // A glazed leaf in a green frame, reaching from its hinge toward `towards` (−1 left, +1 right).
    static void Leaf(SceneObject hinge, float towards)
    {
        // The leaf is 2 cm narrower than its place, with its middle at half the door's width, so 1
        // cm is free at the hinge and 1 cm where the leaves meet.
        float w = Measures.DoorWidth - 0.02f, h = Measures.DoorHeight - 0.02f, cx = towards * Measures.DoorWidth / 2;
        Shapes.Group("Frame", hinge, new Vector3(cx, 0, 0)).AddComponent<MeshRenderer>(r => { r.Mesh = LeafFrame.Value; r.Material = Palette.TrimGreen; });
        // The 0.42 taken off the height is the bottom rail's 0.3 and the top rail's 0.12, and the
        // 0.2 off the width is the two stiles, so the pane fills the frame exactly.
        Shapes.Box("Glass", hinge, new Vector3(w - 0.2f, h - 0.42f, Measures.MinimumThickness), Palette.Glass, new Vector3(cx, 0.3f + (h - 0.42f) / 2, 0));
        // Twice as deep as the 0.05 frame, so it stands out on both sides and the door has a bar
        // from the street and from the room.
        Shapes.Box("Push bar", hinge, new Vector3(w - 0.3f, 0.04f, 0.1f), Palette.Chrome, new Vector3(cx, 1.05f, 0));
    }

    // The stiles and rails of a leaf, centred on it: the same for both leaves, so they share it.
    static readonly Lazy<Mesh> LeafFrame = new(() =>
    {
        // The same width and height as in Leaf. They must be changed in both places, or the glass
        // and frame no longer fit each other.
        float w = Measures.DoorWidth - 0.02f, h = Measures.DoorHeight - 0.02f, d = 0.05f;
        var frame = MergedParts.Of(Palette.TrimGreen);
        // The frame is the same mirrored left to right, which is what lets one mesh serve both
        // leaves.
        frame.Box(new Vector3(0.1f, h, d), Palette.TrimGreen, new Vector3(-(w / 2 - 0.05f), h / 2, 0));
        frame.Box(new Vector3(0.1f, h, d), Palette.TrimGreen, new Vector3(w / 2 - 0.05f, h / 2, 0));
        // The rails fit between the two stiles, so the parts meet without overlapping.
        frame.Box(new Vector3(w - 0.2f, 0.12f, d), Palette.TrimGreen, new Vector3(0, h - 0.06f, 0));
        frame.Box(new Vector3(w - 0.2f, 0.3f, d), Palette.TrimGreen, new Vector3(0, 0.15f, 0));
        return frame.ToMesh();
    });

    /// <summary>
    /// Returns the door as a whole, the leaf that turns, and the zone around them in world space.
    /// The door's origin is the middle of the opening, the leaf's is the hinge.
    /// </summary>
    static (SceneObject Door, Transform Leaf, TownBox Volume) KitchenDoor(SceneObject root)
    {
        float width = Measures.KitchenDoorWidth;
        var centre = new Vector3(PartitionX, 0, KitchenDoorStartZ + width / 2);
        var door = Shapes.Group("KitchenDoor", root, centre).Movable();
        // The partition runs along z, so x is the way through: the zone reaches 1.3 into the room
        // on each side.
        var volumeSize = new Vector3(2.6f, Measures.DoorHeight, width + 0.2f);
        door.WithCollider(volumeSize, new Vector3(0, Measures.DoorHeight / 2, 0), solid: false);
        // Shifted to the opening's street-side edge so that turning this group swings the door
        // about its edge. Everything inside it is therefore placed half a width along +Z.
        var leaf = Shapes.Group("Leaf", door, new Vector3(0, 0, -width / 2));
        float h = Measures.DoorHeight - 0.05f;
        Shapes.Box("Panel", leaf, new Vector3(0.05f, h, width - 0.04f), Palette.DarkWood, new Vector3(0, h / 2 + 0.02f, width / 2));
        // Turned to lie along x, through the panel. At 0.07 long against the panel's 0.05 it shows
        // 1 cm on both sides.
        Shapes.Rod("Porthole", leaf, 0.16f, 0.07f, Palette.Glass, new Vector3(0, 1.5f, width / 2), new Vector3(0, 0, 90f));
        // Wider than the glass but slightly shorter, so the glass stands out of it and only a rim
        // of chrome is seen.
        Shapes.Rod("Porthole ring", leaf, 0.2f, 0.06f, Palette.Chrome, new Vector3(0, 1.5f, width / 2), new Vector3(0, 0, 90f));
        Shapes.Box("Kick plate", leaf, new Vector3(0.07f, 0.25f, width - 0.1f), Palette.Steel, new Vector3(0, 0.16f, width / 2));
        // Shut, the leaf hides the dining room's waiting rings from the kitchen; walkers pass through it.
        var sight = leaf.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.05f, h, width - 0.04f);
            c.Center = new Vector3(0, h / 2 + 0.02f, width / 2);
            c.Enabled = false;
        });
        // The collider made just above is disabled and serves only as the shape this component is
        // given. It repeats the panel's size and centre, so a change to the panel belongs there
        // too.
        leaf.AddComponent<SightBlocker>(b => b._shape = sight);
        // Lifted by half the height because the box is given by its middle, while the door's
        // origin is on the floor.
        return (door, leaf.Transform, new TownBox(root.Transform.TransformPoint(centre + new Vector3(0, Measures.DoorHeight / 2, 0)), volumeSize));
    }

    // ---- dining ---------------------------------------------------------------------------

    static PizzeriaSeatPlace Seat(SceneObject dining, int index, Vector2 centre)
    {
        // Everything at the table is placed relative to this group, the customer's chair on its −Z
        // side looking toward +Z.
        var root = Shapes.Group($"Seat {index}", dining, new Vector3(centre.X, 0, centre.Y));
        var table = Shapes.Group("Table", root);
        // The collider is the full table; the floor mark is only 0.8 of its width.
        table.WithCollider(new Vector3(Measures.TableSize, Measures.TableHeight, Measures.TableSize), new Vector3(0, Measures.TableHeight / 2, 0))
            .OnFloor(new Vector2(Measures.TableSize * 0.8f));
        Shapes.Box("Top", table, new Vector3(Measures.TableSize, 0.05f, Measures.TableSize), Palette.DarkWood, new Vector3(0, Measures.TableHeight - 0.025f, 0));
        // Turned by 45 degrees so its corners point at the table's edges. Its underside lies 5 mm
        // inside the table top, which keeps the two surfaces from coinciding.
        Shapes.Box("Cloth", table, new Vector3(0.5f, ClothThickness, 0.5f), Palette.Cream, new Vector3(0, ClothTop - ClothThickness / 2, 0), new Vector3(0, 45f, 0));
        Shapes.Cylinder("Leg", table, 0.05f, Measures.TableHeight - 0.05f, Palette.CounterTop, Vector3.Zero, sides: 12);
        Shapes.Cylinder("Foot", table, 0.28f, 0.03f, Palette.CounterTop, Vector3.Zero);
        PizzeriaDressing.Condiments(table, Measures.TableHeight);

        // Three places for the same chair, getting further from the table: 0.5 when unused, 0.62
        // with someone on it and 0.95 pulled out to let them in.
        var chairDefault = Shapes.Point("ChairDefault", root, new Vector3(0, 0, -0.5f));
        var chairSitting = Shapes.Point("ChairSitting", root, new Vector3(0, 0, -0.62f));
        var chairPreparing = Shapes.Point("ChairPreparing", root, new Vector3(0, 0, -0.95f));
        var chair = Chair("Chair", root, chairDefault.LocalPosition, 0f).Movable();
        // The chair across the table is furniture only: it is not movable and is not handed to the
        // layout.
        Chair("Chair opposite", root, new Vector3(0, 0, 0.6f), 180f);

        // Gives the coins their own origin on the table top, right of the middle and beyond the
        // pizza's place.
        var tips = Shapes.Group("Tips", root, new Vector3(0.2f, Measures.TableHeight, 0.12f)).Movable();
        var coins = new List<SceneObject>();
        // The index picks the place: the remainder by 3 gives the column, the quotient the layer
        // and its parity the row. Coin 7 goes in the middle column, layer 2, back row. Coins 0, 3,
        // 6 and 9 are silver and the other six gold.
        for (int i = 0; i < 10; i++)
        {
            // A small loose pile: a few stacks of coins in gold and silver, too flat for a shadow the
            // shadow map could show (like the change at the till).
            var spot = new Vector3((i % 3 - 1) * 0.055f, Measures.MinimumThickness * (i / 3), (i % 2) * 0.05f - 0.025f);
            coins.Add(Shapes.Cylinder($"Coin {i}", tips, 0.025f, Measures.MinimumThickness, i % 3 == 0 ? Palette.CoinSilver : Palette.CoinGold, spot, sides: 12).NoShadow());
        }
        // The pile starts hidden as a group. Both the group and the separate coins are handed on,
        // so they can be shown independently.
        tips.SetActive(false);

        // The seat point copies the position of the pulled-up chair, so the diner and the chair
        // meet. ComeUp is beside the chair when it is pulled out, facing it.
        return new PizzeriaSeatPlace(root, table, chair.Transform,
            ComeUp: Shapes.Point("ComeUp", root, new Vector3(-0.85f, 0, -0.75f), 90f),
            Seat: Shapes.Point("Seat", root, chairSitting.LocalPosition),
            // The box on the cloth, not sunk into it: the pizza's origin is its dough, above the box's floor.
            Pizza: Shapes.Point("Pizza", root, new Vector3(0, ClothTop + KitchenTemplates.BoxBase + KitchenTemplates.DoughHeight / 2, -0.15f)),
            ChairDefault: chairDefault, ChairSitting: chairSitting, ChairPreparing: chairPreparing,
            Tips: tips, Coins: coins);
    }

    /// <summary>
    /// The cloth is 2 cm thick but rises only 1.5 cm above the table. ClothTop is also what the
    /// pizza's place is measured from, so the box follows any change here.
    /// </summary>
    const float ClothThickness = 0.02f, ClothTop = Measures.TableHeight + 0.015f;
    /// The chair back's top above the seat: under the lowest box a customer carries past it.
    const float ChairBack = 0.4f;

    /// <summary>
    /// The origin is on the floor under the middle of the seat, and the chair faces +Z with its
    /// back at −Z.
    /// </summary>
    static SceneObject Chair(string name, SceneObject parent, Vector3 at, float yaw)
    {
        var chair = Shapes.Group(name, parent, at, yaw);
        float s = Measures.ChairSeatSize, height = Measures.ChairSeatHeight + ChairBack;
        // The box is as high as the back rest over the whole seat, so the empty space above the
        // seat counts as chair too.
        chair.WithCollider(new Vector3(s, height, s), new Vector3(0, height / 2, 0)).OnFloor(new Vector2(s * 0.9f));
        // The seat stays a separate box because its colour differs from the wooden frame's.
        Shapes.Box("Seat", chair, new Vector3(s, 0.05f, s), Palette.TrimGreen, new Vector3(0, Measures.ChairSeatHeight - 0.025f, 0));
        Shapes.Group("Frame", chair).AddComponent<MeshRenderer>(r => { r.Mesh = ChairFrame.Value; r.Material = Palette.DarkWood; });
        return chair;
    }

    // The legs, back posts and back rest of every chair: one mesh of one wood, so a chair that
    // is pulled out costs two draws, not eight.
    static readonly Lazy<Mesh> ChairFrame = new(() =>
    {
        // Half a leg in from the seat's edge, so the legs' outer faces are flush with the seat.
        float seat = Measures.ChairSeatHeight, s = Measures.ChairSeatSize, leg = 0.04f, inset = s / 2 - leg / 2;
        var frame = MergedParts.Of(Palette.DarkWood);
        // The legs end 0.05 below the seat height, which is the underside of the seat's own box.
        foreach (var (x, z) in new[] { (-inset, -inset), (inset, -inset), (-inset, inset), (inset, inset) })
            frame.Box(new Vector3(leg, seat - 0.05f, leg), Palette.DarkWood, new Vector3(x, (seat - 0.05f) / 2, z));
        // The two posts stand on the back legs at −Z and run up from the seat height.
        frame.Box(new Vector3(leg, ChairBack, leg), Palette.DarkWood, new Vector3(-inset, seat + ChairBack / 2, -inset));
        frame.Box(new Vector3(leg, ChairBack, leg), Palette.DarkWood, new Vector3(inset, seat + ChairBack / 2, -inset));
        // Spans 0.22 to 0.38 above the seat, so the posts show 2 cm over it.
        frame.Box(new Vector3(s, 0.16f, 0.04f), Palette.DarkWood, new Vector3(0, seat + ChairBack - 0.1f, -inset));
        return frame.ToMesh();
    });

    // ---- ordering and paying ----------------------------------------------------------------

    static (SceneObject Terminal, SceneObject Screen, IReadOnlyList<Transform> Queue) OrderTerminal(SceneObject root, SceneObject points)
    {
        // Against the right wall, screen toward the room (−X); the queue runs back toward the door.
        var terminal = Shapes.Group("OrderTerminal", root, new Vector3(7.25f, 0, TerminalZ), -90f);
        // Given in the terminal's own turned frame: the 0.6 runs along the wall and the 0.45 out
        // from it.
        terminal.WithCollider(new Vector3(0.6f, 1.9f, 0.45f), new Vector3(0, 0.95f, 0));
        Shapes.Block("Base", terminal, new Vector3(0.5f, 0.05f, 0.4f), Palette.CounterTop, Vector3.Zero);
        Shapes.Block("Post", terminal, new Vector3(0.14f, 1.1f, 0.14f), Palette.TrimGreen, new Vector3(0, 0.05f, 0.05f));
        var head = Shapes.Group("Head", terminal, new Vector3(0, 1.5f, 0.05f));
        // Tips the head back by 12 degrees, so the screen looks slightly upward at whoever stands
        // before it. The screen and card slot are its children and tilt with it.
        head.Transform.LocalEulerAngles = new Vector3(-12f, 0, 0);
        Shapes.Box("Housing", head, new Vector3(0.6f, 0.85f, 0.08f), Palette.TrimGreen, Vector3.Zero);
        // Its middle lies 5 mm in front of the housing's face, so the housing does not cover it.
        var screen = Shapes.Box("Screen", head, new Vector3(0.52f, 0.74f, Measures.MinimumThickness), Palette.ScreenGlow, new Vector3(0, 0, 0.045f));
        Shapes.Box("Card slot", head, new Vector3(0.2f, 0.04f, 0.05f), Palette.CounterTop, new Vector3(0, -0.34f, 0.06f));
        Shapes.Box("Crest", terminal, new Vector3(0.6f, 0.12f, 0.1f), Palette.Accent, new Vector3(0, 2.0f, 0.05f));
        // The head of the queue stands 0.8 from the terminal and faces it; the others line up
        // behind toward −X.
        var queue = Queue(points, "OrderQueuePoint", new Vector3(6.45f, 0, TerminalZ), new Vector3(-1, 0, 0), 90f);
        return (terminal, screen, queue);
    }

    /// <summary>
    /// The object is turned so that its local +Z points into the room, and its parts are layered
    /// outward along that axis.
    /// </summary>
    static SceneObject TerminalSettings(SceneObject root)
    {
        // A small wall tablet beside the queue, facing into the room.
        var device = Shapes.Group("OrderTerminalSettings", root, new Vector3(InnerMaxX - 0.02f, 1.35f, 3.4f), -90f);
        Shapes.Box("Frame", device, new Vector3(0.36f, 0.26f, 0.03f), Palette.CounterTop, new Vector3(0, 0, 0.015f)).WithCollider();
        Shapes.Box("Screen", device, new Vector3(0.3f, 0.2f, Measures.MinimumThickness), Palette.ScreenGlow, new Vector3(0, 0, 0.03f));
        Shapes.Box("Gear", device, new Vector3(0.06f, 0.06f, 0.02f), Palette.Accent, new Vector3(0.11f, 0.07f, 0.04f), new Vector3(0, 0, 45f));
        // The prices task's arrow: over the tablet, where the player has to go, not the terminal.
        Shapes.Point("TutorialPoint", device, new Vector3(0, 0.6f, 0.2f));
        return device;
    }

    static void Counter(SceneObject root)
    {
        // From the partition's face to the right wall's, without a gap, so the counter closes off
        // the kitchen and the way in is the kitchen door.
        float x0 = PartitionX + 0.1f, x1 = InnerMaxX, length = x1 - x0, cx = (x0 + x1) / 2;
        var counter = Shapes.Group("ServiceCounter", root, new Vector3(cx, 0, CounterZ)).OnFloor(new Vector2(length, Measures.CounterDepth));
        // Is 0.1 less deep than the top, which gives a 5 cm overhang front and back. The body
        // carries the counter's collider.
        Shapes.Block("Body", counter, new Vector3(length, Measures.CounterHeight - 0.05f, Measures.CounterDepth - 0.1f), Palette.DarkWood, Vector3.Zero).WithCollider();
        Shapes.Block("Top", counter, new Vector3(length, 0.05f, Measures.CounterDepth), Palette.CounterTop, new Vector3(0, Measures.CounterHeight - 0.05f, 0));
        // Its back touches the body's front face and its 2 cm stay beneath the overhang.
        Shapes.Block("Trim", counter, new Vector3(length, 0.08f, 0.02f), Palette.TrimGreen, new Vector3(0, 0.6f, -Measures.CounterDepth / 2 + 0.04f));
        Shapes.Block("Kick", counter, new Vector3(length, 0.1f, 0.02f), Palette.CounterTop, new Vector3(0, 0, -Measures.CounterDepth / 2 + 0.04f));
    }

    readonly record struct CheckoutParts(SceneObject Root, SceneObject Interaction, SceneObject Screen, Transform Change, Transform ChangeSpawn);

    /// <summary>
    /// Returns both the whole checkout and the till part that can be aimed at; the customer screen
    /// and the change points belong to the former.
    /// </summary>
    static CheckoutParts Checkout(SceneObject root)
    {
        // The origin is on the counter top, so heights inside are measured from there and not from
        // the floor.
        var checkout = Shapes.Group("Checkout", root, new Vector3(CheckoutX, Measures.CounterHeight, CounterZ));
        var till = Shapes.Group("CheckoutInteraction", checkout, new Vector3(0, 0, 0.1f));
        // One box round the drawer and the monitor, so aiming at either offers the till.
        till.WithCollider(new Vector3(0.48f, 0.3f, 0.38f), new Vector3(0.02f, 0.15f, 0));
        Shapes.Block("Drawer", till, new Vector3(0.42f, 0.1f, 0.36f), Palette.CounterTop, Vector3.Zero);
        Shapes.Box("Keys", till, new Vector3(0.3f, 0.03f, 0.18f), Palette.Chrome, new Vector3(0, 0.13f, 0.05f), new Vector3(15f, 0, 0));
        // Low, and off-centre toward the customer screen: the head of the queue holds its cash or card
        // out on the other side of the till, so the view from the till looks down past the monitor at it.
        Shapes.Box("Till screen", till, new Vector3(0.26f, 0.16f, 0.03f), Palette.ScreenGlow, new Vector3(0.1f, 0.2f, -0.1f), new Vector3(-20f, 0, 0));

        // Placed on the customers' side, at −Z from the counter's middle line, with the display on
        // the face turned to them.
        var screen = Shapes.Group("CheckoutScreen", checkout, new Vector3(0.25f, 0, -0.18f));
        Shapes.Cylinder("Pole", screen, 0.02f, 0.3f, Palette.Chrome, Vector3.Zero, sides: 8);
        Shapes.Box("Housing", screen, new Vector3(0.34f, 0.24f, 0.04f), Palette.CounterTop, new Vector3(0, 0.4f, 0));
        Shapes.Box("Display", screen, new Vector3(0.3f, 0.2f, Measures.MinimumThickness), Palette.ScreenGlow, new Vector3(0, 0.4f, -0.025f));

        Shapes.Block("Card reader", checkout, new Vector3(0.08f, 0.04f, 0.14f), Palette.Ink, new Vector3(0.55f, 0, -0.05f));
        // Lies on the customers' side, left of the till, clear of the customer screen on the
        // right.
        Shapes.Cylinder("Change mat", checkout, 0.13f, Measures.MinimumThickness, Palette.TrimGreen, new Vector3(-0.38f, 0, -0.12f));
        // The same x and z as the mat and exactly its thickness up, so change put here rests on
        // it.
        var change = Shapes.Point("ChangePoint", checkout, new Vector3(-0.38f, Measures.MinimumThickness, -0.12f));
        // Just behind the drawer's staff-side edge (0.28) and 2 cm above its top, so coins start
        // out from the drawer.
        var spawn = Shapes.Point("ChangeSpawnPoint", checkout, new Vector3(0, 0.12f, 0.3f));
        Shapes.Point("TutorialPoint", checkout, new Vector3(0, 0.8f, 0));
        return new CheckoutParts(checkout, till, screen, change, spawn);
    }

    readonly record struct StorageParts(SceneObject Root, Transform StackRoot);

    static StorageParts PizzaStorage(SceneObject root)
    {
        var storage = Shapes.Group("PizzaStorage", root, new Vector3(StorageX, Measures.CounterHeight, CounterZ));
        // Covers the whole rack to the upper face of its top plate at 0.72, so aiming between the
        // posts also finds it.
        storage.WithCollider(new Vector3(0.48f, 0.72f, 0.48f), new Vector3(0, 0.36f, 0));
        Shapes.Block("Base plate", storage, new Vector3(0.46f, 0.02f, 0.46f), Palette.Steel, Vector3.Zero);
        foreach (var (x, z) in new[] { (-0.21f, -0.21f), (0.21f, -0.21f), (-0.21f, 0.21f), (0.21f, 0.21f) })
            Shapes.Block("Post", storage, new Vector3(0.025f, 0.7f, 0.025f), Palette.Chrome, new Vector3(x, 0, z));
        Shapes.Block("Top plate", storage, new Vector3(0.46f, 0.02f, 0.46f), Palette.Steel, new Vector3(0, 0.7f, 0));
        // On the upper face of the base plate. The stack grows from here and has 0.68 of height
        // before the top plate.
        var stackRoot = Shapes.Point("StackRoot", storage, new Vector3(0, 0.02f, 0));
        Shapes.Point("TutorialPoint", storage, new Vector3(0, 1.0f, 0));
        return new StorageParts(storage, stackRoot);
    }

    // ---- kitchen ----------------------------------------------------------------------------

    readonly record struct CookingParts(SceneObject Root, SceneObject Table, SceneObject Board, Transform ItemsRoot, SceneObject Card, SceneObject Oven,
        IReadOnlyList<PizzeriaContainerSpot> Containers, Transform PizzaRoot);

    /// <summary>
    /// Builds everything the cook uses in one group whose origin is on the floor under the table's
    /// middle; the board, card and oven are placed from there too.
    /// </summary>
    static CookingParts Cooking(SceneObject root)
    {
        // The player stands on the table's −Z side, facing the back wall.
        var cooking = Shapes.Group("Cooking", root, new Vector3(CookingX, 0, CookingZ));
        var table = Shapes.Group("CookingTable", cooking);
        float w = 2.6f, d = 0.9f, top = Measures.CounterHeight;
        // Solid from the floor to the top, so the open space between the legs cannot be walked
        // into.
        table.WithCollider(new Vector3(w, top, d), new Vector3(0, top / 2, 0)).OnFloor(new Vector2(w, d));
        Shapes.Block("Top", table, new Vector3(w, 0.05f, d), Palette.Steel, new Vector3(0, top - 0.05f, 0));
        Shapes.Block("Shelf", table, new Vector3(w - 0.1f, 0.03f, d - 0.1f), Palette.Steel, new Vector3(0, 0.25f, 0));
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            Shapes.Block("Leg", table, new Vector3(0.05f, top - 0.05f, 0.05f), Palette.Chrome, new Vector3(x * (w / 2 - 0.05f), 0, z * (d / 2 - 0.05f)));
        Shapes.Block("Cutting board", table, new Vector3(0.62f, 0.03f, 0.5f), Palette.CuttingBoard, new Vector3(0, top, -0.12f));
        // On the cutting board's upper face and over its middle, which lies 0.12 toward the cook;
        // both numbers repeat the board's.
        var pizzaRoot = Shapes.Point("PizzaRoot", table, new Vector3(0, top + 0.03f, -0.12f));
        Shapes.Point("TutorialPoint", table, new Vector3(0, top + 0.7f, 0));

        var containers = new List<PizzeriaContainerSpot>();
        // The enum's values decide which trays there are and their order from left to right, which
        // is also the order of the returned list.
        var products = Enum.GetValues<ProductType>();
        // Counts the trays placed, not the products passed over, so skipping None leaves no hole
        // in the row.
        int n = 0;
        foreach (var product in products)
        {
            if (product == ProductType.None) continue;
            // Trays 0.2 wide every 0.24 leave 4 cm between them. The eleventh (n = 10) is at 1.2
            // and ends at the table's edge of 1.3; a twelfth would be at 1.44, beyond it.
            float x = -1.2f + n * 0.24f;
            var spot = Shapes.Group($"Container {product}", table, new Vector3(x, top, 0.28f));
            Shapes.Block("Tray", spot, new Vector3(0.2f, 0.07f, 0.2f), Palette.Chrome, Vector3.Zero);
            var food = FoodMaterial(product);
            // Sauces are shown as a round pool, other products as a square filling; both start
            // inside the tray and rise 1 cm over its rim.
            if (product is ProductType.RedSauce or ProductType.WhiteSauce)
                Shapes.Cylinder("Sauce", spot, 0.08f, 0.02f, food, new Vector3(0, 0.06f, 0));
            else
                Shapes.Block("Contents", spot, new Vector3(0.17f, 0.02f, 0.17f), food, new Vector3(0, 0.06f, 0));
            var start = Shapes.Point("StartPoint", spot, new Vector3(0, 0.16f, 0));
            // Half a centimetre in front of the tray's near face, toward the cook.
            var label = Shapes.Group("CountLabel", spot, new Vector3(0, 0.045f, -0.105f));
            // Sets only size and colour. The text itself is not given here; the label's transform
            // goes into the container's entry.
            label.AddComponent<WorldText>(t => { t.Size = 0.04f; t.Colour = Palette.Ink.Colour; });
            containers.Add(new PizzeriaContainerSpot(product, spot, start, label.Transform));
            n++;
        }

        // Hangs above the table's far edge, 0.2 left of its middle, which leaves room for the
        // recipe card on the right.
        var board = Shapes.Group("OrdersBoard", cooking, new Vector3(-0.2f, 1.75f, 0.5f));
        Shapes.Box("Board", board, new Vector3(1.6f, 0.55f, 0.03f), Palette.CounterTop, Vector3.Zero);
        Shapes.Box("Rail", board, new Vector3(1.5f, 0.03f, 0.04f), Palette.Chrome, new Vector3(0, 0.2f, -0.03f));
        // The left end of the rail, just under and in front of it, so tickets placed toward +X
        // hang along it.
        var items = Shapes.Point("OrdersItemsRoot", board, new Vector3(-0.7f, 0.17f, -0.04f));

        // Starts at 0.84, a gap of 0.24 after the orders board's right edge at 0.6.
        var card = Shapes.Group("RecipeCard", cooking, new Vector3(1.05f, 1.65f, 0.52f));
        Shapes.Box("Card", card, new Vector3(0.42f, 0.56f, 0.02f), Palette.Cream, Vector3.Zero);
        Shapes.Box("Card header", card, new Vector3(0.42f, 0.08f, 0.025f), Palette.Accent, new Vector3(0, 0.24f, 0));

        // Its left side is at 1.65, which leaves 0.35 between it and the table's edge at 1.3.
        var oven = Shapes.Group("Oven", cooking, new Vector3(2.25f, 0, -0.05f));
        oven.WithCollider(new Vector3(1.2f, 1.5f, 1.0f), new Vector3(0, 0.75f, 0));
        Shapes.Block("Base", oven, new Vector3(1.2f, 0.95f, 1.0f), Palette.Brick, Vector3.Zero);
        Shapes.Sphere("Dome", oven, 0.55f, Palette.Brick, new Vector3(0, 0.95f, 0.05f), 16);
        Shapes.Box("Mouth", oven, new Vector3(0.5f, 0.28f, 0.06f), Palette.Ink, new Vector3(0, 1.15f, -0.49f));
        Shapes.Box("Mouth glow", oven, new Vector3(0.4f, 0.06f, 0.07f), Palette.Pepper, new Vector3(0, 1.04f, -0.48f));
        // Starts inside the top of the dome, so no gap shows where they join.
        Shapes.Cylinder("Flue", oven, 0.1f, 1.55f, Palette.Steel, new Vector3(0, 1.45f, 0.1f), sides: 12);

        return new CookingParts(cooking, table, board, items, card, oven, containers, pizzaRoot);
    }

    /// <summary>
    /// Hands back the shared palette material itself. NightLightsBuilder finds surfaces by that
    /// same reference when it swaps in its glowing copies, so a new Material here would be passed
    /// over. A product with no case gets the dough colour, not an exception.
    /// </summary>
    static Material FoodMaterial(ProductType product) => product switch
    {
        ProductType.Tomato => Palette.Tomato,
        ProductType.Pickle => Palette.Pickle,
        ProductType.Pepperoni => Palette.Pepperoni,
        ProductType.WhiteSauce => Palette.WhiteSauce,
        ProductType.RedSauce => Palette.RedSauce,
        ProductType.Pepper => Palette.Pepper,
        ProductType.BasilLeaf => Palette.Basil,
        ProductType.Champignon => Palette.Champignon,
        ProductType.Olive => Palette.Olive,
        ProductType.Sausage => Palette.Sausage,
        ProductType.Cheese => Palette.Cheese,
        _ => Palette.Dough,
    };

    readonly record struct FridgeParts(SceneObject Root, Transform Door);

    static FridgeParts Fridge(SceneObject root)
    {
        // Against the right wall of the kitchen, door toward the room (−X).
        var fridge = Shapes.Group("Fridge", root, new Vector3(InnerMaxX - 0.36f, 0, FridgeZ), -90f);
        // Measured in the turned frame: 0.9 along the wall and 0.7 out from it. The door has no
        // collider of its own here.
        fridge.WithCollider(new Vector3(0.9f, 2.0f, 0.7f), new Vector3(0, 1.0f, 0));
        Shapes.Block("Body", fridge, new Vector3(0.9f, 1.96f, 0.66f), Palette.Steel, new Vector3(0, 0.04f, -0.02f));
        Shapes.Block("Feet", fridge, new Vector3(0.8f, 0.04f, 0.6f), Palette.Rubber, Vector3.Zero);
        Shapes.Block("Vent", fridge, new Vector3(0.9f, 0.12f, 0.02f), Palette.CounterTop, new Vector3(0, 1.82f, 0.32f));
        // The origin is on the cabinet's front corner, so turning this group swings the door about
        // that edge. Its parts all have negative x, reaching back across the front.
        var door = Shapes.Group("Door", fridge, new Vector3(0.45f, 0, 0.32f)).Movable();
        // Ends at 1.78 while the vent starts at 1.82, so the door turns without touching it.
        Shapes.Block("Panel", door, new Vector3(0.88f, 1.7f, 0.05f), Palette.Chrome, new Vector3(-0.45f, 0.08f, 0.025f));
        // Near the edge away from the hinge, and 2 cm clear of the panel.
        Shapes.Rod("Handle", door, 0.02f, 0.7f, Palette.Steel, new Vector3(-0.8f, 1.05f, 0.09f), Vector3.Zero);
        Shapes.Box("Window", door, new Vector3(0.5f, 0.7f, 0.02f), Palette.Glass, new Vector3(-0.42f, 1.2f, 0.06f));
        Shapes.Point("TutorialPoint", fridge, new Vector3(0, 2.3f, 0.3f));
        return new FridgeParts(fridge, door.Transform);
    }

    readonly record struct ComputerParts(SceneObject Root, SceneObject Screen);

    /// <summary>
    /// The desk and the computer are separate groups at the same x and z. Just the computer is
    /// returned, so the desk is plain furniture with a collider.
    /// </summary>
    static ComputerParts Computer(SceneObject root)
    {
        var desk = Shapes.Group("ComputerDesk", root, new Vector3(ComputerX, 0, ComputerZ));
        desk.WithCollider(new Vector3(1.4f, Measures.TableHeight, 0.7f), new Vector3(0, Measures.TableHeight / 2, 0));
        Shapes.Block("Top", desk, new Vector3(1.4f, 0.05f, 0.7f), Palette.DarkWood, new Vector3(0, Measures.TableHeight - 0.05f, 0));
        Shapes.Block("Side left", desk, new Vector3(0.05f, Measures.TableHeight - 0.05f, 0.66f), Palette.DarkWood, new Vector3(-0.65f, 0, 0));
        Shapes.Block("Side right", desk, new Vector3(0.05f, Measures.TableHeight - 0.05f, 0.66f), Palette.DarkWood, new Vector3(0.65f, 0, 0));

        // The origin is on the desk top, so the desk's height must stay TableHeight for the parts
        // to rest on it.
        var computer = Shapes.Group("Computer", root, new Vector3(ComputerX, Measures.TableHeight, ComputerZ));
        Shapes.Block("Stand", computer, new Vector3(0.2f, 0.02f, 0.16f), Palette.CounterTop, new Vector3(0, 0, 0.12f));
        Shapes.Block("Neck", computer, new Vector3(0.05f, 0.2f, 0.04f), Palette.CounterTop, new Vector3(0, 0.02f, 0.16f));
        Shapes.Box("Monitor", computer, new Vector3(0.62f, 0.4f, 0.04f), Palette.Ink, new Vector3(0, 0.42f, 0.14f)).WithCollider();
        // Its middle is 5 mm in front of the monitor's face on the −Z side, where the player
        // stands. It is returned separately from the monitor behind it.
        var screen = Shapes.Box("Screen", computer, new Vector3(0.56f, 0.34f, Measures.MinimumThickness), Palette.ScreenGlow, new Vector3(0, 0.42f, 0.115f));
        Shapes.Block("Keyboard", computer, new Vector3(0.45f, 0.02f, 0.15f), Palette.CounterTop, new Vector3(0, 0, -0.1f));
        Shapes.Block("Mouse", computer, new Vector3(0.05f, 0.02f, 0.08f), Palette.CounterTop, new Vector3(0.32f, 0, -0.1f));
        Shapes.Point("TutorialPoint", computer, new Vector3(0, 0.9f, 0.1f));
        return new ComputerParts(computer, screen);
    }

    readonly record struct TrashParts(SceneObject Root, Transform Lid);

    static TrashParts TrashBox(SceneObject root)
    {
        // Turned to face the dining room, so its back is toward the partition and the pedal toward
        // −X, where the cleaner's points are.
        var bin = Shapes.Group("TrashBox", root, new Vector3(-0.15f, 0, 11.8f), -90f);
        bin.WithCollider(new Vector3(0.55f, 0.85f, 0.5f), new Vector3(0, 0.425f, 0));
        Shapes.Block("Body", bin, new Vector3(0.52f, 0.8f, 0.46f), Palette.TrimGreen, Vector3.Zero);
        Shapes.Block("Band", bin, new Vector3(0.54f, 0.06f, 0.48f), Palette.Steel, new Vector3(0, 0.62f, 0));
        Shapes.Block("Pedal", bin, new Vector3(0.16f, 0.03f, 0.08f), Palette.Steel, new Vector3(0, 0.03f, 0.26f));
        // The origin is at the top of the bin's back edge, so turning this group flips the lid up
        // from the front. The panel lies 0 to 0.48 in front of it and overhangs the body by 2 cm.
        var lid = Shapes.Group("Lid", bin, new Vector3(0, 0.8f, -0.23f)).Movable();
        Shapes.Block("Lid panel", lid, new Vector3(0.54f, 0.05f, 0.48f), Palette.Steel, new Vector3(0, 0, 0.24f));
        Shapes.Point("TutorialPoint", bin, new Vector3(0, 1.3f, 0));
        return new TrashParts(bin, lid.Transform);
    }

    // ---- signs and light ----------------------------------------------------------------------

    static (SceneObject Plate, SceneObject Open, SceneObject Closed) StatusPlate(SceneObject root)
    {
        // Hangs inside the front window right of the door, readable from both sides.
        var plate = Shapes.Group("StatusPlate", root, new Vector3(2.9f, 1.75f, 0.45f)).Movable();
        Shapes.Box("Board", plate, new Vector3(0.56f, 0.28f, 0.03f), Palette.Cream, Vector3.Zero).WithCollider();
        // Larger than the board but thinner, so it shows only as a rim around it.
        Shapes.Box("Border", plate, new Vector3(0.6f, 0.32f, 0.02f), Palette.TrimGreen, Vector3.Zero);
        // Runs from 0.14, the board's top edge, up to 0.64.
        Shapes.Rod("Cord left", plate, 0.01f, 0.5f, Palette.Ink, new Vector3(-0.2f, 0.39f, 0), Vector3.Zero, 6);
        Shapes.Rod("Cord right", plate, 0.01f, 0.5f, Palette.Ink, new Vector3(0.2f, 0.39f, 0), Vector3.Zero, 6);
        var open = Shapes.Group("OpenLabel", plate).Movable();
        // The text is made twice, one on each face. The second is turned by 180 degrees so that it
        // is not mirrored from inside.
        Shapes.Label("Outside", open, "OPEN", 0.13f, Palette.Confirm.Colour, new Vector3(0, -0.06f, -0.025f));
        Shapes.Label("Inside", open, "OPEN", 0.13f, Palette.Confirm.Colour, new Vector3(0, -0.06f, 0.025f), 180f);
        var closed = Shapes.Group("ClosedLabel", plate).Movable();
        Shapes.Label("Outside", closed, "CLOSED", 0.11f, Palette.Accent.Colour, new Vector3(0, -0.05f, -0.025f));
        Shapes.Label("Inside", closed, "CLOSED", 0.11f, Palette.Accent.Colour, new Vector3(0, -0.05f, 0.025f), 180f);
        // The sign starts out as closed. Both labels fill the same place, so whoever changes the
        // state has to switch one off as the other goes on.
        open.SetActive(false);
        Shapes.Point("TutorialPoint", plate, new Vector3(0, 0.45f, 0.3f));
        return (plate, open, closed);
    }

    /// <summary>
    /// Returns only the group that holds the letters; the board behind them is fixed and stays as
    /// built.
    /// </summary>
    static SceneObject NameSign(SceneObject root)
    {
        // Its back lies on the wall's outer face and its front at z = −0.1; the letters' group at
        // −0.12 is 2 cm before that.
        var board = Shapes.Group("NameBoard", root, new Vector3(0, 2.95f, -0.05f));
        Shapes.Box("Board", board, new Vector3(6.4f, 0.85f, 0.1f), Palette.TrimGreen, Vector3.Zero);
        Shapes.Box("Edge", board, new Vector3(6.6f, 0.95f, 0.06f), Palette.Cream, new Vector3(0, 0, 0.03f));
        // The letters are made by the sign itself; until then it reads the default name.
        var plate = Shapes.Group("NamePlate", root, new Vector3(0, 2.78f, -0.12f)).Movable();
        Shapes.Label("Placeholder", plate, "PIZZA!", 0.5f, Palette.Cream.Colour, Vector3.Zero);
        return plate;
    }

    // Hangs over the counter's left end, facing the queue at the till: high enough that the till's
    // view, the tutorial's arrows and everyone's head pass under it.
    static (SceneObject Board, TextureData Picture) MenuBoard(SceneObject root)
    {
        // A new picture for each build. The same object goes to the material and to the caller, so
        // what is drawn on it later is meant for this board.
        var picture = MenuBoardPicture.NewPicture();
        var chalk = new Material("Menu board", Colour.White) { Texture = picture };
        var board = Shapes.Group("MenuBoard", root, new Vector3(1.45f, 2.57f, CounterZ));
        // Takes the picture's proportions, so it is not stretched. The product with w comes first,
        // which keeps the division in floating point.
        float w = 1.3f, h = w * MenuBoardPicture.Height / MenuBoardPicture.Width;
        Shapes.Box("Frame", board, new Vector3(w + 0.1f, h + 0.1f, 0.05f), Palette.DarkWood, Vector3.Zero);
        // Set toward −Z, in front of the frame, where the queue at the till can see it. Its
        // material is no palette colour, so the night swap leaves it alone.
        Shapes.Box("Face", board, new Vector3(w, h, Measures.MinimumThickness), chalk, new Vector3(0, 0, -0.03f));
        // A moulding round the face, so its thin edges (which show the picture squeezed) stay hidden.
        foreach (float y in new[] { -1f, 1f })
            Shapes.Box("Moulding", board, new Vector3(w + 0.1f, 0.06f, 0.04f), Palette.DarkWood, new Vector3(0, y * (h / 2 + 0.01f), -0.04f));
        // Centred 1 cm outside the face's edge and 0.06 wide, so each strip covers 2 cm of the
        // picture's border; keep anything that must be read out of that margin.
        foreach (float x in new[] { -1f, 1f })
            Shapes.Box("Moulding", board, new Vector3(0.06f, h, 0.04f), Palette.DarkWood, new Vector3(x * (w / 2 + 0.01f), 0, -0.04f));
        // The rods run from the frame's top to the ceiling, and their middle is halfway between.
        // The 2.57 repeats the board's own height above, so the two must be changed together.
        foreach (float x in new[] { -0.5f, 0.5f })
            Shapes.Rod("Hanger", board, 0.012f, Measures.CeilingHeight - 2.57f - (h + 0.1f) / 2, Palette.Chrome,
                new Vector3(x, (Measures.CeilingHeight - 2.57f + (h + 0.1f) / 2) / 2, 0), Vector3.Zero, 6);
        return (board, picture);
    }

    // The lamps light the room after dark; by day the windows do (and a lamp costs every pixel).
    const float PendantRange = 4.2f, KitchenLightRange = 5f, LampNight = 1.1f, LampDay = 0f;

    /// <summary>
    /// Hangs a lamp over each entry of TableCentres, so moving a table there moves its lamp as
    /// well.
    /// </summary>
    static void Lamps(SceneObject root)
    {
        var lamps = Shapes.Group("Lamps", root);
        foreach (var c in TableCentres) Pendant(lamps, new Vector3(c.X, 0, c.Y));
        // Two more over the right-hand side between the door and the counter, where there are no
        // tables.
        Pendant(lamps, new Vector3(3.0f, 0, 3.2f));
        Pendant(lamps, new Vector3(5.6f, 0, 3.2f));
        // Flat panels under the ceiling, one near the computer's x and one in line with the
        // cooking table.
        foreach (float x in new[] { 1.8f, CookingX })
            Shapes.Box("Kitchen light", lamps, new Vector3(1.4f, 0.04f, 0.3f), Palette.LampGlow, new Vector3(x, Measures.CeilingHeight - 0.02f, 11.0f)).NoShadow()
                .Lit(KitchenLightRange, LampNight, LampDay);
    }

    /// <summary>
    /// Takes a point on the floor and hangs the lamp straight above it.
    /// </summary>
    static void Pendant(SceneObject parent, Vector3 at)
    {
        // The height of the shade's top, where the cord ends. The shade's rim and the bulb are 0.2
        // lower, at 2.1.
        float hang = 2.3f;
        Shapes.Rod("Lamp cord", parent, 0.01f, Measures.CeilingHeight - hang, Palette.Ink, at + new Vector3(0, (Measures.CeilingHeight + hang) / 2, 0), Vector3.Zero, 6).NoShadow();
        Shapes.Cone("Lamp shade", parent, 0.22f, 0.2f, Palette.TrimGreen, at + new Vector3(0, hang - 0.2f, 0)).NoShadow();
        // The bulb alone carries the light. It casts no shadow, and neither do the cord and shade.
        Shapes.Sphere("Lamp bulb", parent, 0.07f, Palette.LampGlow, at + new Vector3(0, hang - 0.2f, 0), 10).NoShadow()
            .Lit(PendantRange, LampNight, LampDay);
    }
}
