namespace Doughtown.Desktop.Rendering;

/// Which lit shader a draw needs; each combination (and each count of lamps that reach the draw)
/// is compiled on its own so that the CPU rasteriser never runs code a draw does not use (it
/// shades both sides of a branch and every turn of a loop).
[Flags]
public enum LitVariant
{
    None = 0,
    /// The instance matrix comes in as an attribute (DrawMeshInstanced).
    Instanced = 1,
    /// Vertices are already in world space (merged static batches): no model matrix.
    WorldSpace = 2,
    Shadows = 4,
    Textured = 8,
    /// A static batch whose texture is the surface atlas: each vertex names its pattern's tile and
    /// its coordinates repeat within it.
    Detail = 16,
    /// World-space vertices of moving things (the merged movable batches): lit by the room light
    /// as the other moving draws are.
    Moving = 32,
    /// Some of the draw lies past where the fog starts.
    Fog = 64,
}
