/*
 * Checks the desktop layer's lookup tables and generated sounds: which characters the font atlases
 * hold, how engine keys pair with raylib keys, and how synthesized clips begin, end and peak.
 */
using Doughtown.Desktop.Audio;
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
        // The pizza is a surrogate pair in UTF-16, so finding 0x1F355 shows it was read as one
        // codepoint rather than two halves.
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
        // Walks the enum's numeric range, so a key added before Count without a KeyMap entry fails
        // here.
        for (var key = Key.None + 1; key < Key.Count; key++) Assert.Contains(key, mapped);
    }

    [Theory]
    [InlineData("blip")]
    [InlineData("click")]
    [InlineData("chime")]
    public void Generated_clips_start_and_end_in_silence_and_stay_in_range(string kind)
    {
        short[] clip = kind switch
        {
            "blip" => ClipSynth.Blip(880f, 0.12f, 0.5f, 1320f),
            "click" => ClipSynth.Click(),
            _ => ClipSynth.Chime(660f, 990f, 0.4f),
        };
        Assert.Equal(0, clip[0]);
        Assert.InRange(Math.Abs((int)clip[^1]), 0, 40);
        int peak = 0;
        foreach (short s in clip) peak = Math.Max(peak, Math.Abs((int)s));
        // The ceiling is half of full scale, 16383 + 1 = 16384, with the one as slack for
        // rounding; the floor catches a clip that is all but silent.
        Assert.InRange(peak, 1000, (int)(0.5f * short.MaxValue) + 1);
    }

    [Fact]
    public void A_click_sounds_the_same_on_every_run_for_a_seed()
    {
        Assert.Equal(ClipSynth.Click(seed: 3), ClipSynth.Click(seed: 3));
        Assert.NotEqual(ClipSynth.Click(seed: 3), ClipSynth.Click(seed: 4));
    }
}
