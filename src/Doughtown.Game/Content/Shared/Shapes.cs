using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.Content.Shared;

/// Builders that read like a description of an object: a named part of a given size and colour
/// at a place under its parent. Parts are static (merged by the renderer) unless made movable.
public static class Shapes
{
    const int RoundSides = 16;

    static readonly Dictionary<Vector3, CustomGeometry> PrismCache = new();

    /// An empty object that holds parts (a fixture's root, a group of points).
    public static SceneObject Group(string name, SceneObject? parent, Vector3 at = default, float yaw = 0f)
    {
        var world = parent?.World ?? World.Current ?? throw new InvalidOperationException($"No world to build '{name}' in.");
        var obj = world.CreateObject(name, parent?.Transform);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalRotation = MathEx.Euler(0f, yaw, 0f);
        obj.IsStatic = parent?.IsStatic ?? true;
        return obj;
    }

    /// A named place (a queue place, a stand point): position and facing, nothing drawn.
    public static Transform Point(string name, SceneObject parent, Vector3 at, float yaw = 0f) =>
        Group(name, parent, at, yaw).Transform;

    /// A named place that looks at a target, like a camera point looking down at a station.
    public static Transform LookPoint(string name, SceneObject parent, Vector3 at, Vector3 lookAt)
    {
        var point = Group(name, parent, at).Transform;
        point.LookAt(point.Parent!.TransformPoint(lookAt));
        return point;
    }

    public static SceneObject Box(string name, SceneObject? parent, Vector3 size, Material material, Vector3 at, Vector3 rotation = default) =>
        Part(name, parent, Mesh.Box(size), material, at, rotation);

    /// A box standing on `at` (its base, not its centre, is at `at.Y`).
    public static SceneObject Block(string name, SceneObject? parent, Vector3 size, Material material, Vector3 at, float yaw = 0f) =>
        Part(name, parent, Mesh.Box(size), material, at + new Vector3(0, size.Y / 2, 0), new Vector3(0, yaw, 0));

    /// An upright cylinder standing on `at`.
    public static SceneObject Cylinder(string name, SceneObject? parent, float radius, float height, Material material, Vector3 at, Vector3 rotation = default, int sides = RoundSides) =>
        Part(name, parent, Mesh.Cylinder(radius, height, sides), material, at + Vector3.Transform(new Vector3(0, height / 2, 0), MathEx.Euler(rotation)), rotation);

    /// A cylinder centred on `at` (handles, rolls, wheels turned on their side).
    public static SceneObject Rod(string name, SceneObject? parent, float radius, float length, Material material, Vector3 at, Vector3 rotation, int sides = 12) =>
        Part(name, parent, Mesh.Cylinder(radius, length, sides), material, at, rotation);

    public static SceneObject Sphere(string name, SceneObject? parent, float radius, Material material, Vector3 at, int segments = 12) =>
        Part(name, parent, Mesh.Sphere(radius, segments), material, at, default);

    public static SceneObject Cone(string name, SceneObject? parent, float radius, float height, Material material, Vector3 at, int sides = RoundSides) =>
        Part(name, parent, Mesh.Cone(radius, height, sides), material, at + new Vector3(0, height / 2, 0), default);

    public static SceneObject Capsule(string name, SceneObject? parent, float radius, float height, Material material, Vector3 at) =>
        Part(name, parent, Mesh.Capsule(radius, height), material, at + new Vector3(0, height / 2, 0), default);

    /// A gable roof: a prism `size.X` wide and `size.Z` long whose ridge runs along Z, standing on `at`.
    public static SceneObject Prism(string name, SceneObject? parent, Vector3 size, Material material, Vector3 at, float yaw = 0f) =>
        Part(name, parent, Mesh.Custom(PrismGeometry(size)), material, at + new Vector3(0, size.Y / 2, 0), new Vector3(0, yaw, 0));

    /// An invisible solid (or trigger) box placed like `Box`, for a part whose look is merged
    /// into its model's mesh but which still stops things or is stood on.
    public static SceneObject Solid(string name, SceneObject parent, Vector3 size, Vector3 at, Vector3 rotation = default, bool solid = true)
    {
        var obj = Group(name, parent, at);
        obj.Transform.LocalRotation = MathEx.Euler(rotation);
        return obj.WithCollider(size, Vector3.Zero, solid);
    }

    /// Text on the object's XY plane, read from its −Z side.
    public static SceneObject Label(string name, SceneObject parent, string text, float size, Colour colour, Vector3 at, float yaw = 0f)
    {
        var obj = Group(name, parent, at, yaw);
        obj.AddComponent<WorldText>(t => { t.Text = text; t.Size = size; t.Colour = colour; });
        return obj;
    }

