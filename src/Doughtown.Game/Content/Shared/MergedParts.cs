using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Rendering;

namespace Doughtown.Game.Content.Shared;

/// The parts of one rigid piece of a model (a person's head, a forearm with its hand) merged into
/// one mesh of the colour atlas: one draw instead of one per part, placed as `Shapes` places them.
/// Parts of many colours merge only when plain and opaque; parts that glow or are see-through merge
/// only with parts of their own material (`Of`).
public sealed class MergedParts
{
    readonly List<Vector3> _positions = new();
    readonly List<Vector3> _normals = new();
    readonly List<ushort> _indices = new();
    readonly List<Vector2> _uvs = new();
    readonly Material? _only;

    /// Parts of plain colours, drawn with the colour atlas.
    public MergedParts() { }

    MergedParts(Material only) => _only = only;

    /// Parts all of one material (glass panes, glowing lamps), drawn with that material itself:
    /// it may be see-through or glow, since nothing else shares the mesh.
    public static MergedParts Of(Material material) => new(material);

    public bool IsEmpty => _positions.Count == 0;

    public MergedParts Box(Vector3 size, Material material, Vector3 at, Vector3 rotation = default, Vector3? scale = null) =>
        Add(Mesh.Box(size), material, at, rotation, scale);

    /// A box standing on `at`.
    public MergedParts Block(Vector3 size, Material material, Vector3 at) =>
        Add(Mesh.Box(size), material, at + new Vector3(0, size.Y / 2, 0), default);

    /// An upright cylinder standing on `at`.
    public MergedParts Cylinder(float radius, float height, Material material, Vector3 at, int sides = 16, Vector3? scale = null) =>
        Add(Mesh.Cylinder(radius, height, sides), material, at + new Vector3(0, height / 2, 0), default, scale);

    /// A cylinder centred on `at`.
    public MergedParts Rod(float radius, float length, Material material, Vector3 at, Vector3 rotation = default, int sides = 12) =>
        Add(Mesh.Cylinder(radius, length, sides), material, at, rotation);

    public MergedParts Sphere(float radius, Material material, Vector3 at, int segments = 12) =>
        Add(Mesh.Sphere(radius, segments), material, at, default);

    /// A cone standing on `at`.
    public MergedParts Cone(float radius, float height, Material material, Vector3 at, int sides = 16) =>
        Add(Mesh.Cone(radius, height, sides), material, at + new Vector3(0, height / 2, 0), default);

    /// A capsule standing on `at`.
    public MergedParts Capsule(float radius, float height, Material material, Vector3 at, Vector3? scale = null) =>
        Add(Mesh.Capsule(radius, height), material, at + new Vector3(0, height / 2, 0), default, scale);

    /// A sphere stretched to `radii` (a head's hair mass, a mitten, an eye), turned by `rotation`.
    public MergedParts Ellipsoid(Vector3 radii, Material material, Vector3 at, Vector3 rotation = default, int segments = 12) =>
        Add(Mesh.Sphere(1f, segments), material, at, rotation, radii);

    /// A surface turned about the Y axis through `at` from a profile of (radius, height) points
    /// listed from the top down, so normals face away from the axis (a skirt, a hat's crown).
    public MergedParts Lathe(ReadOnlySpan<Vector2> profile, Material material, Vector3 at, Vector3 rotation = default, Vector3? scale = null, int sides = 16) =>
        Add(Mesh.Custom(LatheGeometry(profile, sides)), material, at, rotation, scale);

    /// The top of a sphere of `radius` down to `degrees` from its pole (90 is a hemisphere), its
    /// rim turned in a little so its edge reads as thickness; a hair cap or a hat tilted by `rotation`.
    public MergedParts Dome(float radius, float degrees, Material material, Vector3 at, Vector3 rotation = default, Vector3? scale = null, int sides = 16)
    {
        const int Rings = 7;
        Span<Vector2> profile = stackalloc Vector2[Rings + 2];
        float last = degrees * MathF.PI / 180f;
        for (int i = 0; i <= Rings; i++)
        {
            float a = last * i / Rings;
            profile[i] = new Vector2(MathF.Sin(a), MathF.Cos(a)) * radius;
        }
        profile[Rings + 1] = new Vector2(MathF.Sin(last) * radius * 0.9f, MathF.Cos(last) * radius - radius * 0.06f);
        return Lathe(profile, material, at, rotation, scale, sides);
    }

