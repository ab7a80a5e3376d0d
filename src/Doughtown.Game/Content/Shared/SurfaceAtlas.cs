using System.Numerics;
using Doughtown.Engine.Rendering;

namespace Doughtown.Game.Content.Shared;

/// The surface patterns of the town, made in code from a seed into one atlas: floor tiles with
/// grout, wood grain, brick, plaster, asphalt, grass, roof tiles, fabric, paving slabs, concrete,
/// metal cladding, bark, leaves, cardboard, worn road paint and brushed steel. Each pattern is a light, low-contrast shade around white that multiplies the part's
/// own colour, so the palette still reads; the renderer lays it on static parts in world space
/// (`SurfaceDetail`), so every static part still merges into the same few draws.
public static class SurfaceAtlas
{
    // Six tiles a row leaves room for more patterns than the town has: 2.25 MB, made once.
    public const int Size = 768;
    public const int TilesPerRow = 6;
    const int Tile = Size / TilesPerRow;
    public const int Seed = 7;

    public enum Pattern { Plain, FloorTiles, Wood, Brick, Plaster, Asphalt, Grass, RoofTiles, Fabric, Slabs, Concrete, Cladding, Bark, Leaves, Cardboard, Paint, Brushed }

    static readonly Lazy<TextureData> Built = new(() => Make(Seed));

    /// The atlas (built on first use); its first tile is plain white.
    public static TextureData Texture => Built.Value;

    /// The world size one copy of each pattern covers, in metres.
    static float Metres(Pattern p) => p switch
    {
        // Two tiles a side: the pizzeria's checker of 0.75 m tiles.
        Pattern.FloorTiles => 2 * Measures.TileSize,
        Pattern.Wood => 1.2f,
        Pattern.Brick => 1f,
        Pattern.Plaster => 2.5f,
        Pattern.Asphalt => 3f,
        Pattern.Grass => 2.5f,
        Pattern.RoofTiles => 1.5f,
        Pattern.Fabric => 0.4f,
        Pattern.Slabs => 1.2f,
        Pattern.Concrete => 3f,
        Pattern.Cladding => 1.6f,
        Pattern.Bark => 0.8f,
        Pattern.Leaves => 1.4f,
        Pattern.Cardboard => 0.8f,
        Pattern.Paint => 2f,
        Pattern.Brushed => 1f,
        _ => 1f,
    };

    public static SurfaceDetail Detail(Pattern p)
    {
        int i = (int)p;
        return new SurfaceDetail(new Vector2(i % TilesPerRow, i / TilesPerRow) / TilesPerRow, Metres(p));
    }

    /// Puts the town's patterns on the palette's materials (once, as the palette is made).
    internal static void Apply()
    {
        Set(Pattern.FloorTiles, Palette.TerracottaLight, Palette.TerracottaDark);
        Set(Pattern.Plaster, Palette.Cream, Palette.HouseSand, Palette.HouseBlue, Palette.HousePink, Palette.HouseCream, Palette.HouseSage, Palette.Ceiling);
        Set(Pattern.Wood, Palette.DarkWood, Palette.CuttingBoard, Palette.DoorBlue, Palette.DoorRed);
        Set(Pattern.Brick, Palette.Brick);
        Set(Pattern.Asphalt, Palette.Asphalt);
        Set(Pattern.Grass, Palette.Grass);
        Set(Pattern.RoofTiles, Palette.RoofRed, Palette.RoofSlate, Palette.RoofTerracotta);
        Set(Pattern.Fabric, Palette.Fabric, Palette.Rug, Palette.RugField, Palette.Upholstery, Palette.Curtain);
        Set(Pattern.Slabs, Palette.Pavement);
        Set(Pattern.Concrete, Palette.Concrete, Palette.CounterTop);
        Set(Pattern.Cladding, Palette.Cladding, Palette.SheetRoof);
        Set(Pattern.Bark, Palette.Bark);
        Set(Pattern.Leaves, Palette.Foliage, Palette.FoliageDark, Palette.FoliageLight);
        Set(Pattern.Cardboard, Palette.Cardboard);
        Set(Pattern.Paint, Palette.RoadMarking, Palette.FloorYellow);
        Set(Pattern.Brushed, Palette.Steel, Palette.Chrome);
    }

