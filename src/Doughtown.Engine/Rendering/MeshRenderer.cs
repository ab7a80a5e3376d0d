using System.Numerics;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Rendering;

/// Draws one mesh with one material at its object's pose.
public sealed class MeshRenderer : Component
{
    public Mesh Mesh = Mesh.Box(Vector3.One);
    public Material Material = DefaultMaterial;
    public bool CastShadows = true;
    /// Drawn with the selection outline (the object the player looks at).
    public bool Outlined;

    static readonly Material DefaultMaterial = new("Default", new Colour(0.8f, 0.8f, 0.8f));

    /// World-space axis-aligned bounds.
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            var c = Vector3.Transform(Mesh.LocalCentre, m);
            var h = Mesh.HalfExtents;
            var e = new Vector3(
                MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
                MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
                MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
            return (c - e, c + e);
        }
    }
}
