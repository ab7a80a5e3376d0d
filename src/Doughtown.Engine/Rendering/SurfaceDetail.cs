using System.Numerics;

namespace Doughtown.Engine.Rendering;

/// A material's surface pattern: a tile of the world's surface atlas (`RenderSettings.SurfaceAtlas`,
/// `Tile` its corner in 0..1, the atlas's `SurfaceTile` wide) repeated every `Metres` metres over
/// the static parts of that material, laid in world space by the face's facing. The atlas's first
/// tile is plain white: static parts with no pattern of their own take it, so all share the draws.
public readonly record struct SurfaceDetail(Vector2 Tile, float Metres);
