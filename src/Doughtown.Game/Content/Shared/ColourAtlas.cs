using System.Numerics;
using Doughtown.Engine.Rendering;

namespace Doughtown.Game.Content.Shared;

/// One small texture holding the colours of merged models, a block of texels each, so parts of
/// many colours share one material and are drawn in one call. Each part samples the centre of its
/// block, where the renderer's bilinear filter (no mipmaps) returns the colour exactly: a merged
/// model looks the same as its parts drawn one by one in their plain materials.
public static class ColourAtlas
{
    public const int Size = 128;
    const int Block = 4;
    const int BlocksPerRow = Size / Block;

    static readonly TextureData Texture = new(Size, Size);
    static readonly Dictionary<(byte, byte, byte), Vector2> Slots = new();

    /// The material every merged model is drawn with: white, so the texel is the colour.
    public static readonly Material Material = new("Colour atlas", Colour.White) { Texture = Texture };

    /// Where `colour` sits in the atlas (a block centre), adding it on first use.
    public static Vector2 UvOf(Colour colour)
    {
        var key = (colour.R8, colour.G8, colour.B8);
        lock (Slots)
        {
            if (Slots.TryGetValue(key, out var uv)) return uv;
            int slot = Slots.Count;
            if (slot >= BlocksPerRow * BlocksPerRow) throw new InvalidOperationException($"The colour atlas holds {BlocksPerRow * BlocksPerRow} colours; all are taken.");
            int bx = slot % BlocksPerRow * Block, by = slot / BlocksPerRow * Block;
            var opaque = colour.WithAlpha(1f);
            for (int y = 0; y < Block; y++)
                for (int x = 0; x < Block; x++) Texture.SetPixel(bx + x, by + y, opaque);
            Texture.MarkChanged();
            uv = new Vector2((bx + Block / 2f) / Size, (by + Block / 2f) / Size);
            Slots[key] = uv;
            return uv;
        }
    }
}
