/*
 * Builds the warehouse site and hands back the places the game needs from it. Build raises the
 * yard and the hall shell first, then the loading bay, racks, cargo points, lights, doors and bus
 * sign, all under one site group. Shapes are placed in the site's local frame, and the spots for
 * the truck, forklift, player and cargo are kept as transforms. These go into a WarehouseLayout,
 * while the walkable yard and hall areas are appended to the caller's floor list. Rack goods come
 * from one seeded generator that is passed down through Racks, Rack and Goods, so the order of
 * draws matters.
 */
using System.Numerics;
using Doughtown.Engine.Randomness;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Shared;

namespace Doughtown.Game.Content.City;

/// The warehouse site: an asphalt yard with its own bus sign and a big slate-blue hall with a
/// personnel door and a loading door. Inside: racks along the back and left walls, a marked
/// field of cargo points, a truck bay behind the loading door and room for the forklift.
/// Local frame: the front faces −Z at z = 0; the hall reaches back to z = 24.
public static class WarehouseBuilder
{
    public const float Width = 30f;
    public const float Depth = 24f;
    public const float Height = 8f;
    const float T = 0.3f;
    const float PersonnelDoorX = -10f;
    /// <summary>
    /// The loading door spans x 6 to 11. The shutter fills its top 0.8 m, from 3.7 to 4.5, which
    /// still clears the truck's roof at about 3.17 m. The wall opening, frame, bollards, bay lines,
    /// truck points and recovery volume are derived from these values.
    /// </summary>
    const float BayX = 8.5f, BayWidth = 5f, BayDoorHeight = 4.5f;

    /// The hall inside its walls, in world space (the site stands unturned).
    public static (Vector3 Min, Vector3 Max) InteriorBounds(Transform site)
    {
        // Two opposite corners, local (−14.7, 0, 0.3) and (14.7, 8, 23.7). Min and Max sort them
        // again after the transform, but at an angle other than a multiple of 90 degrees two
        // corners would no longer enclose the hall.
        var a = site.TransformPoint(new Vector3(-Width / 2 + T, 0f, T));
        var b = site.TransformPoint(new Vector3(Width / 2 - T, Height, Depth - T));
        return (Vector3.Min(a, b), Vector3.Max(a, b));
    }

