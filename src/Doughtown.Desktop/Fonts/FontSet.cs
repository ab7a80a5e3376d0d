using Doughtown.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Doughtown.Desktop.Fonts;

/// The UI font at every size it is drawn at: each pixel size gets its own atlas, so text at rest
/// is never scaled. Laying text out needs only the glyphs' advances (`Metrics`), which come
/// without a texture, so the many sizes the layout tries (autosize probes, reference units) cost
/// no atlas. A size only passed through (text scaled by a tween) is drawn from the nearest atlas
/// until it has been asked for `AtlasSizes.SettleFrames` frames in a row. Falls back to raylib's
/// built-in font, with one log line, when the file is missing or does not load.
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
    readonly Dictionary<int, GlyphMetrics> _metrics = new();
    readonly AtlasSizes _sizes = new();
    byte[]? _fileData;
    FontAtlas? _builtIn;

    FontSet(string? path, int[] codepoints, bool smooth)
    {
        _path = path;
        _codepoints = codepoints;
        _smooth = smooth;
    }

    public string? Path => _path;
    public int AtlasCount => _bySize.Count;
    /// Moves when an atlas is added: a picture drawn with a stand-in atlas is out of date.
    public int Version { get; private set; }
    public bool UsesBuiltIn { get; private set; }

    /// The system sans font (fc-match sans-serif), with the standard glyphs plus `extraCodepoints`.
    /// `smooth` mipmaps and filters the atlases, for text drawn at any scale in the world.
    public static FontSet SystemSans(IEnumerable<int>? extraCodepoints = null, bool smooth = false)
    {
        string? path = FontLocator.FindSans();
        return FromFile(path, extraCodepoints, smooth);
    }

    /// The bold face of the system sans font beside `regular`'s file, or null when it has none.
    public static FontSet? SystemSansBold(FontSet regular)
    {
        if (regular.UsesBuiltIn) return null;
        string? path = FontLocator.FindSansBold(regular.Path);
        if (path == null)
        {
            Log.Info("No bold face beside the UI font: bold text is drawn thicker from it");
            return null;
        }
        return FromFile(path);
    }

    public static FontSet FromFile(string? path, IEnumerable<int>? extraCodepoints = null, bool smooth = false)
    {
        var set = new FontSet(path, GlyphSet.Codepoints(extraCodepoints), smooth);
        if (path == null) set.ReportFallback("no sans-serif font found through fontconfig");
        else Log.Info($"UI font: {path}");
        return set;
    }

    static int Clamp(float pixelSize) => Math.Clamp((int)MathF.Round(pixelSize), SmallestSize, LargestSize);

    /// The atlas for a pixel size (rounded and clamped to a sane range), loaded now if need be.
    public FontAtlas Get(float pixelSize)
    {
        int size = Clamp(pixelSize);
        if (_bySize.TryGetValue(size, out var atlas)) return atlas;
        return Add(size);
    }

    /// The atlas to draw a pixel size with in frame `frame`: its own once the size has settled
    /// (`exact`), else the nearest one loaded, which the caller draws scaled.
    public FontAtlas ForDrawing(float pixelSize, long frame, out bool exact)
    {
        int size = Clamp(pixelSize);
        exact = true;
        if (_bySize.TryGetValue(size, out var atlas)) return atlas;
        if (_bySize.Count == 0 || _sizes.Settled(size, frame)) return Add(size);
        exact = false;
        return _bySize[AtlasSizes.Nearest(_bySize, size)];
    }

    /// The advances at a pixel size, for laying text out: the atlas's where there is one, else
    /// read from the font file with no texture made.
    public GlyphMetrics Metrics(float pixelSize)
    {
        int size = Clamp(pixelSize);
        if (_bySize.TryGetValue(size, out var atlas)) return atlas.Metrics;
        if (_metrics.TryGetValue(size, out var metrics)) return metrics;
        metrics = LoadMetrics(size) ?? Get(size).Metrics;
        _metrics[size] = metrics;
        return metrics;
    }

    FontAtlas Add(int size)
    {
        var atlas = Load(size);
        _bySize[size] = atlas;
        _metrics.Remove(size);
        Version++;
        return atlas;
    }

    GlyphMetrics? LoadMetrics(int size)
    {
        if (_path == null || UsesBuiltIn) return null;
        try { _fileData ??= File.ReadAllBytes(_path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        GlyphInfo* glyphs;
        fixed (byte* data = _fileData)
        fixed (int* codepoints = _codepoints)
            glyphs = LoadFontData(data, _fileData.Length, size, codepoints, _codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var advances = new float[_codepoints.Length];
        var index = new Dictionary<int, int>(_codepoints.Length);
        for (int i = 0; i < _codepoints.Length; i++)
        {
            index[glyphs[i].Value] = i;
            // As the atlas would have it: a glyph with no advance takes its box's width.
            advances[i] = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width;
        }
        UnloadFontData(glyphs, _codepoints.Length);
        return new GlyphMetrics(size, advances, index);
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
        FreeGlyphImages(font);
        // Each stays for the run: a long session's log tells which sizes its memory went to.
        Log.Info($"Font atlas for {size} px: {font.Texture.Width}×{font.Texture.Height}, {_bySize.Count + 1} in all");
        return new FontAtlas(font, owned: true);
    }

    // raylib keeps a copy of every glyph's pixels beside the atlas, for drawing text into images
    // on the CPU, which the game never does: megabytes across the sizes. UnloadFont frees a null.
    static void FreeGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            MemFree(font.Glyphs[i].Image.Data);
            font.Glyphs[i].Image.Data = null;
        }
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
        _metrics.Clear();
    }
}
