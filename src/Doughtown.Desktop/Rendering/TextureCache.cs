/*
 * Hands out one GPU texture per TextureData instance, uploading on the first Get and again when a
 * later Get finds a new version. The cache owns what it uploads until Dispose, so callers must not
 * unload a returned texture.
 */
using Doughtown.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Doughtown.Desktop.Rendering;

/// GPU copies of the textures the game makes in code, refreshed when their version moves.
public sealed unsafe class TextureCache : IDisposable
{
    readonly Dictionary<TextureData, (Texture2D Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    bool _failureLogged;

    public Texture2D Get(TextureData data)
    {
        if (_textures.TryGetValue(data, out var entry))
        {
            if (entry.Version == data.Version) return entry.Texture;
            // Overwrites the pixels in place, so the GPU id stays the same for those already
            // holding the texture.
            fixed (byte* pixels = data.Pixels) UpdateTexture(entry.Texture, pixels);
            _textures[data] = (entry.Texture, data.Version);
            return entry.Texture;
        }
        Texture2D texture;
        fixed (byte* pixels = data.Pixels)
        {
            // The image only borrows the pinned array, so it must not go to UnloadImage, which
            // would free managed memory.
            var image = new Image { Data = pixels, Width = data.Width, Height = data.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = LoadTextureFromImage(image);
        }
        if (texture.Id == 0)
        {
            if (!_failureLogged) Engine.Diagnostics.Log.Warning($"A {data.Width}×{data.Height} texture did not load; drawing plain colour");
            _failureLogged = true;
            texture = WhiteTexture;
        }
        else
        {
            SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        // A failed load is stored too, so it is not retried while the version stays the same.
        _textures[data] = (texture, data.Version);
        return texture;
    }

    /// raylib's 1×1 white texture, which every untextured draw samples.
    public static Texture2D WhiteTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public void Dispose()
    {
        // Entries that fell back to white share raylib's own texture, which other draws still
        // need.
        uint white = Rlgl.GetTextureIdDefault();
        foreach (var (texture, _) in _textures.Values)
            if (texture.Id != white) UnloadTexture(texture);
        _textures.Clear();
    }
}