    static void Set(Pattern p, params Material[] materials)
    {
        var detail = Detail(p);
        foreach (var m in materials) m.Detail = detail;
    }

    public static TextureData Make(int seed)
    {
        var texture = new TextureData(Size, Size);
        var patterns = Enum.GetValues<Pattern>();
        // Each pattern fills its own tile, so they are made side by side; the start waits for them.
        Parallel.For(0, patterns.Length, k =>
        {
            var p = patterns[k];
            int i = (int)p, ox = i % TilesPerRow * Tile, oy = i / TilesPerRow * Tile;
            for (int y = 0; y < Tile; y++)
                for (int x = 0; x < Tile; x++)
                {
                    var shade = Shade(p, x, y, seed + i * 101);
                    texture.SetPixel(ox + x, oy + y, new Colour(Math.Clamp(shade.X, 0f, 1f), Math.Clamp(shade.Y, 0f, 1f), Math.Clamp(shade.Z, 0f, 1f)));
                }
        });
        texture.MarkChanged();
        return texture;
    }

    // ---- patterns: (x, y) in texels of one tile, which every pattern repeats seamlessly ----

    static Vector3 Shade(Pattern p, int x, int y, int seed) => p switch
    {
        Pattern.Plain => Vector3.One,
        Pattern.FloorTiles => Grey(FloorTiles(x, y, seed)),
        Pattern.Wood => Grey(Wood(x, y, seed)),
        Pattern.Brick => Grey(Brick(x, y, seed)),
        Pattern.Plaster => Grey(0.95f + 0.05f * Noise(x, y, 32, seed) - 0.03f * Noise(x, y, 8, seed + 1)),
        Pattern.Asphalt => Grey(0.9f + 0.1f * Noise(x, y, 64, seed) - 0.12f * Speckle(x, y, seed + 2, 0.2f) + 0.08f * Speckle(x, y, seed + 3, 0.06f)),
        Pattern.Grass => Grass(x, y, seed),
        Pattern.RoofTiles => Grey(RoofTiles(x, y, seed)),
        Pattern.Fabric => Grey(Fabric(x, y, seed)),
        Pattern.Slabs => Grey(Slabs(x, y, seed)),
        Pattern.Concrete => Grey(0.92f + 0.06f * Noise(x, y, 64, seed) + 0.04f * Noise(x, y, 16, seed + 1) - 0.06f * Speckle(x, y, seed + 2, 0.04f)),
        Pattern.Cladding => Grey(Cladding(x, y, seed)),
        Pattern.Bark => Grey(Bark(x, y, seed)),
        Pattern.Leaves => Leaves(x, y, seed),
        Pattern.Cardboard => Grey(0.95f + 0.03f * Noise(x, y, 32, seed) - 0.04f * MathF.Abs(MathF.Sin(y * MathF.PI / 4f)) * Noise(x, y, 8, seed + 1) - 0.05f * Speckle(x, y, seed + 2, 0.02f)),
        Pattern.Paint => Grey(Paint(x, y, seed)),
        Pattern.Brushed => Grey(Brushed(x, y, seed)),
        _ => Vector3.One,
    };

    static Vector3 Grey(float v) => new(v);

    // Two tiles a side with grout between; each tile a little lighter or darker, faintly glazed.
    static float FloorTiles(int x, int y, int seed)
    {
        const int Cell = Tile / 2, Grout = 2;
        int cx = x / Cell, cy = y / Cell, lx = x % Cell, ly = y % Cell;
        if (lx < Grout || ly < Grout) return 0.72f;
        float tile = 0.93f + 0.06f * Hash(cx, cy, seed);
        float edge = MathF.Min(MathF.Min(lx - Grout, Cell - lx), MathF.Min(ly - Grout, Cell - ly));
        float bevel = edge < 2 ? 0.95f + 0.025f * edge : 1f;
        return tile * bevel + 0.03f * Noise(x, y, 32, seed + 5);
    }

