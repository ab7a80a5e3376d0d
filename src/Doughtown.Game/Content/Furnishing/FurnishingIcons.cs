using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.UI;
using Doughtown.Game.Furnishing;

namespace Doughtown.Game.Content.Furnishing;

/// Inventory icons drawn from each model's own pieces, seen from the front or the side, so an
/// icon always matches the item it stands for.
public static class FurnishingIcons
{
    /// Share of the icon's box the drawing fills.
    const float Fill = 0.86f;
    /// Thin pieces (legs, poles) are drawn at least this wide, so they read at icon size.
    const float MinimumStroke = 0.03f;
    const float Rim = 0.012f;
    const float RimShade = 0.65f;

    public static Sprite For(InventoryItemType type)
    {
        var parts = FurnishingModels.Parts(type);
        bool side = FurnishingModels.IconFromSide(type);

        // Horizontal axis: X from the front, Z from the side; depth: the axis away from the viewer.
        float H(Vector3 v) => side ? v.Z : v.X;
        float Depth(Vector3 v) => side ? -v.X : v.Z;

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            var (a, b) = part.Extent;
            min = Vector2.Min(min, new Vector2(H(a), a.Y));
            max = Vector2.Max(max, new Vector2(H(b), b.Y));
        }
        var size = max - min;
        float scale = Fill / MathF.Max(size.X, size.Y);
        var offset = new Vector2(0.5f, 0.5f) - (min + size / 2) * scale;

        var ordered = (FurnishingPart[])parts.Clone();
        Array.Sort(ordered, (p, q) => Depth(q.At).CompareTo(Depth(p.At)));
        var shapes = new SpriteShape[ordered.Length * 2];
        for (int i = 0; i < ordered.Length; i++)
        {
            var part = ordered[i];
            var (a, b) = part.Extent;
            var lo = new Vector2(H(a), a.Y) * scale + offset;
            var hi = new Vector2(H(b), b.Y) * scale + offset;
            var colour = part.Material.Colour.WithAlpha(1f);
            // A darker rim under each piece keeps pieces of one colour apart (a sofa's back and seat).
            var rim = (colour * RimShade).WithAlpha(1f);
            if (part.Shape == PrimitiveShape.Sphere)
            {
                float radius = (hi.Y - lo.Y) / 2;
                shapes[2 * i] = SpriteShape.Circle((lo + hi) / 2, radius + Rim, rim);
                shapes[2 * i + 1] = SpriteShape.Circle((lo + hi) / 2, radius, colour);
                continue;
            }
            var (from, to) = (Widen(lo, hi, 0), Widen(lo, hi, 1));
            shapes[2 * i] = SpriteShape.Rect(from - new Vector2(Rim), to + new Vector2(Rim), rim);
            shapes[2 * i + 1] = SpriteShape.Rect(from, to, colour);
        }
        return Sprite.Icon(type.ToString(), shapes);
    }

    /// One corner (0 low, 1 high) of the piece's rect, widened around its centre to the minimum stroke.
    static Vector2 Widen(Vector2 lo, Vector2 hi, int corner)
    {
        var centre = (lo + hi) / 2;
        var half = Vector2.Max((hi - lo) / 2, new Vector2(MinimumStroke / 2));
        return corner == 0 ? centre - half : centre + half;
    }
}