    public static WarehouseLayout Build(SceneObject parent, Vector3 at, float yardDepth, List<TownFloor> floors)
    {
        var site = Shapes.Group("Warehouse", parent, at);
        var hall = Shapes.Group("Hall", site);
        float half = Width / 2;

        // The yard reaches from z = −yardDepth to 0, where the hall floor begins with the same
        // thickness and level, so the two meet without a step. Both need their collider, as they
        // are what is stood and driven on.
        Shapes.Block("Yard", site, new Vector3(Width + 10f, 0.13f, yardDepth), Palette.Asphalt, new Vector3(0, Measures.GroundLevel, -yardDepth / 2)).WithCollider();
        for (int i = 0; i < 4; i++)
            Shapes.Block($"Yard line {i}", site, new Vector3(0.12f, 0.02f, 5f), Palette.RoadMarking, new Vector3(-14f + i * 3f, 0, -5f));
        Shapes.Block("Floor", hall, new Vector3(Width, 0.13f, Depth), Palette.Concrete, new Vector3(0, Measures.GroundLevel, Depth / 2)).WithCollider();

        var wallMaterial = Palette.Cladding;
        // Openings are measured from the wall's left end at x = −15, so half is added to a door's
        // x to get its place along the wall. The loading door starts at 15 + 8.5 − 2.5 = 21 and
        // ends at 26. Window sills at 5.2 stay above its 4.5 m head.
        TownWall.Build("Front wall", hall, new Vector3(-half, 0, T / 2), 0f, Width, Height, T, wallMaterial, Palette.WindowFrame,
            TownWallOpening.Window(1.5f, 2.5f, 5.2f, 6.6f),
            TownWallOpening.Door(half + PersonnelDoorX - Measures.DoorWidth / 2, Measures.DoorWidth, Measures.DoorHeight),
            TownWallOpening.Window(8f, 2.5f, 5.2f, 6.6f), TownWallOpening.Window(12f, 2.5f, 5.2f, 6.6f),
            TownWallOpening.Door(half + BayX - BayWidth / 2, BayWidth, BayDoorHeight));
        // The side walls start one thickness in and are two thicknesses shorter, 23.4 m, so they
        // fit between the front and back walls without overlapping them at the corners. The −90
        // turn makes them run toward +Z, so their windows are measured from the front.
        TownWall.Build("Left wall", hall, new Vector3(-half + T / 2, 0, T), -90f, Depth - 2 * T, Height, T, wallMaterial, Palette.WindowFrame,
            TownWallOpening.Window(4f, 3f, 5.2f, 6.6f), TownWallOpening.Window(14f, 3f, 5.2f, 6.6f));
        TownWall.Build("Right wall", hall, new Vector3(half - T / 2, 0, T), -90f, Depth - 2 * T, Height, T, wallMaterial, Palette.WindowFrame,
            TownWallOpening.Window(4f, 3f, 5.2f, 6.6f), TownWallOpening.Window(14f, 3f, 5.2f, 6.6f));
        TownWall.Build("Back wall", hall, new Vector3(-half, 0, Depth - T / 2), 0f, Width, Height, T, wallMaterial, Palette.WindowFrame);
        Shapes.Box("Ceiling", hall, new Vector3(Width, 0.2f, Depth), Palette.Ceiling, new Vector3(0, Height + 0.1f, Depth / 2)).NoShadow();
        Shapes.Prism("Roof", hall, new Vector3(Width + 0.6f, 1.6f, Depth + 0.6f), Palette.SheetRoof, new Vector3(0, Height + 0.2f, Depth / 2)).NoShadow();
        Shapes.Block("Base band", hall, new Vector3(Width + 0.04f, 1.0f, Measures.MinimumThickness), Palette.Concrete, new Vector3(0, 0, -0.01f));
        Shapes.Block("Sign board", hall, new Vector3(9f, 1.2f, 0.1f), Palette.SafetyYellow, new Vector3(-4f, 6.8f, -0.06f));
        Shapes.Label("Sign text", hall, "WAREHOUSE", 0.8f, Palette.Ink.Colour, new Vector3(-4f, 7.05f, -0.12f));

        // The loading door: a half-raised shutter, a yellow frame and bollards.
        Shapes.Box("Shutter", hall, new Vector3(BayWidth, 0.8f, 0.1f), Palette.Steel, new Vector3(BayX, BayDoorHeight - 0.4f, 0.05f));
        Shapes.Box("Bay frame left", hall, new Vector3(0.2f, BayDoorHeight, 0.1f), Palette.SafetyYellow, new Vector3(BayX - BayWidth / 2 - 0.1f, BayDoorHeight / 2, -0.06f));
        Shapes.Box("Bay frame right", hall, new Vector3(0.2f, BayDoorHeight, 0.1f), Palette.SafetyYellow, new Vector3(BayX + BayWidth / 2 + 0.1f, BayDoorHeight / 2, -0.06f));
        foreach (float x in new[] { BayX - BayWidth / 2 - 0.5f, BayX + BayWidth / 2 + 0.5f })
            Shapes.Cylinder("Bollard", hall, 0.12f, 1.0f, Palette.SafetyYellow, new Vector3(x, 0, -0.6f), sides: 12).WithCollider();

        // The truck bay inside the loading door, outlined on the floor.
        var bayCentre = new Vector3(BayX, 0, 6.5f);
        // The bay covers z 1 to 12 and is 4.6 m wide. The same centre and size give the painted
        // lines here and the TruckBayArea box in the layout, so the two stay in step.
        var baySize = new Vector3(BayWidth - 0.4f, 4.5f, 11f);
        Shapes.Block("Bay line left", hall, new Vector3(0.15f, 0.02f, baySize.Z), Palette.SafetyYellow, new Vector3(BayX - baySize.X / 2, 0, bayCentre.Z));
        Shapes.Block("Bay line right", hall, new Vector3(0.15f, 0.02f, baySize.Z), Palette.SafetyYellow, new Vector3(BayX + baySize.X / 2, 0, bayCentre.Z));
        Shapes.Block("Bay line back", hall, new Vector3(baySize.X, 0.02f, 0.15f), Palette.SafetyYellow, new Vector3(BayX, 0, bayCentre.Z + baySize.Z / 2));
        // The half turn points the cab at the road. The truck then stands with its bumper near z
        // 1.1 and the foot of its ramp near 9.8, inside the outlined bay and open toward the hall.
        var truckBay = Shapes.Point("TruckBay", site, new Vector3(BayX, 0, 3.5f), 180f);
        var driveOut = Shapes.Point("TruckDriveOutPoint", site, new Vector3(BayX, 0, -yardDepth - 4f), 180f);

        Racks(hall);
        var (holder, cargoPoints) = CargoPoints(hall);
        Lights(hall);

        var forklift = Shapes.Point("ForkliftPoint", site, new Vector3(-3f, 0, 4f));
        // Same spot as the forklift's own point. The layout carries them as separate transforms,
        // so moving one does not move the other.
        var recoveryLoader = Shapes.Point("RecoveryLoaderPoint", site, new Vector3(-3f, 0, 4f));
        var recoveryPlayer = Shapes.Point("RecoveryPlayerPoint", site, new Vector3(PersonnelDoorX, 0, 1.6f));

        // The personnel door: its yard face is the way in, its hall face the way out.
        var door = Shapes.Group("Personnel door", site, new Vector3(PersonnelDoorX, 0, 0));
        // Two thin leaves sit flush with the outer and inner faces of the 0.3 m wall. Both have
        // colliders, so the doorway cannot simply be walked through; the end points below lie 1.4
        // m from the front plane on either side.
        var entrance = Shapes.Block("WarehouseEntranceDoor", door, new Vector3(Measures.DoorWidth, Measures.DoorHeight, 0.05f), Palette.SafetyYellow, new Vector3(0, 0, 0.025f)).WithCollider();
        var exit = Shapes.Block("WarehouseExitDoor", door, new Vector3(Measures.DoorWidth, Measures.DoorHeight, 0.05f), Palette.SafetyYellow, new Vector3(0, 0, T - 0.025f)).WithCollider();
        // Children of a block are placed from its centre, so y = 0 puts the handle at half the
        // door's height.
        Shapes.Rod("Handle outside", entrance, 0.015f, 0.3f, Palette.Chrome, new Vector3(0.35f, 0, -0.05f), default, 8);
        Shapes.Rod("Handle inside", exit, 0.015f, 0.3f, Palette.Chrome, new Vector3(0.35f, 0, 0.05f), default, 8);
        var entranceEnd = Shapes.Point("WarehouseEntranceEndPoint", site, new Vector3(PersonnelDoorX, 0, 1.4f));
        // Turned half round so that whoever is placed here faces the yard; the entrance point is
        // unturned and faces into the hall.
        var exitEnd = Shapes.Point("WarehouseExitEndPoint", site, new Vector3(PersonnelDoorX, 0, -1.4f), 180f);

        // Where the bus sets the player down: a sign at the yard's edge.
        var busSign = Shapes.Group("WarehouseBusSign", site, new Vector3(-half - 2f, 0, -yardDepth + 1.2f));
        Shapes.Cylinder("Pole", busSign, 0.04f, 2.6f, Palette.Steel, Vector3.Zero, sides: 10).WithCollider();
        Shapes.Rod("Disc", busSign, 0.32f, 0.04f, Palette.TrimGreen, new Vector3(0, 2.55f, 0), new Vector3(90f, 0, 0), 20);
        Shapes.Label("Front", busSign, "BUS", 0.2f, Palette.Cream.Colour, new Vector3(0, 2.48f, -0.03f));
        var arrival = Shapes.Point("BusArrivalPoint", site, new Vector3(-half - 1f, 0, -yardDepth + 2.2f), 45f);

        // The yard area runs on to z 0.3 and the hall area starts at −0.3. The overlap covers the
        // thickness of the front wall, so there is no gap between the two floors in the doorways.
        floors.Add(TownFloor.FromLocal("Warehouse yard", site.Transform, new Vector2(-half - 5f, -yardDepth - 0.25f), new Vector2(half + 5f, 0.3f)));
        floors.Add(TownFloor.FromLocal("Warehouse hall", site.Transform, new Vector2(-half + T, -0.3f), new Vector2(half - T, Depth - T)));

        // For the two TownBox values only the centre goes through the site's transform, while the
        // size is passed as it is. They fit the scene only as long as the site is neither turned
        // nor scaled. The recovery volume lies in the yard before the loading door, from z −6.5 to
        // −1.5.
        return new WarehouseLayout
        {
            Root = site,
            EntranceDoor = entrance,
            EntranceEndPoint = entranceEnd,
            ExitDoor = exit,
            ExitEndPoint = exitEnd,
            CargoPointsHolder = holder,
            CargoPoints = cargoPoints,
            TruckBay = truckBay,
            TruckDriveOutPoint = driveOut,
            TruckBayArea = new TownBox(site.Transform.TransformPoint(bayCentre + new Vector3(0, baySize.Y / 2, 0)), baySize),
            ForkliftPoint = forklift,
            RecoveryVolume = new TownBox(site.Transform.TransformPoint(new Vector3(BayX, 1.5f, -4f)), new Vector3(BayWidth + 3f, 3f, 5f)),
            RecoveryLoaderPoint = recoveryLoader,
            RecoveryPlayerPoint = recoveryPlayer,
            BusArrivalSign = busSign,
            BusArrivalPoint = arrival,
        };
    }