    /// A ring of tube radius `tube` round the Y axis at `radius` (a glasses rim, a beanie's brim, a scarf).
    public MergedParts Ring(float radius, float tube, Material material, Vector3 at, Vector3 rotation = default, Vector3? scale = null, int sides = 16, int tubeSides = 6)
    {
        Span<Vector2> profile = stackalloc Vector2[tubeSides + 1];
        for (int i = 0; i <= tubeSides; i++)
        {
            float a = MathF.Tau * i / tubeSides;
            profile[i] = new Vector2(radius + MathF.Sin(a) * tube, MathF.Cos(a) * tube);
        }
        return Lathe(profile, material, at, rotation, scale, sides);
    }

    static CustomGeometry LatheGeometry(ReadOnlySpan<Vector2> profile, int sides)
    {
        int rows = profile.Length, columns = sides + 1;
        var vertices = new Vector3[rows * columns];
        var normals = new Vector3[rows * columns];
        var indices = new List<ushort>();
        bool closed = rows > 2 && Vector2.DistanceSquared(profile[0], profile[^1]) < 1e-10f;
        for (int row = 0; row < rows; row++)
        {
            // The profile's normal: its tangent turned outward (the profile runs downward).
            var before = profile[Math.Max(0, row - 1)];
            var after = profile[Math.Min(rows - 1, row + 1)];
            if (closed && row == 0) before = profile[^2];
            if (closed && row == rows - 1) after = profile[1];
            var tangent = after - before;
            var n = tangent.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(-tangent.Y, tangent.X)) : Vector2.UnitY;
            for (int i = 0; i < columns; i++)
            {
                float a = MathF.Tau * i / sides;
                float c = MathF.Cos(a), s = MathF.Sin(a);
                vertices[row * columns + i] = new Vector3(profile[row].X * c, profile[row].Y, profile[row].X * s);
                normals[row * columns + i] = new Vector3(n.X * c, n.Y, n.X * s);
            }
        }
        for (int row = 0; row + 1 < rows; row++)
            for (int i = 0; i < sides; i++)
            {
                int a = row * columns + i, b = a + 1, c = a + columns, d = c + 1;
                indices.AddRange([(ushort)a, (ushort)c, (ushort)b, (ushort)b, (ushort)c, (ushort)d]);
            }
        return new CustomGeometry(vertices, normals, indices.ToArray());
    }

    public MergedParts Add(Mesh mesh, Material material, Vector3 centre, Vector3 rotation, Vector3? scale = null) =>
        Add(mesh, material, Place(centre, rotation, scale));

    /// The pose of a part in the merged mesh's frame (scale, then rotation, then position), to
    /// chain a part held by another part: `Place(child) * Place(holder)`.
    public static Matrix4x4 Place(Vector3 centre, Vector3 rotation = default, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(MathEx.Euler(rotation)) * Matrix4x4.CreateTranslation(centre);

    public MergedParts Add(Mesh mesh, Material material, in Matrix4x4 place)
    {
        if (_only != null && material != _only)
            throw new ArgumentException($"'{material.Name}' cannot join parts of '{_only.Name}'.", nameof(material));
        if (_only == null && !CanMerge(material))
            throw new ArgumentException($"'{material.Name}' is not a plain opaque colour and cannot be merged.", nameof(material));
        int first = _positions.Count;
        PrimitiveTriangles.Append(mesh, place, _positions, _normals, _indices);
        var uv = _only == null ? ColourAtlas.UvOf(material.Colour) : Vector2.Zero;
        for (int i = first; i < _positions.Count; i++) _uvs.Add(uv);
        return this;
    }

    /// Whether parts of `material` can join a merged mesh: opaque, no picture, no glow.
    public static bool CanMerge(Material material) =>
        !material.Transparent && material.Texture == null && material.Emission == Colour.Black && !material.Unlit;

    /// The material to draw the merged mesh with.
    public Material Material => _only ?? ColourAtlas.Material;

    public Mesh ToMesh() => Mesh.Custom(new CustomGeometry(_positions.ToArray(), _normals.ToArray(), _indices.ToArray(), _uvs.ToArray()));
}
