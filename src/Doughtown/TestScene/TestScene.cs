/*
 * Fills a world with a light, a camera, a floor and as many static and moving props as the caller
 * asks for. Positions, turns, shapes and colours come from each prop's index, with no random
 * draws, so the same counts give the same scene whatever the world's seed. The moving props get a
 * TestSceneMover, which takes over their position from the first update; the rest stay where Build
 * puts them.
 */
using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;

namespace Doughtown.TestScene;

/// A small lit scene for the window smoke test and the render bench: a tiled floor, a grid of
/// static props, a ring of moving ones, a sign with text and one outlined box with a post in
/// front of its right edge.
public static class TestScene
{
    static readonly Colour[] Palette =
    {
        Colour.FromHex("#C8553D"), Colour.FromHex("#2E7D5B"), Colour.FromHex("#F4E9D8"), Colour.FromHex("#6B4226"),
        Colour.FromHex("#B8C0C8"), Colour.FromHex("#F9D65C"), Colour.FromHex("#4F5D75"), Colour.FromHex("#E67E22"),
    };

    /// <summary>
    /// Adds to the given world without clearing it, and also changes that world's render settings
    /// through the shadows argument.
    /// </summary>
    public static void Build(World world, int staticObjects = 60, int movingObjects = 12, ShadowQuality shadows = ShadowQuality.Medium1024)
    {
        var settings = world.GetSystem<RenderSettings>();
        settings.Shadows = shadows;

        // One material per palette colour, shared by the props, so the number of materials does
        // not grow with the number of objects.
        var materials = new Material[Palette.Length];
        for (int i = 0; i < Palette.Length; i++) materials[i] = new Material("Test " + i, Palette[i]);

        var sun = world.CreateObject("Sun");
        sun.Transform.Rotation = MathEx.Euler(50f, 35f, 0f);
        sun.AddComponent<DirectionalLight>(l => l.Intensity = 0.9f);

        var eye = world.CreateObject("Camera", new Vector3(0f, 3.2f, -9f));
        eye.Transform.LookAt(new Vector3(0f, 0.8f, 4f));
        eye.AddComponent<Camera>(c => c.FieldOfView = 60f);

        var floor = world.CreateObject("Floor");
        floor.IsStatic = true;
        floor.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Plane(300f, 300f); r.Material = new Material("Grass", Colour.FromHex("#7CB35B")); });

        // Mostly boxes with some 12-sided round shapes, in the proportions of the town's props
        // (counters, shelves, crates and walls are boxes; stools and plates are cylinders).
        var box = Mesh.Box(0.8f, 0.8f, 0.8f);
        var tall = Mesh.Box(0.6f, 1.2f, 0.6f);
        var low = Mesh.Box(1.0f, 0.5f, 0.7f);
        var stool = Mesh.Cylinder(0.35f, 1.0f, 12);
        // Five of the 20 slots are round: three stools, a sphere and a cone. Repeated entries
        // reuse the same mesh object, so they set the mix without adding geometry.
        var shapes = new[] { box, tall, low, stool, box, tall, low, stool, box, low, tall, box, Mesh.Sphere(0.45f, 12), box, tall, low, stool, box, low, Mesh.Cone(0.4f, 0.9f, 12) };
        // Smallest square that holds the props: 60 gives a root of 7.75 and so 8 columns, with 4
        // props in the last row. Zero props still give a side of 1.
        int side = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(staticObjects)));
        // Above 144 props the side passes 12 and the grid tightens, which keeps large counts from
        // spreading as far.
        float spacing = side > 12 ? 1.1f : 1.6f;
        for (int i = 0; i < staticObjects; i++)
        {
            int x = i % side, z = i / side;
            var mesh = shapes[i % shapes.Length];
            // Centres the columns on x = 0: with 8 columns at 1.6 they run from -5.6 to 5.6. Half
            // the mesh height lifts each shape so that its base meets the floor, and rows go away
            // from the camera from z = 2.
            var prop = world.CreateObject("Prop " + i, new Vector3((x - (side - 1) / 2f) * spacing, mesh.Size.Y / 2f, 2f + z * spacing));
            prop.IsStatic = true;
            // Turns successive props by 17 degrees, wrapped below 90: prop 5 gets 85 and prop 6
            // gets 12.
            prop.Transform.Rotation = MathEx.Euler(0f, i * 17f % 90f, 0f);
            // Shapes repeat after 20 props and materials after 8, so a given pairing comes round
            // again only after 40.
            prop.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = materials[i % materials.Length]; });
        }

        var ball = Mesh.Sphere(0.25f, 12);
        var cube = Mesh.Box(0.35f, 0.35f, 0.35f);
        for (int i = 0; i < movingObjects; i++)
        {
            // Spreads the movers evenly round the ring, 30 degrees apart for the default 12.
            float angle = MathF.Tau * i / Math.Max(1, movingObjects);
            var centre = new Vector3(MathF.Cos(angle) * 3.5f, 1.6f, 1f + MathF.Sin(angle) * 2.5f);
            var mover = world.CreateObject("Mover " + i, centre);
            mover.AddComponent<MeshRenderer>(r => { r.Mesh = i % 2 == 0 ? ball : cube; r.Material = materials[(i + 3) % materials.Length]; });
            // The ring angle doubles as the phase and the speed steps from 0.8 to 1.2 over five
            // movers, so neighbours do not move in unison.
            mover.AddComponent<TestSceneMover>(m => { m.Centre = centre; m.Phase = angle; m.Speed = 0.8f + i % 5 * 0.1f; });
        }

        // The camera, this crate and the post below depend on each other's places. Seen from the
        // camera in plan, the crate's right face spans slopes -1.7/5.5 = -0.31 to -1.7/6.5 =
        // -0.26, and the post's centre falls between them at -1.36/5 = -0.27.
        var selected = world.CreateObject("Selected crate", new Vector3(-2.2f, 0.5f, -3f));
        selected.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Box(1f, 1f, 1f); r.Material = materials[3]; r.Outlined = true; });
        // Nearer than the crate and across its silhouette, so the outline must pass behind it.
        var post = world.CreateObject("Post", new Vector3(-1.36f, 1f, -4f));
        post.IsStatic = true;
        post.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Box(0.2f, 2f, 0.2f); r.Material = materials[4]; });

        var board = world.CreateObject("Sign board", new Vector3(-3.2f, 1.9f, -1.5f));
        board.Transform.Rotation = MathEx.Euler(0f, 15f, 0f);
        board.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Box(2.2f, 0.9f, 0.08f); r.Material = new Material("Sign", Colour.FromHex("#1E2430")) { Unlit = true }; });
        // A child of the board, so it shares the 15 degree turn. The board is 0.08 thick, which
        // puts its front at -0.04; the text at -0.05 clears it by 0.01 and is not buried in it.
        var words = world.CreateObject("Sign text", new Vector3(0f, 0f, -0.05f), board.Transform);
        words.AddComponent<WorldText>(t => { t.Text = "Doughtown ✓ 12¢"; t.Size = 0.28f; t.Colour = Colour.FromHex("#F9D65C"); });
    }
}
