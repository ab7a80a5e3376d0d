using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Doughtown.Desktop.Rendering;

/// One uploaded piece of a static batch with its world bounds (raylib space). Large chunks hold
/// the few objects bigger than a cell (floors, roads), drawn after the near props so the props
/// hide the parts of them they cover before those are shaded.
public readonly record struct StaticChunk(RlMesh Mesh, Vector3 Min, Vector3 Max, bool Large)
{
    public Vector3 Centre => (Min + Max) * 0.5f;
}
