using System.Numerics;
using Doughtown.Engine.Mathematics;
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
        get => MathEx.PlacedBox(Mesh.LocalCentre, Mesh.HalfExtents, Transform.LocalToWorld);
    }
}
