using System.Numerics;

namespace Doughtown.Desktop.Rendering;

/// Where a contact shadow's unit square (the plane mesh, −½ to ½ across) lies on the floor, as
/// the instance matrix the contact shader reads: raylib layout, the translation in the fourth
/// column, a little above the floor. The bottom row, unused by a placement, carries the share of
/// each half side that is fully dark (none for a round patch); the shader clears it again.
public static class ContactSpot
{
    /// The soft edge round a rectangular patch, metres.
    public const float Edge = 0.16f;
    /// How far above the floor the patch lies, so it does not fight with it for depth.
    public const float Lift = 0.012f;

    /// A round patch `radius` metres across its middle.
    public static Matrix4x4 Round(Vector3 at, float radius)
    {
        float across = radius * 2f;
        return new Matrix4x4(across, 0, 0, at.X, 0, 1, 0, at.Y + Lift, 0, 0, across, at.Z, 0, 0, 0, 1);
    }

    /// A `size` (width along `right`, depth across it) rectangle with the soft edge round it,
    /// turned with `right` (flattened onto the floor).
    public static Matrix4x4 Rectangle(Vector3 at, Vector3 right, Vector2 size)
    {
        right.Y = 0f;
        right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
        Vector3 across = Vector3.Cross(right, Vector3.UnitY);
        float w = size.X + 2f * Edge, d = size.Y + 2f * Edge;
        return new Matrix4x4(
            right.X * w, 0, across.X * d, at.X,
            0, 1, 0, at.Y + Lift,
            right.Z * w, 0, across.Z * d, at.Z,
            size.X / w, 0, size.Y / d, 1);
    }
}
