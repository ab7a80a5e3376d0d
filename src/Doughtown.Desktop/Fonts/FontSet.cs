using Doughtown.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Doughtown.Desktop.Fonts;

/// The UI font at every size it is drawn at: each pixel size gets its own atlas, loaded on first
/// use, so text is never scaled. Falls back to raylib's built-in font, with one log line, when the
/// file is missing or does not load.
public sealed unsafe class FontSet : IDisposable
{
    const int SmallestSize = 6;
    const int LargestSize = 200;
    // raylib's own text drawing leaves one pixel between the built-in font's 10-pixel glyphs.
    const float BuiltInSpacing = 1f;
    // One warning for the process: the interface and the world's signs each have a set.
    static int _fallbackReported;

    readonly string? _path;
    readonly int[] _codepoints;
    readonly bool _smooth;
    readonly Dictionary<int, FontAtlas> _bySize = new();
    FontAtlas? _builtIn;

    FontSet(string? path, int[] codepoints, bool smooth)
    {
        _path = path;
        _codepoints = codepoints;
        _smooth = smooth;
    }

    public string? Path => _path;
    public bool UsesBuiltIn { get; private set; }

    /// The system sans font (fc-match sans-serif), with the standard glyphs plus `extraCodepoints`.
    /// `smooth` mipmaps and filters the atlases, for text drawn at any scale in the world.
    public static FontSet SystemSans(IEnumerable<int>? extraCodepoints = null, bool smooth = false)
    {
        string? path = FontLocator.FindSans();
        return FromFile(path, extraCodepoints, smooth);
    }

    public static FontSet FromFile(string? path, IEnumerable<int>? extraCodepoints = null, bool smooth = false)
    {
        var set = new FontSet(path, GlyphSet.Codepoints(extraCodepoints), smooth);
        if (path == null) set.ReportFallback("no sans-serif font found through fontconfig");
        else Log.Info($"UI font: {path}");
        return set;
    }

    /// The atlas for a pixel size (rounded and clamped to a sane range).
    public FontAtlas Get(float pixelSize)
    {
        int size = Math.Clamp((int)MathF.Round(pixelSize), SmallestSize, LargestSize);
        if (_bySize.TryGetValue(size, out var atlas)) return atlas;
        atlas = Load(size);
        _bySize[size] = atlas;
        return atlas;
    }

    FontAtlas Load(int size)
    {
        if (_path == null || UsesBuiltIn) return BuiltIn();
        Font font = LoadFontEx(_path, size, _codepoints, _codepoints.Length);
        Font fallback = GetFontDefault();
        if (font.Texture.Id == 0 || font.Texture.Id == fallback.Texture.Id || font.GlyphCount == 0)
        {
            ReportFallback($"font '{_path}' did not load");
            return BuiltIn();
        }
        if (_smooth)
        {
            GenTextureMipmaps(&font.Texture);
            SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
        else SetTextureFilter(font.Texture, TextureFilter.Point);
        return new FontAtlas(font, owned: true);
    }

    FontAtlas BuiltIn()
    {
        UsesBuiltIn = true;
        return _builtIn ??= new FontAtlas(GetFontDefault(), owned: false, BuiltInSpacing);
    }

    void ReportFallback(string why)
    {
        UsesBuiltIn = true;
        if (Interlocked.Exchange(ref _fallbackReported, 1) != 0) return;
        Log.Warning($"{why}; using raylib's built-in font");
    }

    public void Dispose()
    {
        foreach (var atlas in _bySize.Values)
            if (atlas.Owned) UnloadFont(atlas.Font);
        _bySize.Clear();
    }
}
