/*
 * Checks the generated pizza pictures by measuring their pixels instead of comparing them with
 * stored images. Each and Ring do the measuring: Each visits the pixels between two shares of the
 * disc's radius, and Ring averages their brightness. The tests then compare rings, count
 * cheese-like pixels, and look at transparency and repeatability.
 */
using Doughtown.Engine.Rendering;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Content.Kitchen;

public sealed class KitchenPicturesTests
{
    const int Size = KitchenPictures.BakedViewSize;

    [Fact]
    public void A_baked_picture_is_browned_toward_its_rim_with_melted_cheese_over_most_of_its_middle()
    {
        var picture = KitchenPictures.PizzaPicture(KitchenTables.Pepperoni, Size);

        // Average brightness of rings of the disc (shares of its radius).
        float inner = Ring(picture, 0.82f, 0.86f), rim = Ring(picture, 0.95f, 0.99f);
        // The rim must be at least 15% darker than the crust just inside it: with an inner
        // brightness of 0.60 it has to stay below 0.51.
        Assert.True(rim < inner * 0.85f, $"rim {rim}, crust inside {inner}");

        // The middle reads as cheese (yellow: red and green high, blue low), not as sauce.
        var cheese = KitchenTables.ColourOf(ProductType.Cheese);
        int cheesy = 0, all = 0;
        Each(picture, 0f, 0.5f, c =>
        {
            all++;
            if (c.G > 0.55f && c.B < c.G * 0.6f) cheesy++;
        });
        Assert.True(cheesy > all * 0.6f, $"{cheesy} of {all} middle pixels look like cheese {cheese}");
    }

    [Fact]
    public void The_disc_is_opaque_its_corners_clear_and_each_recipe_looks_its_own()
    {
        var pepperoni = KitchenPictures.PizzaPicture(KitchenTables.Pepperoni, Size);
        var signature = KitchenPictures.PizzaPicture(KitchenTables.Signature, Size);

        Each(pepperoni, 0f, 0.97f, c => Assert.Equal(1f, c.A, 2));
        // Pixels hold four bytes each with alpha last, so index 3 is the alpha of the first corner
        // and the last byte that of the opposite corner.
        Assert.Equal(0, pepperoni.Pixels[3]);
        Assert.Equal(0, pepperoni.Pixels[^1]);
        Assert.NotEqual(pepperoni.Pixels, signature.Pixels);
        // Made the same way twice, the same picture (the menu and the pizza agree).
        Assert.Equal(pepperoni.Pixels, KitchenPictures.PizzaPicture(KitchenTables.Pepperoni, Size).Pixels);
    }

    static float Ring(TextureData picture, float from, float to)
    {
        float sum = 0f;
        int n = 0;
        Each(picture, from, to, c => { sum += (c.R + c.G + c.B) / 3f; n++; });
        return sum / n;
    }

    /// <summary>
    /// The ring includes its inner edge and excludes its outer one, so neighbouring rings share no
    /// pixel. The picture must be square, as the centre and radius come from its width alone.
    /// </summary>
    static void Each(TextureData picture, float from, float to, Action<Colour> visit)
    {
        // The centre lies between pixels when the width is even: at width 64 it is 31.5 and the
        // half width 32, so column 0 gets u = -0.98.
        float c = (picture.Width - 1) / 2f, half = picture.Width / 2f;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                float u = (x - c) / half, v = (y - c) / half, r = MathF.Sqrt(u * u + v * v);
                if (r < from || r >= to) continue;
                int i = (y * picture.Width + x) * 4;
                var p = picture.Pixels;
                visit(new Colour(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f));
            }
    }
}
