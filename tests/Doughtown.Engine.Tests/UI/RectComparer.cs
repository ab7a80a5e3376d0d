/*
 * Compares rects with an inclusive tolerance on each of X, Y, Width and Height, so small rounding
 * differences do not count.
 */
using Doughtown.Engine.UI;

namespace Doughtown.Engine.Tests.UI;

sealed class RectComparer(float tolerance) : IEqualityComparer<UiRect>
{
    public bool Equals(UiRect a, UiRect b) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance &&
        MathF.Abs(a.Width - b.Width) <= tolerance && MathF.Abs(a.Height - b.Height) <= tolerance;

    /// <summary>
    /// Rects that are nearly equal must share a hash code, and a constant guarantees that.
    /// </summary>
    public int GetHashCode(UiRect r) => 0;
}
