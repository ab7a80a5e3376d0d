using System.Numerics;
using Doughtown.Engine.Rendering;

namespace Doughtown.Game.Content.Furnishing;

/// One piece of a furniture model in the item's own space (front toward −Z, standing on y = 0):
/// boxes, cylinders and cones stand on `At`, spheres are centred on it. `Size` is the box's size,
/// or (diameter, height, diameter) of a round piece.
public readonly record struct FurnishingPart(string Name, PrimitiveShape Shape, Vector3 Size, Vector3 At, Material Material)
{
    public static FurnishingPart Box(string name, float x, float y, float z, Vector3 at, Material material) =>
        new(name, PrimitiveShape.Box, new Vector3(x, y, z), at, material);

    public static FurnishingPart Round(string name, float radius, float height, Vector3 at, Material material) =>
        new(name, PrimitiveShape.Cylinder, new Vector3(radius * 2, height, radius * 2), at, material);

    public static FurnishingPart Ball(string name, float radius, Vector3 at, Material material) =>
        new(name, PrimitiveShape.Sphere, new Vector3(radius * 2), at, material);

    /// The piece's box in the item's space.
    public (Vector3 Min, Vector3 Max) Extent => Shape == PrimitiveShape.Sphere
        ? (At - Size / 2, At + Size / 2)
        : (At - new Vector3(Size.X / 2, 0, Size.Z / 2), At + new Vector3(Size.X / 2, Size.Y, Size.Z / 2));
}
