using System.Globalization;
using System.Numerics;
using Doughtown.Engine.UI;

namespace Doughtown.Game.Tools.Layout;

/// Layout and duration helpers.
public static class UITools
{
    public static void ScrollToTop(ScrollRect scroll) => scroll.NormalizedPosition = new Vector2(0f, 1f);

    public static void ScrollToBottom(ScrollRect scroll) => scroll.NormalizedPosition = Vector2.Zero;

    public static void ScrollToLeft(ScrollRect scroll) => scroll.HorizontalNormalizedPosition = 0f;

    /// Moves the content so that `target` (a child of it) sits at the viewport's origin.
    public static void ScrollToItem(ScrollRect scroll, RectTransform target)
    {
        if (scroll.Content == null) return;
        var viewportPosition = scroll.Viewport?.AnchoredPosition ?? Vector2.Zero;
        scroll.Content.AnchoredPosition = -(viewportPosition + target.AnchoredPosition);
    }

    /// Lays out every canvas of `root`'s world at once, instead of at the end of the frame.
    public static void ForceRebuild(RectTransform root) => root.World.GetSystem<UiSystem>().UpdateLayout();

    /// "mm:ss" or "hh:mm:ss"; hours do not wrap. Seconds keep two decimals, then print rounded,
    /// so 59.6 s shows as "00:60".
    public static string ToTimeFormat(float seconds, bool withoutHours)
    {
        float s = MathF.Floor(seconds % 60f * 100f) / 100f;
        int m = (int)(seconds / 60f) % 60;
        int h = (int)(seconds / 3600f);
        return withoutHours
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", h, m, s);
    }

    public static string ToTimeFormat(long seconds, bool withoutHours) => ToTimeFormat((float)seconds, withoutHours);
}
