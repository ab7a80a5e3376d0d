using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Shared;

namespace Doughtown.Game.Content.City;

/// A straight wall with door and window openings, built as solid pieces around the holes.
/// The wall runs along its local +X from `start`; its thickness is centred on the line.
public static class TownWall
{
    const float FrameWidth = 0.06f;

    public static SceneObject Build(string name, SceneObject parent, Vector3 start, float yaw, float length, float height, float thickness,
        Material material, Material frame, params TownWallOpening[] openings)
    {
        var wall = Shapes.Group(name, parent, start, yaw);
        float x = 0f;
        int piece = 0;
        var panes = new List<(Vector3 Size, Vector3 Centre)>();
        foreach (var hole in openings)
        {
            if (hole.Start > x) Piece(wall, ref piece, x, hole.Start, 0f, height, thickness, material);
            if (hole.Bottom > 0f) Piece(wall, ref piece, hole.Start, hole.End, 0f, hole.Bottom, thickness, material);
            if (hole.Top < height) Piece(wall, ref piece, hole.Start, hole.End, hole.Top, height, thickness, material);
            if (hole.Glazed) panes.Add(Window(wall, hole, thickness, frame));
            // What a room's drawing sees through; the renderer finds the room it opens.
            var opening = Shapes.Point($"{wall.Name} opening {piece}", wall, new Vector3((hole.Start + hole.End) / 2, (hole.Bottom + hole.Top) / 2, 0));
            opening.SceneObject.AddComponent<WallOpening>(o => o.Size = new Vector2(hole.Width, hole.Top - hole.Bottom));
            x = hole.End;
        }
        if (x < length) Piece(wall, ref piece, x, length, 0f, height, thickness, material);
        Glazing(wall, panes);
        return wall;
    }

    static void Piece(SceneObject wall, ref int piece, float x0, float x1, float y0, float y1, float thickness, Material material)
    {
        var size = new Vector3(x1 - x0, y1 - y0, thickness);
        Shapes.Box($"{wall.Name} piece {piece++}", wall, size, material, new Vector3((x0 + x1) / 2, (y0 + y1) / 2, 0)).WithCollider();
    }

    // The panes of a wall lie in one plane and never cover each other, so they are one see-through
    // mesh, sorted by the middle of the panes: one draw for the wall instead of one per window.
    static void Glazing(SceneObject wall, List<(Vector3 Size, Vector3 Centre)> panes)
    {
        if (panes.Count == 0) return;
        var middle = Vector3.Zero;
        foreach (var pane in panes) middle += pane.Centre / panes.Count;
        var glass = MergedParts.Of(Palette.Glass);
        foreach (var pane in panes) glass.Box(pane.Size, Palette.Glass, pane.Centre - middle);
        Shapes.Group(wall.Name + " glass pane", wall, middle).AddComponent<MeshRenderer>(r => { r.Mesh = glass.ToMesh(); r.Material = glass.Material; });
    }

    static (Vector3 Size, Vector3 Centre) Window(SceneObject wall, TownWallOpening hole, float thickness, Material frame)
    {
        float cx = (hole.Start + hole.End) / 2, cy = (hole.Bottom + hole.Top) / 2, h = hole.Top - hole.Bottom;
        string n = wall.Name + " window " + hole.Start.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
        var pane = (Size: new Vector3(hole.Width, h, Measures.MinimumThickness), Centre: new Vector3(cx, cy, 0));
        // The glass is thin, its collider as deep as the wall: a thin one leaves a ledge on each side
        // of it that a jumping player lands on and is pushed through from.
        Shapes.Solid(n + " pane", wall, new Vector3(hole.Width, h, thickness), pane.Centre);
        float depth = thickness + 0.04f;
        Shapes.Box(n + " sill", wall, new Vector3(hole.Width + 0.12f, 0.06f, depth + 0.08f), frame, new Vector3(cx, hole.Bottom + 0.03f, 0));
        Shapes.Box(n + " head", wall, new Vector3(hole.Width, FrameWidth, depth), frame, new Vector3(cx, hole.Top - FrameWidth / 2, 0));
        Shapes.Box(n + " left", wall, new Vector3(FrameWidth, h, depth), frame, new Vector3(hole.Start + FrameWidth / 2, cy, 0));
        Shapes.Box(n + " right", wall, new Vector3(FrameWidth, h, depth), frame, new Vector3(hole.End - FrameWidth / 2, cy, 0));
        Shapes.Box(n + " mullion", wall, new Vector3(hole.Width, 0.04f, depth - 0.02f), frame, new Vector3(cx, hole.Bottom + h * 0.62f, 0));
        return pane;
    }
}
