using System.Runtime.InteropServices;

namespace Doughtown.Engine.UI;

/// Compares draw lists by what they put on screen, so a backend can keep the last picture of
/// the interface while nothing in it changed. Allocates nothing.
public static class UiDrawList
{
    public static bool Same(List<UiDrawItem> a, List<UiDrawItem> b)
    {
        if (a.Count != b.Count) return false;
        var x = CollectionsMarshal.AsSpan(a);
        var y = CollectionsMarshal.AsSpan(b);
        for (int i = 0; i < x.Length; i++)
            if (!Same(x[i], y[i])) return false;
        return true;
    }

    // `Source` is left out: two graphics drawing the same thing look the same. Text is compared
    // by its characters, since labels are often rebuilt as new strings with the same value.
    public static bool Same(in UiDrawItem a, in UiDrawItem b) =>
        a.Kind == b.Kind && a.Rect == b.Rect && a.Colour == b.Colour && a.Scale == b.Scale
        && a.Clipped == b.Clipped && (!a.Clipped || a.Clip == b.Clip)
        && ReferenceEquals(a.Sprite, b.Sprite) && a.TextureVersion == b.TextureVersion
        && a.FillMethod == b.FillMethod && a.FillAmount == b.FillAmount && a.FillFromEnd == b.FillFromEnd
        && a.FontSize == b.FontSize && a.Bold == b.Bold && a.StrikeThrough == b.StrikeThrough
        && a.TextSpan.SequenceEqual(b.TextSpan);
}
