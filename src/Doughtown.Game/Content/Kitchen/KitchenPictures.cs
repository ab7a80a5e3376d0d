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

    /// A baked pizza seen from above: crust, sauce, melted cheese and the toppings spread evenly.
    public static TextureData PizzaPicture(RecipeProductPreset[] products, int size)
    {
        var texture = new TextureData(size, size);
        float c = (size - 1) / 2f;
        Disc(texture, c, c, size * 0.48f, KitchenTables.BakedCrust);

        var sauce = KitchenTables.ColourOf(ProductType.RedSauce);
        foreach (var p in products)
            if (p.Type == ProductType.WhiteSauce) sauce = KitchenTables.ColourOf(ProductType.WhiteSauce);
        Disc(texture, c, c, size * 0.41f, sauce * 0.9f);

        var cheese = KitchenTables.ColourOf(ProductType.Cheese);
        for (int i = 0; i < 9; i++)
        {
            float r = size * 0.24f * MathF.Sqrt((i + 0.5f) / 9f);
            float a = i * GoldenAngle + 0.7f;
            Disc(texture, c + r * MathF.Cos(a), c + r * MathF.Sin(a), size * 0.12f, cheese);
        }

        int total = 0;
        foreach (var p in products) if (IsTopping(p.Type)) total += p.Count;
        int n = 0;
        foreach (var p in products)
        {
            if (!IsTopping(p.Type)) continue;
            var colour = KitchenTables.ColourOf(p.Type);
            for (int k = 0; k < p.Count; k++, n++)
            {
                float r = size * 0.33f * MathF.Sqrt((n + 0.5f) / total);
                float a = n * GoldenAngle;
                float x = c + r * MathF.Cos(a), y = c + r * MathF.Sin(a);
                Disc(texture, x, y, size * 0.055f, colour * 0.75f);
                Disc(texture, x, y, size * 0.045f, colour);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    static bool IsTopping(ProductType type) => type is not (ProductType.RedSauce or ProductType.WhiteSauce or ProductType.Cheese or ProductType.None);

    static void Disc(TextureData texture, float cx, float cy, float radius, Colour colour)
    {
        int x0 = Math.Max(0, (int)(cx - radius)), x1 = Math.Min(texture.Width - 1, (int)(cx + radius) + 1);
        int y0 = Math.Max(0, (int)(cy - radius)), y1 = Math.Min(texture.Height - 1, (int)(cy + radius) + 1);
        float r2 = radius * radius;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = x - cx, dy = y - cy;
                if (dx * dx + dy * dy <= r2) texture.SetPixel(x, y, colour);
            }
    }
}
