using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Shared;

namespace Doughtown.Game.Content.City;

/// What the hall needs to read as a working warehouse: the walkway from the personnel door, the
/// forklift's parking box, hazard stripes and a sign at the loading bay, safety signs on the
/// walls, stacks of empty pallets, crates and drums by the walls, an aisle line along the left racks,
/// the outline of the cargo field, and a foreman's desk. Everything sits in the site's frame, clear
/// of the forklift's ways between its box, the cargo field and the truck.
public static class WarehouseInterior
{
    static readonly Vector3 PersonnelDoor = new(-10f, 0f, 0.3f);

    public static void Build(WarehouseLayout hall)
    {
        var site = hall.Root;
        var root = Shapes.Group("Interior", site);
        Walkway(root);
        Parking(root, site.Transform.InverseTransformPoint(hall.ForkliftPoint.Position));
        Bay(root, site.Transform.InverseTransformPoint(hall.TruckBay.Position));
        Signs(root);
        PalletStacks(root);
        Corners(root);
        Lanes(root);
        Desk(root);
    }

    /// An aisle line in front of the left racks and a dashed outline round the cargo field, so
    /// the floor reads as lanes: where pallets go, where the racks begin. In the hall's yellow, so
    /// they join the draws the bay's lines already make.
    static void Lanes(SceneObject root)
    {
        const float Line = 0.12f;
        Shapes.Block("Aisle line left", root, new Vector3(Line, 0.02f, 10.4f), Palette.SafetyYellow, new Vector3(-WarehouseBuilder.Width / 2 + 2.25f, 0f, 11.6f));
        // The cargo field: its points stand 3.2 m apart from (−10.5, 11), three rows of four.
        var min = new Vector2(-12.1f, 9.4f);
        var max = new Vector2(0.7f, 19f);
        for (float x = min.X; x < max.X - 0.3f; x += 1.0f)
            foreach (float z in new[] { min.Y, max.Y })
                Shapes.Block("Field dash", root, new Vector3(0.6f, 0.02f, Line), Palette.SafetyYellow, new Vector3(x + 0.3f, 0f, z));
        for (float z = min.Y + 0.4f; z < max.Y - 0.3f; z += 1.0f)
            Shapes.Block("Field dash", root, new Vector3(Line, 0.02f, 0.6f), Palette.SafetyYellow, new Vector3(max.X, 0f, z + 0.3f));
    }

    /// Goods waiting by the walls: a crate stack beside the pallet stacks and, past the left
    /// racks' end, crates and drums on a pallet; each stack one solid. They keep to the ground
    /// cells the racks already fill (world z below 36), where their colours add no draws.
    static void Corners(SceneObject root)
    {
        float half = WarehouseBuilder.Width / 2;
        CrateStack(root, new Vector3(half - 1.1f, 0f, 18.75f), 2, 4f, Palette.CuttingBoard, Palette.DarkWood);
        CrateStack(root, new Vector3(-half + 1.0f, 0f, 17.9f), 2, 6f, Palette.DarkWood, Palette.Cardboard);
        Drums(root, new Vector3(-half + 1.0f, 0f, 19.1f));
    }

    static void CrateStack(SceneObject root, Vector3 at, int high, float yaw, Material wood, Material bands)
    {
        var size = new Vector3(1.1f, 0.75f, 1.0f);
        var stack = Shapes.Group("Crate stack", root, at, yaw);
        stack.WithCollider(new Vector3(size.X, high * size.Y, size.Z), new Vector3(0f, high * size.Y / 2, 0f));
        for (int i = 0; i < high; i++) WarehouseBuilder.Crate(stack, new Vector3(0f, i * size.Y, 0f), size, wood, bands);
    }

    static void Drums(SceneObject root, Vector3 at)
    {
        var group = Shapes.Group("Drums", root, at);
        group.WithCollider(new Vector3(1.2f, 1.05f, 1.0f), new Vector3(0f, 0.525f, 0f));
        Shapes.Block("Pallet", group, new Vector3(1.2f, 0.03f, 1.0f), Palette.DarkWood, new Vector3(0f, 0.12f, 0f));
        Shapes.Block("Pallet feet", group, new Vector3(1.1f, 0.12f, 0.9f), Palette.DarkWood, Vector3.Zero);
        for (int ix = 0; ix < 2; ix++)
            for (int iz = 0; iz < 2; iz++)
            {
                var drum = new Vector3(-0.29f + ix * 0.58f, 0.15f, -0.22f + iz * 0.44f);
                Shapes.Cylinder("Drum", group, 0.21f, 0.86f, Palette.Fabric, drum, sides: 12);
                Shapes.Cylinder("Lid", group, 0.215f, 0.04f, Palette.WindowFrame, drum + new Vector3(0f, 0.86f, 0f), sides: 12);
            }
    }

    /// A green-edged lane from the personnel door, the way people walk.
    static void Walkway(SceneObject root)
    {
        float length = 6.5f;
        foreach (float x in new[] { -0.9f, 0.9f })
            Shapes.Block("Walkway edge", root, new Vector3(0.12f, 0.02f, length), Palette.TrimGreen, PersonnelDoor + new Vector3(x, 0f, length / 2));
        for (int i = 0; i < 5; i++)
            Shapes.Block("Walkway mark", root, new Vector3(1.4f, 0.02f, 0.3f), Palette.RoadMarking, PersonnelDoor + new Vector3(0f, 0f, 0.8f + i * 1.2f));
    }

