using Doughtown.Engine.Rendering;
using Doughtown.Game.Content.Shared;

namespace Doughtown.Game.Tests.Content.Shared;

public sealed class SurfaceAtlasTests
{
    const int Tile = SurfaceAtlas.Size / SurfaceAtlas.TilesPerRow;

    /// The patterns shade the palette without swamping it: each stays light on average, the
    /// plain tile is white, and the same seed always makes the same atlas.
    [Fact]
    public void Patterns_are_light_shades_the_plain_tile_is_white_and_the_seed_fixes_them()
    {
        var atlas = SurfaceAtlas.Texture;
        foreach (var pattern in Enum.GetValues<SurfaceAtlas.Pattern>())
        {
            var (mean, _) = Stats(atlas, pattern);
            if (pattern == SurfaceAtlas.Pattern.Plain) Assert.Equal(1f, mean, 3);
            else Assert.InRange(mean, 0.8f, 1f);
        }
        Assert.Equal(atlas.Pixels, SurfaceAtlas.Make(SurfaceAtlas.Seed).Pixels);
        Assert.NotEqual(atlas.Pixels, SurfaceAtlas.Make(SurfaceAtlas.Seed + 1).Pixels);
    }

    /// A pattern repeats every few metres: its last column and row must run on into its first,
    /// or a seam shows across every floor and wall.
    [Theory]
    [InlineData(SurfaceAtlas.Pattern.Plaster)]
    [InlineData(SurfaceAtlas.Pattern.Asphalt)]
    [InlineData(SurfaceAtlas.Pattern.Grass)]
    [InlineData(SurfaceAtlas.Pattern.Concrete)]
    [InlineData(SurfaceAtlas.Pattern.Bark)]
    [InlineData(SurfaceAtlas.Pattern.Leaves)]
    [InlineData(SurfaceAtlas.Pattern.Paint)]
    [InlineData(SurfaceAtlas.Pattern.Brushed)]
    public void Noisy_patterns_wrap_without_a_seam(SurfaceAtlas.Pattern pattern)
    {
        var atlas = SurfaceAtlas.Texture;
        // Across the wrap the step is no bigger than the steps between neighbours inside the tile.
        float wrap = 0f, inside = 0f;
        for (int i = 0; i < Tile; i++)
        {
            wrap += MathF.Abs(Grey(atlas, pattern, Tile - 1, i) - Grey(atlas, pattern, 0, i)) + MathF.Abs(Grey(atlas, pattern, i, Tile - 1) - Grey(atlas, pattern, i, 0));
            inside += MathF.Abs(Grey(atlas, pattern, Tile / 2, i) - Grey(atlas, pattern, Tile / 2 + 1, i)) + MathF.Abs(Grey(atlas, pattern, i, Tile / 2) - Grey(atlas, pattern, i, Tile / 2 + 1));
        }
        Assert.True(wrap <= inside * 2f + 1f, $"{pattern}: {wrap} across the wrap against {inside} inside");
    }

    [Fact]
    public void The_palettes_surfaces_carry_their_patterns_and_copies_keep_them()
    {
        Assert.Equal(SurfaceAtlas.Detail(SurfaceAtlas.Pattern.FloorTiles), Palette.TerracottaLight.Detail);
        Assert.Equal(SurfaceAtlas.Detail(SurfaceAtlas.Pattern.Asphalt), Palette.Asphalt.Detail);
        Assert.Equal(Palette.DarkWood.Detail, Palette.DarkWood.Clone("Copy").Detail);
        Assert.Null(Palette.Pepperoni.Detail);
    }

    static (float Mean, float Range) Stats(TextureData atlas, SurfaceAtlas.Pattern pattern)
    {
        float sum = 0f, min = 1f, max = 0f;
        for (int y = 0; y < Tile; y++)
            for (int x = 0; x < Tile; x++)
            {
                float v = Grey(atlas, pattern, x, y);
                sum += v;
                min = MathF.Min(min, v);
                max = MathF.Max(max, v);
            }
        return (sum / (Tile * Tile), max - min);
    }

    static float Grey(TextureData atlas, SurfaceAtlas.Pattern pattern, int x, int y)
    {
        int i = (int)pattern;
        int px = i % SurfaceAtlas.TilesPerRow * Tile + x, py = i / SurfaceAtlas.TilesPerRow * Tile + y;
        int at = (py * atlas.Width + px) * 4;
        return (atlas.Pixels[at] + atlas.Pixels[at + 1] + atlas.Pixels[at + 2]) / (3f * 255f);
    }
}