    // Planks along x, five to a tile, each with its own tone, grain lines and a dark seam.
    static float Wood(int x, int y, int seed)
    {
        const int Planks = 5, Width = Tile / Planks + 1;
        int plank = Math.Min(y / Width, Planks - 1), ly = y - plank * Width;
        if (ly < 1) return 0.62f;
        // The plank's own end joint, somewhere along it.
        int joint = (int)(Hash(plank, 7, seed) * Tile);
        if (Math.Abs(x - joint) < 1) return 0.68f;
        float tone = 0.88f + 0.1f * Hash(plank, 3, seed);
        float wave = Noise(x, y, 64, seed + plank) * 6f;
        float grain = 0.5f + 0.5f * MathF.Sin((ly + wave) * 1.6f + plank * 2.1f);
        return tone * (0.92f + 0.08f * grain) + 0.03f * Noise(x, y, 16, seed + 9);
    }

    // Courses of bricks, every other one shifted half a brick, in pale mortar.
    static float Brick(int x, int y, int seed)
    {
        const int Course = Tile / 14 + 1, Length = Tile / 4, Mortar = 2;
        int row = y / Course, ly = y % Course;
        int shifted = (x + (row % 2) * Length / 2) % Tile, col = shifted / Length, lx = shifted % Length;
        if (ly < Mortar || lx < Mortar) return 1.08f;
        float tone = 0.84f + 0.14f * Hash(col, row, seed);
        return tone + 0.05f * Noise(x, y, 16, seed + 3) - 0.06f * Speckle(x, y, seed + 4, 0.05f);
    }

    // Rows of rounded tiles, each casting a shade on the row below.
    static float RoofTiles(int x, int y, int seed)
    {
        const int Rows = 8, Cols = 8, RowH = Tile / Rows, ColW = Tile / Cols;
        int row = y / RowH, ly = y % RowH;
        int shifted = (x + (row % 2) * ColW / 2) % Tile, col = shifted / ColW, lx = shifted % ColW;
        float across = MathF.Sin(MathF.PI * lx / ColW);
        float down = ly / (float)RowH;
        float tone = 0.86f + 0.1f * Hash(col, row, seed);
        return tone * (0.86f + 0.14f * across) * (0.9f + 0.1f * down) + 0.03f * Noise(x, y, 16, seed + 1);
    }

    static float Fabric(int x, int y, int seed)
    {
        const int Thread = 2;
        bool over = (x / Thread + y / Thread) % 2 == 0;
        float a = 0.5f + 0.5f * MathF.Sin(MathF.PI * 2f * (over ? x : y) / Thread);
        return 0.88f + 0.08f * a + 0.04f * Noise(x, y, 32, seed);
    }

    // Square paving slabs with sand joints and a weathered face.
    static float Slabs(int x, int y, int seed)
    {
        const int Cell = Tile / 2, Joint = 2;
        int cx = x / Cell, cy = y / Cell, lx = x % Cell, ly = y % Cell;
        if (lx < Joint || ly < Joint) return 0.76f;
        return 0.9f + 0.07f * Hash(cx, cy, seed) + 0.05f * Noise(x, y, 32, seed + 1) - 0.05f * Speckle(x, y, seed + 2, 0.08f);
    }

    // Brushed steel: fine streaks along x, each texel row a little lighter or darker, and a few
    // soft smudges across them.
    static float Brushed(int x, int y, int seed)
    {
        float row = 0.5f * (Hash(0, y, seed) + Hash(0, (y + 1) % Tile, seed));
        float smudge = Noise(x, y, 64, seed + 1);
        return 0.93f + 0.045f * row + 0.02f * smudge - 0.03f * Speckle(x, y, seed + 2, 0.01f);
    }

