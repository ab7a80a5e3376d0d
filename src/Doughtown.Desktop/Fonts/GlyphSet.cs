namespace Doughtown.Desktop.Fonts;

/// The characters every atlas holds: printable ASCII, Latin-1 (¢ ° × é …) and the few symbols
/// the game shows. LoadFontEx loads only ASCII 32–126 unless it is told the rest.
public static class GlyphSet
{
    static readonly int[] Symbols =
    {
        0x2013, 0x2014, // – —
        0x2018, 0x2019, 0x201C, 0x201D, // ‘ ’ “ ”
        0x2022, 0x2026, // • …
        0x20AC, // €
        0x2190, 0x2191, 0x2192, 0x2193, // ← ↑ → ↓
        0x2212, // −
        0x2605, 0x2606, // ★ ☆
        0x2713, 0x2714, 0x2717, 0x2718, // ✓ ✔ ✗ ✘
        0x25B2, 0x25BC, 0x25B6, 0x25C0, // ▲ ▼ ▶ ◀
        0x266A, // ♪
    };

    public static int[] Codepoints(IEnumerable<int>? extra = null)
    {
        var set = new SortedSet<int>();
        for (int c = 32; c <= 126; c++) set.Add(c);
        for (int c = 160; c <= 255; c++) set.Add(c);
        foreach (int c in Symbols) set.Add(c);
        if (extra != null)
            foreach (int c in extra)
                if (c >= 32) set.Add(c);
        return set.ToArray();
    }

    /// Every codepoint of `text` (surrogate pairs joined), for adding the game's own characters.
    public static IEnumerable<int> Of(string text)
    {
        foreach (var rune in text.EnumerateRunes()) yield return rune.Value;
    }
}
