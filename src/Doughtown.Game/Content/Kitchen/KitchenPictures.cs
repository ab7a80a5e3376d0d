using Doughtown.Engine.Rendering;
using Doughtown.Game.State;

namespace Doughtown.Game.Content.Kitchen;

/// Icons and baked pizza pictures drawn in code: an ingredient icon is its piece seen from above.
public static class KitchenPictures
{
    public const int IconSize = 64;
    public const int BakedViewSize = 256;

    const float GoldenAngle = 2.39996323f;

    public static TextureData IngredientIcon(Colour colour)
    {
        var texture = new TextureData(IconSize, IconSize);
        float centre = (IconSize - 1) / 2f;
        Disc(texture, centre, centre, IconSize * 0.44f, colour * 0.7f);
        Disc(texture, centre, centre, IconSize * 0.38f, colour);
        Disc(texture, centre - IconSize * 0.12f, centre - IconSize * 0.12f, IconSize * 0.08f, Colour.Lerp(colour, Colour.White, 0.35f));
        texture.MarkChanged();
        return texture;
    }

    /// A baked pizza seen from above: a crust browned toward its rim with a few darker spots,
    /// sauce cooked a shade darker, cheese melted into one spreading sheet with blisters, and the
    /// toppings spread evenly, a touch darker than raw, each with a rim and a soft shadow. Edges
    /// are smoothed over a pixel, so the small menu icon reads as well as the big picture.
    public static TextureData PizzaPicture(RecipeProductPreset[] products, int size)
    {
        var texture = new TextureData(size, size);
        float c = (size - 1) / 2f, half = size / 2f, pixel = 1f / half;
        var sauce = KitchenTables.ColourOf(ProductType.RedSauce);
        foreach (var p in products)
            if (p.Type == ProductType.WhiteSauce) sauce = KitchenTables.ColourOf(ProductType.WhiteSauce);
        sauce *= 0.86f;
        var cheese = KitchenTables.ColourOf(ProductType.Cheese);
        int seed = 0;
        foreach (var p in products) seed = seed * 31 + (int)p.Type * 7 + p.Count;

        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Position on the disc, its edge at 1.
                float u = (x - c) / half, v = (y - c) / half;
                float r = MathF.Sqrt(u * u + v * v);
                float angle = MathF.Atan2(v, u);
                float grain = Noise(u * 9f, v * 9f, seed);

                // Crust: golden where it rises, browned toward the rim, with a few dark spots.
                float rim = Smooth(0.84f, 1f, r);
                var colour = Colour.Lerp(CrustTop, CrustRim, rim * rim);
                colour = Colour.Lerp(colour, CrustHighlight, MathF.Max(0f, 1f - MathF.Abs(r - 0.9f) * 14f) * 0.5f);
                colour *= 0.94f + 0.1f * grain;

                // Sauce inside the crust, its edge a little uneven.
                float sauceEdge = 0.8f + 0.025f * Noise(MathF.Cos(angle) * 3f, MathF.Sin(angle) * 3f, seed + 2);
                colour = Colour.Lerp(colour, sauce * (0.92f + 0.12f * grain), Coverage(sauceEdge - r, pixel));

                // Cheese melted into one sheet that spreads almost to the crust, sauce showing
                // through where it thinned, and browned blisters.
                float sheet = 0.64f + 0.1f * Noise(MathF.Cos(angle) * 2.4f + 7f, MathF.Sin(angle) * 2.4f, seed + 3);
                float thin = Noise(u * 6f - 5f, v * 6f + 2f, seed + 4);
                float melt = Coverage(sheet - r, pixel * 2f) * (1f - Smooth(0.74f, 0.86f, thin));
                var molten = Colour.Lerp(cheese, CheeseGolden, Smooth(0.35f, 0.9f, grain));
                colour = Colour.Lerp(colour, molten, melt);
                texture.SetPixel(x, y, colour.WithAlpha(Coverage(1f - r, pixel)));
            }

