/*
 * Assembles the bus stop from primitive shapes under one root and returns the parts that other
 * code needs. The shelter and the sign are separate groups below the root, because the sign is
 * handed out alone: CityBuilder.AddBusStop puts the outline and the use volume on it. Most
 * positions derive from the shelter's width, depth and height, so resizing it there moves posts,
 * glass, roof and sign together, while the bench, timetable and wait point keep some fixed
 * numbers.
 */
using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Shared;

namespace Doughtown.Game.Content.City;

/// The town's bus stop: a glazed shelter with a bench and a round sign on a pole, by the kerb.
/// Local frame: the open side and the sign face −Z (the street).
public static class BusStopBuilder
{
    public static BusStopLayout Build(SceneObject parent, Vector3 at, float yaw, Transform endPoint)
    {
        var stop = Shapes.Group("BusStop", parent, at, yaw);
        var shelter = Shapes.Group("Shelter", stop);
        float w = 3.2f, d = 1.2f, h = 2.4f;
        // The slab is 0.2 high and starts at -0.2, so its top lies at height 0, where the posts
        // and the bench stand.
        Shapes.Block("Pad", shelter, new Vector3(w + 0.4f, 0.2f, d + 0.2f), Palette.Pavement, new Vector3(0, -0.2f, 0)).WithCollider();
        foreach (var (x, z) in new[] { (-w / 2, -d / 2), (w / 2, -d / 2), (-w / 2, d / 2), (w / 2, d / 2) })
            Shapes.Block("Post", shelter, new Vector3(0.06f, h, 0.06f), Palette.TrimGreen, new Vector3(x, 0, z)).WithCollider();
        Shapes.Block("Roof", shelter, new Vector3(w + 0.3f, 0.1f, d + 0.3f), Palette.TrimGreen, new Vector3(0, h, 0));
        Shapes.Block("Back glass", shelter, new Vector3(w, 1.9f, Measures.MinimumThickness), Palette.Glass, new Vector3(0, 0.3f, d / 2)).WithCollider();
        // The pane is 0.84 deep around z = 0.18, so it runs from -0.24 to 0.6: it meets the back
        // glass and leaves 0.36 open behind the front post.
        Shapes.Block("Side glass left", shelter, new Vector3(Measures.MinimumThickness, 1.9f, d * 0.7f), Palette.Glass, new Vector3(-w / 2, 0.3f, d * 0.15f)).WithCollider();
        Shapes.Block("Side glass right", shelter, new Vector3(Measures.MinimumThickness, 1.9f, d * 0.7f), Palette.Glass, new Vector3(w / 2, 0.3f, d * 0.15f)).WithCollider();
        var bench = Shapes.Group("Bench", shelter, new Vector3(0, 0, d / 2 - 0.3f));
        // One box from the floor to 0.45 stands in for the whole bench; the seat and legs get no
        // collider of their own.
        bench.WithCollider(new Vector3(2.2f, 0.45f, 0.4f), new Vector3(0, 0.225f, 0));
        Shapes.Block("Seat", bench, new Vector3(2.2f, 0.05f, 0.4f), Palette.DarkWood, new Vector3(0, 0.42f, 0));
        Shapes.Block("Leg left", bench, new Vector3(0.05f, 0.42f, 0.35f), Palette.CounterTop, new Vector3(-0.9f, 0, 0));
        Shapes.Block("Leg right", bench, new Vector3(0.05f, 0.42f, 0.35f), Palette.CounterTop, new Vector3(0.9f, 0, 0));
        Shapes.Block("Timetable", shelter, new Vector3(0.6f, 0.8f, 0.03f), Palette.Cream, new Vector3(-1.0f, 1.0f, d / 2 - 0.03f));

        var sign = Shapes.Group("BusStopSign", stop, new Vector3(w / 2 + 0.5f, 0, -d / 2 + 0.05f));
        Shapes.Cylinder("Pole", sign, 0.04f, 2.6f, Palette.Steel, Vector3.Zero, sides: 10).WithCollider();
        Shapes.Rod("Disc", sign, 0.32f, 0.04f, Palette.TrimGreen, new Vector3(0, 2.55f, 0), new Vector3(90f, 0, 0), 20).WithCollider();
        // Wider than the disc but thinner (0.03 against 0.04), so it shows only as a rim 0.04 wide
        // and does not cover the disc's faces.
        Shapes.Rod("Disc ring", sign, 0.36f, 0.03f, Palette.Cream, new Vector3(0, 2.55f, 0), new Vector3(90f, 0, 0), 20);
        Shapes.Label("Front", sign, "BUS", 0.2f, Palette.Cream.Colour, new Vector3(0, 2.48f, -0.03f));
        Shapes.Label("Back", sign, "BUS", 0.2f, Palette.Cream.Colour, new Vector3(0, 2.48f, 0.03f), 180f);
        Shapes.Point("TutorialPoint", sign, new Vector3(0, 3.2f, 0));

        return new BusStopLayout
        {
            Root = stop,
            Sign = sign,
            WaitPoint = Shapes.Point("BusStopWaitPoint", stop, new Vector3(0.2f, 0, -1.2f), 180f),
            EndPoint = endPoint,
        };
    }
}