    // Along the back and left walls, stocked from the town's random source.
    static void Racks(SceneObject hall)
    {
        var racks = Shapes.Group("Racks", hall);
        // One generator serves all six racks in turn. An extra rack or an extra draw in Goods
        // changes what stands in every bay filled after it.
        var random = new GameRandom(TownDressing.Seed + 1);
        // A step of 5.2 leaves 0.6 m between racks 4.6 m wide. The last one is centred at x = 4.6
        // and ends at 6.9.
        for (int i = 0; i < 4; i++) Rack(racks, $"Rack back {i}", new Vector3(-11f + i * 5.2f, 0, Depth - 1.2f), 0f, random);
        for (int i = 0; i < 2; i++) Rack(racks, $"Rack left {i}", new Vector3(-Width / 2 + 1.2f, 0, 9f + i * 5.2f), 90f, random);
    }

    const float RackWidth = 4.6f, RackDepth = 1.1f, RackHeight = 4.2f, LevelHeight = 1.4f;

    static void Rack(SceneObject parent, string name, Vector3 at, float yaw, GameRandom random)
    {
        float w = RackWidth, d = RackDepth, h = RackHeight;
        var rack = Shapes.Group(name, parent, at, yaw);
        // One box stands for the whole rack, so the forklift cannot reach into a level, and the
        // goods need no colliders of their own.
        rack.WithCollider(new Vector3(w, h, d), new Vector3(0, h / 2, 0));
        foreach (var (x, z) in new[] { (-w / 2, -d / 2), (w / 2, -d / 2), (-w / 2, d / 2), (w / 2, d / 2), (0f, -d / 2), (0f, d / 2) })
            Shapes.Block("Upright", rack, new Vector3(0.08f, h, 0.08f), Palette.Fabric, new Vector3(x, 0, z));
        for (int level = 0; level < 3; level++)
        {
            // Levels start at 0.15, 1.55 and 2.95. The deck lies 0.1 higher and is 0.04 thick,
            // which is why goods are set at y + 0.14, exactly on its upper face.
            float y = 0.15f + level * LevelHeight;
            Shapes.Block("Beam front", rack, new Vector3(w, 0.1f, 0.06f), Palette.Pepper, new Vector3(0, y, -d / 2));
            Shapes.Block("Beam back", rack, new Vector3(w, 0.1f, 0.06f), Palette.Pepper, new Vector3(0, y, d / 2));
            Shapes.Block("Deck", rack, new Vector3(w - 0.1f, 0.04f, d - 0.1f), Palette.DarkWood, new Vector3(0, y + 0.1f, 0));
            // Two bays a level, each holding one kind of goods or left empty now and then.
            foreach (float bay in new[] { -w / 4, w / 4 })
                Goods(rack, new Vector3(bay, y + 0.14f, 0), random);
        }
    }