        // Darker spots where the rim caught the heat, and blisters where the cheese bubbled.
        for (int i = 0; i < CrustSpots; i++)
        {
            float a = Hash(i, 1, seed) * MathF.Tau, r = half * (0.87f + 0.09f * Hash(i, 2, seed));
            Disc(texture, c + r * MathF.Cos(a), c + r * MathF.Sin(a), half * (0.012f + 0.02f * Hash(i, 3, seed)), CrustChar, 0.55f);
        }
        for (int i = 0; i < Blisters; i++)
        {
            float a = Hash(i, 4, seed) * MathF.Tau, r = half * 0.6f * MathF.Sqrt(Hash(i, 5, seed));
            float bx = c + r * MathF.Cos(a), by = c + r * MathF.Sin(a), radius = half * (0.025f + 0.03f * Hash(i, 6, seed));
            Disc(texture, bx, by, radius, CheeseBlister, 0.5f);
            Disc(texture, bx + radius * 0.15f, by + radius * 0.15f, radius * 0.45f, CheeseBlisterCentre, 0.55f);
        }

        int total = 0;
        foreach (var p in products) if (IsTopping(p.Type)) total += p.Count;
        int n = 0;
        float piece = size * 0.05f;
        foreach (var p in products)
        {
            if (!IsTopping(p.Type)) continue;
            var colour = KitchenTables.ColourOf(p.Type) * 0.85f;
            for (int k = 0; k < p.Count; k++, n++)
            {
                float r = size * 0.33f * MathF.Sqrt((n + 0.5f) / total);
                float a = n * GoldenAngle;
                float px = c + r * MathF.Cos(a), py = c + r * MathF.Sin(a);
                // Shadow toward the lower right, a darker rim, the piece, and a glint of oil.
                Disc(texture, px + piece * 0.2f, py + piece * 0.25f, piece * 1.05f, Colour.Black, 0.22f);
                Disc(texture, px, py, piece * 1.05f, colour * 0.62f, 1f);
                Disc(texture, px, py, piece * 0.84f, colour, 1f);
                Disc(texture, px - piece * 0.3f, py - piece * 0.3f, piece * 0.22f, Colour.Lerp(colour, Colour.White, 0.4f), 0.45f);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    const int CrustSpots = 22;
    const int Blisters = 30;

    static readonly Colour CrustTop = Colour.FromHex("#E2AE67");
    static readonly Colour CrustRim = Colour.FromHex("#A9652F");
    static readonly Colour CrustHighlight = Colour.FromHex("#EEC384");
    static readonly Colour CrustChar = Colour.FromHex("#6E3B1C");
    static readonly Colour CheeseGolden = Colour.FromHex("#F2BE4A");
    static readonly Colour CheeseBlister = Colour.FromHex("#D99A3C");
    static readonly Colour CheeseBlisterCentre = Colour.FromHex("#A8682C");

    static bool IsTopping(ProductType type) => type is not (ProductType.RedSauce or ProductType.WhiteSauce or ProductType.Cheese or ProductType.None);

    // How much of a pixel lies inside an edge `distance` away (positive: inside), over `width`.
    static float Coverage(float distance, float width) => Math.Clamp(distance / width + 0.5f, 0f, 1f);

    static float Smooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // Smooth value noise in [0, 1] from a hash of the lattice: the same picture for the same recipe.
    static float Noise(float x, float y, int seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed), d = Hash(ix, iy + 1, seed), e = Hash(ix + 1, iy + 1, seed);
        return (a + (b - a) * fx) + ((d + (e - d) * fx) - (a + (b - a) * fx)) * fy;
    }

    static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    // A disc blended over what is there by `opacity`, its edge smoothed over a pixel.
    static void Disc(TextureData texture, float cx, float cy, float radius, Colour colour, float opacity = 1f)
    {
        int x0 = Math.Max(0, (int)(cx - radius) - 1), x1 = Math.Min(texture.Width - 1, (int)(cx + radius) + 1);
        int y0 = Math.Max(0, (int)(cy - radius) - 1), y1 = Math.Min(texture.Height - 1, (int)(cy + radius) + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = x - cx, dy = y - cy;
                float k = Coverage(radius - MathF.Sqrt(dx * dx + dy * dy), 1f) * opacity;
                if (k <= 0f) continue;
                int i = (y * texture.Width + x) * 4;
                var p = texture.Pixels;
                var under = new Colour(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f);
                var mixed = Colour.Lerp(under, colour, k);
                texture.SetPixel(x, y, mixed.WithAlpha(MathF.Max(under.A, k)));
            }
    }
}
