using Doughtown.Desktop.Fonts;

namespace Doughtown.Window.Tests;

public sealed class FontSetTests
{
    // Each atlas is a texture of megabytes kept for the run; the layout alone asks for dozens of
    // sizes (autosize's probes, reference units). Reading advances needs no window.
    [Fact]
    public void Laying_text_out_at_every_size_makes_no_atlas_and_widths_follow_the_size()
    {
        string? path = FontLocator.FindSans();
        Assert.True(path != null, "no sans-serif font through fontconfig: the game would fall back to raylib's built-in one");
        using var fonts = FontSet.FromFile(path);
        float last = 0f;
        for (int size = 6; size <= 120; size++)
        {
            float width = fonts.Metrics(size).MeasureLine("$20.00 Pepperoni", size);
            Assert.True(width >= last, $"{size} px measures {width}, narrower than {size - 1} px ({last})");
            last = width;
        }
        // Digits of DejaVu Sans are a little over half an em wide.
        Assert.InRange(fonts.Metrics(40).MeasureLine("0000000000", 40), 10 * 40 * 0.5f, 10 * 40 * 0.7f);
        var metrics = fonts.Metrics(24);
        Assert.Equal(metrics.MeasureLine("?", 24), metrics.MeasureLine("\u4E2D", 24));
        Assert.Equal(0, fonts.AtlasCount);
    }

    [Fact]
    public void Bold_text_has_its_own_face_beside_the_ui_font_and_measures_wider()
    {
        string folder = Path.Combine(Path.GetTempPath(), "doughtown-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string regular = Path.Combine(folder, "Ui.ttf");
            File.WriteAllBytes(regular, []);
            // No bold file beside it, and fontconfig's bold lives elsewhere: none, drawn thicker.
            Assert.Null(FontLocator.FindSansBold(regular));
            File.WriteAllBytes(Path.Combine(folder, "Ui-Bold.ttf"), []);
            Assert.Equal(Path.Combine(folder, "Ui-Bold.ttf"), FontLocator.FindSansBold(regular));
        }
        finally { Directory.Delete(folder, recursive: true); }

        using var fonts = FontSet.SystemSans();
        using var bold = FontSet.SystemSansBold(fonts);
        Assert.True(bold != null, $"no bold face beside {fonts.Path}");
        float plain = fonts.Metrics(32).MeasureLine("Today's report", 32), heavy = bold.Metrics(32).MeasureLine("Today's report", 32);
        Assert.InRange(heavy / plain, 1.04f, 1.2f);
    }

    [Fact]
    public void A_size_gets_its_atlas_only_once_it_stays()
    {
        var sizes = new AtlasSizes();
        // A tween scaling text in: a new size every frame, none of them kept.
        for (int frame = 1; frame <= 40; frame++) Assert.False(sizes.Settled(10 + frame, frame));
        // A size asked for frame after frame settles on its eighth frame.
        for (int frame = 41; frame < 41 + AtlasSizes.SettleFrames - 1; frame++) Assert.False(sizes.Settled(30, frame));
        Assert.True(sizes.Settled(30, 41 + AtlasSizes.SettleFrames - 1));
        // A gap of a frame starts the count again; asking twice in one frame counts once.
        for (int frame = 100; frame < 100 + AtlasSizes.SettleFrames - 1; frame++)
        {
            Assert.False(sizes.Settled(44, frame));
            Assert.False(sizes.Settled(44, frame));
        }
        Assert.False(sizes.Settled(44, 100 + AtlasSizes.SettleFrames + 1));
    }

    [Theory]
    [InlineData(15, 20)]
    [InlineData(20, 20)]
    [InlineData(5, 12)]
    [InlineData(40, 32)]
    public void A_size_with_no_atlas_is_drawn_from_the_next_larger_one_or_else_the_largest(int asked, int drawnFrom)
    {
        var loaded = new Dictionary<int, string> { [32] = "", [12] = "", [20] = "" };
        Assert.Equal(drawnFrom, AtlasSizes.Nearest(loaded, asked));
    }
}
