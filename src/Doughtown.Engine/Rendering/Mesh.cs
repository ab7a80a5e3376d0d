using System.Numerics;

namespace Doughtown.Engine.Rendering;

public enum PrimitiveShape { Box, Cylinder, Sphere, Plane, Capsule, Cone, Custom }

/// The shape a renderer draws, centred on its object's origin. Primitive meshes compare by
/// value, so the backend uploads each distinct shape once.
public sealed record Mesh
{
    public PrimitiveShape Shape { get; init; }
    /// Box: full size; cylinder/cone/capsule: (diameter, height, diameter); sphere: diameter; plane: (width, 0, depth).
    public Vector3 Size { get; init; }
    /// Sides of round shapes.
    public int Segments { get; init; } = 16;
    public CustomGeometry? Geometry { get; init; }

    public static Mesh Box(Vector3 size) => new() { Shape = PrimitiveShape.Box, Size = size };
    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));
    public static Mesh Cylinder(float radius, float height, int sides = 16) => new() { Shape = PrimitiveShape.Cylinder, Size = new(radius * 2, height, radius * 2), Segments = sides };
    public static Mesh Cone(float radius, float height, int sides = 16) => new() { Shape = PrimitiveShape.Cone, Size = new(radius * 2, height, radius * 2), Segments = sides };
    public static Mesh Sphere(float radius, int segments = 16) => new() { Shape = PrimitiveShape.Sphere, Size = new(radius * 2), Segments = segments };
    public static Mesh Capsule(float radius, float height, int segments = 12) => new() { Shape = PrimitiveShape.Capsule, Size = new(radius * 2, height, radius * 2), Segments = segments };
    public static Mesh Plane(float width, float depth) => new() { Shape = PrimitiveShape.Plane, Size = new(width, 0, depth) };
    public static Mesh Custom(CustomGeometry geometry) => new() { Shape = PrimitiveShape.Custom, Geometry = geometry, Size = geometry.BoundsSize };

    /// Half extents of the mesh's local bounding box.
    public Vector3 HalfExtents => Shape == PrimitiveShape.Custom && Geometry != null ? Geometry.BoundsSize / 2 : Size / 2;
    public Vector3 LocalCentre => Shape == PrimitiveShape.Custom && Geometry != null ? Geometry.BoundsCentre : Vector3.Zero;
}
