using System.Numerics;
using Doughtown.Engine.Rendering;

namespace Doughtown.Desktop.Rendering;

/// The dynamic objects of one frame that share a mesh and a material: one instanced draw.
public sealed class InstanceGroup
{
    public InstanceGroup(Mesh mesh, Material material, bool castShadows)
    {
        Mesh = mesh;
        Material = material;
        CastShadows = castShadows;
    }

    public Mesh Mesh { get; }
    public Material Material { get; }
    public bool CastShadows { get; }
    /// World matrices in raylib layout.
    public Matrix4x4[] Transforms = new Matrix4x4[16];
    public int Count;
    public int IdleFrames;

    public void Add(in Matrix4x4 raylibWorld)
    {
        if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
        Transforms[Count++] = raylibWorld;
    }
}
