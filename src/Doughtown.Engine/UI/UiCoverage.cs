namespace Doughtown.Engine.UI;

/// A few disjoint boxes that together cover every rect added: where a cached picture of the
/// interface must be copied back to the screen. Boxes that overlap merge, and past the limit the
/// pair whose union grows least merges, so no pixel is covered twice and a spread-out HUD is not
/// copied as one screen-sized box.
public sealed class UiCoverage
{
    public const int MaxBoxes = 8;

    readonly UiRect[] _boxes = new UiRect[MaxBoxes + 1];

    public int Count { get; private set; }
    public UiRect this[int index] => _boxes[index];

    public void Clear() => Count = 0;

    public void Add(UiRect rect)
    {
        if (!(rect.Width > 0f && rect.Height > 0f)) return;
        // A grown box may reach boxes it missed before, so absorb until nothing overlaps.
        bool grew = true;
        while (grew)
        {
            grew = false;
            for (int i = Count - 1; i >= 0; i--)
            {
                if (!Overlaps(_boxes[i], rect)) continue;
                rect = Union(rect, _boxes[i]);
                _boxes[i] = _boxes[--Count];
                grew = true;
            }
        }
        _boxes[Count++] = rect;
        if (Count > MaxBoxes) MergeCheapestPair();
    }

    void MergeCheapestPair()
    {
        int a = 0, b = 1;
        float best = float.MaxValue;
        for (int i = 0; i < Count; i++)
        for (int j = i + 1; j < Count; j++)
        {
            float growth = Area(Union(_boxes[i], _boxes[j])) - Area(_boxes[i]) - Area(_boxes[j]);
            if (growth >= best) continue;
            best = growth;
            a = i;
            b = j;
        }
        var union = Union(_boxes[a], _boxes[b]);
        _boxes[b] = _boxes[--Count];
        _boxes[a] = _boxes[--Count];
        Add(union);
    }

    static bool Overlaps(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    static UiRect Union(UiRect a, UiRect b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new UiRect(x0, y0, MathF.Max(a.XMax, b.XMax) - x0, MathF.Max(a.YMax, b.YMax) - y0);
    }

    static float Area(UiRect r) => r.Width * r.Height;
}