    // What stands in one bay of a rack (2.2 m wide, 1.2 m high, a rack deep), in the colours the
    // racks are made of: each colour the hall's glow copies is a draw in every ground cell it is in.
    static void Goods(SceneObject rack, Vector3 at, GameRandom random)
    {
        // Zero leaves the bay empty, and a number without a case of its own ends in the crates of
        // the default. A new kind of goods needs both a case and a wider range, or it is never
        // drawn.
        switch (random.Range(0, 6))
        {
            case 0:
                return;
            case 1:
                // One big carton and a smaller one on top.
                Shapes.Block("Carton", rack, new Vector3(1.3f, 0.7f, 0.9f), Palette.Cardboard, at + new Vector3(-0.3f, 0, 0), random.Range(-4f, 4f));
                // Resting at 0.7, the height of the carton beneath, it tops out at 1.15 and so
                // stays under the 1.2 m the bay allows.
                Shapes.Block("Carton", rack, new Vector3(0.8f, 0.45f, 0.7f), Palette.Cardboard, at + new Vector3(-0.2f, 0.7f, 0), random.Range(-8f, 8f));
                Shapes.Block("Carton", rack, new Vector3(0.6f, 0.5f, 0.8f), Palette.Cardboard, at + new Vector3(0.7f, 0, 0), random.Range(-6f, 6f));
                return;
            // Cartons 0.6 wide stand every 0.66 m, and layers 0.42 high rise by 0.43. The small
            // gaps keep faces apart when each carton gets its own slight turn.
            case 2:
                // Rows of small cartons.
                for (int i = 0; i < 3; i++)
                    for (int layer = 0; layer < 2; layer++)
                        Shapes.Block("Box", rack, new Vector3(0.6f, 0.42f, 0.8f), Palette.Cardboard, at + new Vector3(-0.66f + i * 0.66f, layer * 0.43f, 0), random.Range(-3f, 3f));
                return;
            case 3:
                // Jute sacks lying flat.
                for (int layer = 0; layer < 3; layer++)
                    for (int i = 0; i < 2; i++)
                        Shapes.Block("Sack", rack, new Vector3(0.85f, 0.18f, 0.55f), Palette.Cardboard, at + new Vector3(-0.45f + i * 0.9f, layer * 0.19f, 0), random.Range(-6f, 6f));
                return;
            case 4:
                // Blue tubs with wooden lids.
                for (int i = 0; i < 4; i++)
                {
                    // The random depth is drawn once per tub and kept in this variable, so that
                    // the lid lands on its own tub. At most 0.15 + 0.23 = 0.38 from the middle, it
                    // stays on the deck.
                    var tub = at + new Vector3(-0.75f + i * 0.5f, 0, random.Range(-0.15f, 0.15f));
                    Shapes.Cylinder("Tub", rack, 0.22f, 0.5f, Palette.Fabric, tub, sides: 10);
                    Shapes.Cylinder("Tub lid", rack, 0.23f, 0.04f, Palette.DarkWood, tub + new Vector3(0, 0.5f, 0), sides: 10);
                }
                return;
            default:
                // Dark wooden crates banded with card.
                for (int i = 0; i < 2; i++)
                    Crate(rack, at + new Vector3(-0.5f + i * 1.0f, 0, 0), new Vector3(0.9f, 0.6f, 0.8f), Palette.DarkWood, Palette.Cardboard);
                return;
        }
    }

