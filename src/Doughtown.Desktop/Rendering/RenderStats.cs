namespace Doughtown.Desktop.Rendering;

/// What the last frame cost in draw calls, for the bench and for tuning.
public struct RenderStats
{
    public int StaticDraws;
    /// The moving objects' merged batches in the picture.
    public int MovableDraws;
    public int InstancedDraws;
    public int SingleDraws;
    public int ShadowDraws;
    /// The selected meshes drawn into the outline mask, and the line's own pass.
    public int OutlineDraws;
    public int StaticRebuilds;
    /// Triangles handed to the driver: llvmpipe shades, clips and bins every one of them on the
    /// thread that draws, so these are the game thread's share of the picture's cost.
    public int StaticTriangles;
    public int MovableTriangles;
    /// Into the sun's shadow map: the moving casters each frame, the static ones when redrawn.
    public int ShadowTriangles;
    /// The sky, the see-through parts and the outline mask.
    public int OtherTriangles;
    public int Objects;
    /// Where the frame's drawing went, in Stopwatch ticks on the game thread: walking the scene
    /// (and rebuilding static batches), the sun's shadow pass, and all of the world's drawing.
    public long CollectTicks;
    /// Of the walk, merging the static batches that changed (all of them on the first frame).
    public long StaticMergeTicks;
    public long ShadowTicks;
    public long WorldTicks;

    public readonly int TotalDraws => StaticDraws + MovableDraws + InstancedDraws + SingleDraws + ShadowDraws + OutlineDraws;
}