    static void Parking(SceneObject root, Vector3 at)
    {
        var size = new Vector2(2.2f, 3.6f);
        foreach (float x in new[] { -size.X / 2, size.X / 2 })
            Shapes.Block("Parking line", root, new Vector3(0.12f, 0.02f, size.Y), Palette.SafetyYellow, at + new Vector3(x, 0f, -0.2f));
        Shapes.Block("Parking line", root, new Vector3(size.X, 0.02f, 0.12f), Palette.SafetyYellow, at + new Vector3(0f, 0f, -0.2f - size.Y / 2));
        // Painted on the floor at the head of the box, read by someone in the hall facing the wall.
        Shapes.Label("Parking word", root, WarehouseTexts.ParkingSign, 0.4f, Palette.SafetyYellow.Colour, at + new Vector3(0f, 0.03f, -1.6f))
            .Transform.LocalRotation = MathEx.Euler(90f, 180f, 0f);
    }

    /// Yellow and black stripes either side of the bay and its name over it.
    static void Bay(SceneObject root, Vector3 bay)
    {
        for (int i = 0; i < 10; i++)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                var at = bay + new Vector3(side * 2.7f, 0f, -2.2f + i * 1.1f);
                Shapes.Block("Hazard", root, new Vector3(0.3f, 0.02f, 0.55f), i % 2 == 0 ? Palette.SafetyYellow : Palette.Ink, at);
            }
        }
        var sign = Shapes.Group("Bay sign", root, bay + new Vector3(0f, 5.2f, -3.1f));
        Shapes.Box("Board", sign, new Vector3(4.4f, 0.7f, 0.08f), Palette.SafetyYellow, Vector3.Zero);
        Shapes.Label("Text", sign, WarehouseTexts.BaySign, 0.45f, Palette.Ink.Colour, new Vector3(0f, 0.2f, 0.06f), 180f);
    }

    static void Signs(SceneObject root)
    {
        var safety = Shapes.Group("Safety sign", root, new Vector3(-WarehouseBuilder.Width / 2 + 0.35f, 2.6f, 5.5f), -90f);
        Shapes.Box("Board", safety, new Vector3(3.2f, 0.6f, 0.05f), Palette.WindowFrame, Vector3.Zero);
        Shapes.Box("Band", safety, new Vector3(3.2f, 0.12f, 0.06f), Palette.Accent, new Vector3(0f, 0.24f, 0f));
        Shapes.Label("Text", safety, WarehouseTexts.SafetySign, 0.2f, Palette.Ink.Colour, new Vector3(0f, 0.08f, -0.04f));
    }

    /// Empty pallets stacked against the right wall, by the bay.
    static void PalletStacks(SceneObject root)
    {
        for (int stack = 0; stack < 3; stack++)
        {
            var at = new Vector3(WarehouseBuilder.Width / 2 - 1.2f, 0f, 14f + stack * 1.6f);
            int count = 4 + stack * 2;
            var group = Shapes.Group("Pallet stack", root, at, stack * 7f);
            group.WithCollider(new Vector3(1.2f, count * 0.15f, 1.0f), new Vector3(0f, count * 0.075f, 0f));
            for (int i = 0; i < count; i++)
            {
                Shapes.Block("Pallet", group, new Vector3(1.2f, 0.03f, 1.0f), Palette.CuttingBoard, new Vector3(0f, i * 0.15f + 0.12f, 0f));
                Shapes.Block("Pallet feet", group, new Vector3(1.1f, 0.12f, 0.9f), Palette.DarkWood, new Vector3(0f, i * 0.15f, 0f));
            }
        }
    }

    static void Desk(SceneObject root)
    {
        var desk = Shapes.Group("Foreman desk", root, new Vector3(-13.2f, 0f, 2.2f), 90f);
        desk.WithCollider(new Vector3(1.6f, Measures.TableHeight, 0.8f), new Vector3(0f, Measures.TableHeight / 2, 0f));
        Shapes.Block("Top", desk, new Vector3(1.6f, 0.05f, 0.8f), Palette.DarkWood, new Vector3(0f, Measures.TableHeight - 0.05f, 0f));
        Shapes.Block("Cabinet", desk, new Vector3(0.5f, Measures.TableHeight - 0.05f, 0.75f), Palette.Steel, new Vector3(0.5f, 0f, 0f));
        Shapes.Block("Leg", desk, new Vector3(0.06f, Measures.TableHeight - 0.05f, 0.7f), Palette.Steel, new Vector3(-0.75f, 0f, 0f));
        Shapes.Block("Clipboard", desk, new Vector3(0.25f, 0.02f, 0.33f), Palette.Cardboard, new Vector3(-0.3f, Measures.TableHeight, 0f), 12f);
        Shapes.Block("Monitor", desk, new Vector3(0.5f, 0.32f, 0.04f), Palette.Ink, new Vector3(0.2f, Measures.TableHeight + 0.08f, 0.25f));
    }
}
