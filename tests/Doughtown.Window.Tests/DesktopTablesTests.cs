/*
 * Checks two desktop lookup tables for gaps: the characters collected for the font atlases, and
 * the pairing of engine keys with raylib keys.
 */
using Doughtown.Desktop.Fonts;
using Doughtown.Desktop.Input;
using Doughtown.Engine.Input;

namespace Doughtown.Window.Tests;

public sealed class DesktopTablesTests
{
    [Fact]
    public void Atlases_hold_ascii_and_every_character_the_game_shows()
    {
        var codepoints = new HashSet<int>(GlyphSet.Codepoints(GlyphSet.Of("🍕")));
        for (int c = 32; c <= 126; c++) Assert.Contains(c, codepoints);
        foreach (var c in GlyphSet.Of("¢°×…—éèàç✓€’"))
            Assert.Contains(c, codepoints);
        // The emoji takes two chars in a C# string but must come out as one code point.
        Assert.Contains(0x1F355, codepoints);
    }

    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        var seen = new HashSet<int>();
        var mapped = new HashSet<Key>();
        foreach (var (key, raylib) in KeyMap.All)
        {
            Assert.True(seen.Add((int)raylib), $"{raylib} is mapped twice");
            mapped.Add(key);
            Assert.Equal(key, KeyMap.FromRaylib((int)raylib));
        }
        // Walks the enum itself, so a key added before Count without a raylib partner fails.
        for (var key = Key.None + 1; key < Key.Count; key++) Assert.Contains(key, mapped);
    }
}