    static Vector3 Grass(int x, int y, int seed)
    {
        float patches = Noise(x, y, 64, seed), blades = Noise(x, y, 4, seed + 1), clumps = Noise(x, y, 16, seed + 2);
        float v = 0.8f + 0.14f * patches + 0.12f * blades + 0.06f * clumps;
        // Dry patches lean yellow, lush ones blue-green.
        return new Vector3(v * (1.0f + 0.06f * (patches - 0.5f)), v, v * (0.94f - 0.06f * (patches - 0.5f)));
    }

    // Vertical ribs of profiled sheet (the tile's x runs along a wall), each with a lit and a
    // shaded flank, and a faint weathering streak down it.
    static float Cladding(int x, int y, int seed)
    {
        const int Rib = Tile / 8;
        float t = (x % Rib) / (float)Rib;
        float profile = t < 0.15f ? 0.84f : t < 0.3f ? 1.04f : t < 0.85f ? 0.97f : 0.9f;
        // Noise along x only (y held) runs straight down the wall and still wraps.
        float streak = 0.7f * Noise(x, 0, 16, seed) + 0.3f * Noise(x, y, 64, seed + 2);
        return profile * (0.96f + 0.05f * streak) + 0.02f * Noise(x, y, 32, seed + 1);
    }

    // Furrows running up the trunk (the tile's y is up a side), broken into plates; eight to a
    // tile, so they wrap.
    static float Bark(int x, int y, int seed)
    {
        float wobble = Noise(x, y, 32, seed) * 10f;
        float furrow = MathF.Abs(MathF.Sin((x + wobble) * MathF.PI / (Tile / 8f)));
        float plates = Noise(x, y, 32, seed + 1);
        return 0.78f + 0.18f * furrow * (0.6f + 0.4f * plates) + 0.06f * Noise(x, y, 4, seed + 2);
    }

    // Clumps of leaves with dark gaps between them and sunlit tips, a little warmer where lit.
    static Vector3 Leaves(int x, int y, int seed)
    {
        float clumps = Noise(x, y, 16, seed), leaves = Noise(x, y, 4, seed + 1), light = Noise(x, y, 64, seed + 2);
        float v = clumps < 0.3f ? 0.7f + clumps : 0.92f + 0.14f * leaves + 0.06f * light;
        return new Vector3(v * (1.0f + 0.05f * (light - 0.5f)), v, v * (0.95f - 0.05f * (light - 0.5f)));
    }

    // Road paint worn by tyres: mostly whole, thin in patches where the asphalt shows through.
    static float Paint(int x, int y, int seed)
    {
        float wear = Noise(x, y, 32, seed) * 0.6f + Noise(x, y, 8, seed + 1) * 0.4f;
        float v = wear > 0.72f ? 0.76f : 0.98f - 0.04f * Noise(x, y, 4, seed + 2);
        return v - 0.1f * Speckle(x, y, seed + 3, 0.05f);
    }

    // ---- tileable noise ------------------------------------------------------------------------

    /// Smooth value noise in 0..1 with features `period` texels apart, repeating every tile.
    static float Noise(int x, int y, int period, int seed)
    {
        int cells = Math.Max(1, Tile / period);
        float fx = (float)x / period, fy = (float)y / period;
        int x0 = (int)fx, y0 = (int)fy;
        float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
        float a = Hash(x0 % cells, y0 % cells, seed), b = Hash((x0 + 1) % cells, y0 % cells, seed);
        float c = Hash(x0 % cells, (y0 + 1) % cells, seed), d = Hash((x0 + 1) % cells, (y0 + 1) % cells, seed);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), ty);
    }

    /// 1 on a share `share` of texels, 0 elsewhere: grit, flecks.
    static float Speckle(int x, int y, int seed, float share) => Hash(x, y, seed) < share ? 1f : 0f;

    static float Smooth(float t) => t * t * (3f - 2f * t);
    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// A number in 0..1 fixed by the integers: the same seed gives the same atlas on every run.
    static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }
}