    /// A wooden crate standing on `at`, banded near its foot and its top.
    public static void Crate(SceneObject parent, Vector3 at, Vector3 size, Material wood, Material bands)
    {
        Shapes.Block("Crate", parent, size, wood, at);
        // Each band is 0.01 proud of the wood on every side. The upper one keeps 0.04 below the
        // top edge; for a 0.6 m crate it covers 0.48 to 0.56. Crates lower than 0.24 would have
        // their bands overlap.
        foreach (float y in new[] { 0.04f, size.Y - 0.12f })
            Shapes.Block("Slat", parent, new Vector3(size.X + 0.02f, 0.08f, size.Z + 0.02f), bands, at + new Vector3(0, y, 0));
    }

    static (SceneObject Holder, IReadOnlyList<Transform> Points) CargoPoints(SceneObject hall)
    {
        // Only the points are hung on the holder. The painted marks go under the hall, so the
        // holder's children are exactly the cargo points.
        var holder = Shapes.Group("CargoPoints", hall);
        var points = new List<Transform>();
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                // Four columns from x −10.5 to −0.9 and three rows from z 11 to 17.4, filled row
                // by row: the point in row 1, column 2 has index 1 × 4 + 2 = 6.
                var at = new Vector3(-10.5f + col * 3.2f, 0, 11f + row * 3.2f);
                points.Add(Shapes.Point($"CargoPoint {points.Count}", holder, at));
                // The point is already in the list by now, so Count − 1 gives the mark the same
                // number as its point.
                Shapes.Block($"Cargo mark {points.Count - 1}", hall, new Vector3(1.6f, 0.02f, 1.6f), Palette.SafetyYellow, at);
                // The concrete square is 0.2 smaller and 0.005 higher than the yellow one, so it
                // hides the middle and leaves a frame 0.1 wide. A pallet of 1.2 by 1.0 fits inside
                // it.
                Shapes.Block($"Cargo mark inner {points.Count - 1}", hall, new Vector3(1.4f, 0.025f, 1.4f), Palette.Concrete, at);
            }
        }
        return (holder, points);
    }

    static readonly Engine.Rendering.Colour HighBay = new(0.92f, 0.95f, 1f);

    static void Lights(SceneObject hall)
    {
        // A three by three grid at x −10, 0 and 10 and z 4, 12 and 20, hung 0.6 below the ceiling.
        for (int x = 0; x < 3; x++)
            for (int z = 0; z < 3; z++)
                Shapes.Cylinder("High bay light", hall, 0.35f, 0.15f, Palette.LampGlow, new Vector3(-10f + x * 10f, Height - 0.6f, 4f + z * 8f)).NoShadow()
                    .Lit(11f, 1.2f, 0.6f, HighBay);
    }
}
