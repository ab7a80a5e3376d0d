using Doughtown.Engine.Rendering;

namespace Doughtown.Desktop.Rendering;

/// What static objects must share to be merged: everything a draw call sets except colour,
/// which rides in the vertices. A material that changes after it was merged gets a batch of
/// its own (`Own`), drawn with its glow of the moment: a change of glow rebuilds nothing, one of
/// colour or pattern only that small batch.
public readonly record struct BatchKey(TextureData? Texture, bool Unlit, Colour Emission, bool CastShadows, Material? Own);
