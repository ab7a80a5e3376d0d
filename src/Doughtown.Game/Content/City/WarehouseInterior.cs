using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Shared;

namespace Doughtown.Game.Content.City;

/// What the hall needs to read as a working warehouse: the walkway from the personnel door, the
/// forklift's parking box, hazard stripes and a sign at the loading bay, safety signs on the
/// walls, stacks of empty pallets and a foreman's desk. Everything sits in the site's frame.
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
        Desk(root);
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