    /// Clears the static mark of an object and everything under it, for parts that move.
    public static SceneObject Movable(this SceneObject obj)
    {
        obj.IsStatic = false;
        foreach (var child in obj.Transform.Children) child.SceneObject.Movable();
        return obj;
    }

    /// A box collider around the part's mesh: solid by default, a trigger volume otherwise.
    public static SceneObject WithCollider(this SceneObject obj, bool solid = true)
    {
        var renderer = obj.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"'{obj.Name}' has no mesh to size its collider by.");
        var size = Vector3.Max(renderer.Mesh.HalfExtents * 2, new Vector3(Measures.MinimumThickness));
        return obj.WithCollider(size, renderer.Mesh.LocalCentre, solid);
    }

    /// A box collider of a given size and centre in the object's own space (a group of parts,
    /// a door's trigger volume).
    public static SceneObject WithCollider(this SceneObject obj, Vector3 size, Vector3 centre, bool solid = true)
    {
        obj.AddComponent<BoxCollider>(c => { c.Size = size; c.Center = centre; c.IsTrigger = !solid; });
        return obj;
    }

    /// A lamp's light from the part: `range` metres, `night` strong after dark and `day` by day.
    public static SceneObject Lit(this SceneObject obj, float range, float night, float day = 0f, Colour? colour = null)
    {
        obj.AddComponent<PointLight>(l =>
        {
            l.Range = range;
            l.NightIntensity = night;
            l.DayIntensity = day;
            if (colour is { } c) l.Colour = c;
        });
        return obj;
    }

    /// One part drawn from merged parts, with their material (the colour atlas, or the one
    /// material they were all made of).
    public static SceneObject Merged(string name, SceneObject? parent, MergedParts parts, Vector3 at = default) =>
        Part(name, parent, parts.ToMesh(), parts.Material, at, default);

    /// A soft rectangular patch on the floor under the object, `footprint` (width, depth) across,
    /// centred `at` in its frame, where no sun shadow shows it standing (indoors, after dark).
    public static SceneObject OnFloor(this SceneObject obj, Vector2 footprint, Vector3 at = default)
    {
        var patch = at == default ? obj : Group("Contact shadow", obj, at with { Y = 0f });
        patch.AddComponent<ContactShadow>(c => c.Size = footprint);
        return obj;
    }

    public static SceneObject NoShadow(this SceneObject obj)
    {
        var renderer = obj.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.CastShadows = false;
        return obj;
    }

    static SceneObject Part(string name, SceneObject? parent, Mesh mesh, Material material, Vector3 at, Vector3 rotation)
    {
        var obj = Group(name, parent, at);
        obj.Transform.LocalRotation = MathEx.Euler(rotation);
        obj.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
        return obj;
    }

    static CustomGeometry PrismGeometry(Vector3 size)
    {
        lock (PrismCache)
        {
            if (PrismCache.TryGetValue(size, out var cached)) return cached;
            float hx = size.X / 2, hy = size.Y / 2, hz = size.Z / 2;
            Vector3 l0 = new(-hx, -hy, -hz), r0 = new(hx, -hy, -hz), t0 = new(0, hy, -hz);
            Vector3 l1 = new(-hx, -hy, hz), r1 = new(hx, -hy, hz), t1 = new(0, hy, hz);
            var leftNormal = Vector3.Normalize(new Vector3(-size.Y, size.X / 2, 0));
            var rightNormal = leftNormal with { X = -leftNormal.X };
            var vertices = new List<Vector3>();
            var normals = new List<Vector3>();
            var indices = new List<ushort>();
            void Face(Vector3 n, params Vector3[] corners)
            {
                ushort start = (ushort)vertices.Count;
                foreach (var c in corners) { vertices.Add(c); normals.Add(n); }
                for (int i = 1; i + 1 < corners.Length; i++) indices.AddRange([start, (ushort)(start + i), (ushort)(start + i + 1)]);
            }
            Face(-Vector3.UnitZ, l0, t0, r0);
            Face(Vector3.UnitZ, l1, r1, t1);
            Face(leftNormal, l0, l1, t1, t0);
            Face(rightNormal, r0, t0, t1, r1);
            Face(-Vector3.UnitY, l0, r0, r1, l1);
            var geometry = new CustomGeometry(vertices.ToArray(), normals.ToArray(), indices.ToArray());
            PrismCache[size] = geometry;
            return geometry;
        }
    }
}
