using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.City;
using Doughtown.Game.Content.People;
using Doughtown.Game.Kitchen;

namespace Doughtown.Game.Tests.People;

/// Watches, frame by frame, every box a person holds (a pizza box in the hands of a customer or a
/// staff member, the courier's box) against the pizzeria's furniture, triangle by triangle, and
/// keeps the first frame each holder's box passed into something: counters, the shelf, tables,
/// chairs, the bin, the fridge, walls and floor.
sealed class HeldBoxWatch
{
    /// Touching is allowed; passing in deeper than this is not, metres.
    const float Tolerance = 0.003f;

    sealed record Part(MeshRenderer Renderer, string Path, Vector3[] Triangles);

    readonly List<Part> _furniture = [];
    readonly List<Vector3> _positions = [], _normals = [];
    readonly List<ushort> _indices = [];

    /// The first contact of each holder, by name.
    public readonly Dictionary<string, string> Contacts = [];
    /// Held boxes looked at, so a watch that saw none fails its test.
    public int HeldFrames;

    public HeldBoxWatch(SceneObject pizzeria)
    {
        foreach (var renderer in pizzeria.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            if (renderer.GetComponentInParent<Pizza>() != null || renderer.GetComponentInParent<PeopleJoints>() != null) continue;
            // Doors swing out of the way; they are not furniture.
            if (renderer.GetComponentInParent<Door>() != null || renderer.GetComponentInParent<AutoDoor>() != null) continue;
            _furniture.Add(new Part(renderer, PathOf(renderer.Transform, pizzeria.Transform), LocalTriangles(renderer.Mesh)));
        }
    }

    /// Looks at every box held in this frame.
    public void Look(World world)
    {
        foreach (var person in world.FindObjectsOfType<PeopleJoints>()) Look(person);
    }

    /// Looks at the box `person` holds, if any; `where` names the place in the contact.
    public void Look(PeopleJoints person, string? where = null)
    {
        var point = person.BoxPoint;
        if (point == null) return;
        for (int i = 0; i < point.ChildCount; i++)
        {
            var held = point.GetChild(i).SceneObject;
            if (!held.ActiveInHierarchy) continue;
            HeldFrames++;
            foreach (var renderer in held.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
            {
                if (!IsShell(renderer) || Into(renderer) is not { } part) continue;
                string who = where == null ? person.Name : $"{person.Name} {where}";
                Contacts.TryAdd(who, $"{who} ({person.Animator?.CurrentStateName}) at {person.Transform.Position}: {renderer.Name} into {part}");
            }
        }
    }

    // The box and its lid, or the courier's box: what would show passing into furniture.
    static bool IsShell(MeshRenderer renderer) => renderer.Name is "PizzaBox" or "Lid hinge" or "Box";

    string? Into(MeshRenderer held)
    {
        var (min, max) = held.Bounds;
        var m = held.Transform.LocalToWorld;
        var centre = Vector3.Transform(held.Mesh.LocalCentre, m);
        Span<Vector3> axes = [new(m.M11, m.M12, m.M13), new(m.M21, m.M22, m.M23), new(m.M31, m.M32, m.M33)];
        var half = held.Mesh.HalfExtents;
        Span<float> extents = [half.X * axes[0].Length(), half.Y * axes[1].Length(), half.Z * axes[2].Length()];
        for (int a = 0; a < 3; a++)
        {
            axes[a] = Vector3.Normalize(axes[a]);
            extents[a] = MathF.Max(0f, extents[a] - Tolerance);
        }
        var h = new Vector3(extents[0], extents[1], extents[2]);
        foreach (var part in _furniture)
        {
            if (!part.Renderer.IsActiveAndEnabled) continue;
            var (pMin, pMax) = part.Renderer.Bounds;
            if (pMax.X < min.X || pMin.X > max.X || pMax.Y < min.Y || pMin.Y > max.Y || pMax.Z < min.Z || pMin.Z > max.Z) continue;
            var world = part.Renderer.Transform.LocalToWorld;
            var tri = part.Triangles;
            for (int t = 0; t < tri.Length; t += 3)
            {
                var a = Local(Vector3.Transform(tri[t], world), centre, axes);
                var b = Local(Vector3.Transform(tri[t + 1], world), centre, axes);
                var c = Local(Vector3.Transform(tri[t + 2], world), centre, axes);
                if (TriangleMeetsBox(a, b, c, h)) return part.Path;
            }
        }
        return null;
    }

    static Vector3 Local(Vector3 p, Vector3 centre, ReadOnlySpan<Vector3> axes)
    {
        var d = p - centre;
        return new Vector3(Vector3.Dot(d, axes[0]), Vector3.Dot(d, axes[1]), Vector3.Dot(d, axes[2]));
    }

    Vector3[] LocalTriangles(Mesh mesh)
    {
        _positions.Clear();
        _normals.Clear();
        _indices.Clear();
        PrimitiveTriangles.Append(mesh, Matrix4x4.Identity, _positions, _normals, _indices);
        var triangles = new Vector3[_indices.Count];
        for (int i = 0; i < triangles.Length; i++) triangles[i] = _positions[_indices[i]];
        return triangles;
    }

    // Separating axes of a triangle and a box centred on the origin with half extents h: the
    // box's three faces, the triangle's plane and the nine edge cross products.
    static bool TriangleMeetsBox(Vector3 a, Vector3 b, Vector3 c, Vector3 h)
    {
        if (MathF.Max(a.X, MathF.Max(b.X, c.X)) < -h.X || MathF.Min(a.X, MathF.Min(b.X, c.X)) > h.X) return false;
        if (MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) < -h.Y || MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) > h.Y) return false;
        if (MathF.Max(a.Z, MathF.Max(b.Z, c.Z)) < -h.Z || MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) > h.Z) return false;
        Span<Vector3> edges = [b - a, c - b, a - c];
        var normal = Vector3.Cross(edges[0], edges[1]);
        if (Separates(normal, a, b, c, h)) return false;
        Span<Vector3> boxAxes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        foreach (var e in edges)
            foreach (var u in boxAxes)
                if (Separates(Vector3.Cross(u, e), a, b, c, h)) return false;
        return true;
    }

    static bool Separates(Vector3 axis, Vector3 a, Vector3 b, Vector3 c, Vector3 h)
    {
        if (axis.LengthSquared() < 1e-12f) return false;
        float pa = Vector3.Dot(axis, a), pb = Vector3.Dot(axis, b), pc = Vector3.Dot(axis, c);
        float r = h.X * MathF.Abs(axis.X) + h.Y * MathF.Abs(axis.Y) + h.Z * MathF.Abs(axis.Z);
        return MathF.Min(pa, MathF.Min(pb, pc)) > r || MathF.Max(pa, MathF.Max(pb, pc)) < -r;
    }

    static string PathOf(Transform t, Transform root)
    {
        var names = new List<string>();
        for (; t != null && t != root; t = t.Parent!) names.Add(t.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
