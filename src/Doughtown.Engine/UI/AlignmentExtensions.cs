namespace Doughtown.Engine.UI;

public static class AlignmentExtensions
{
    /// 0 left, 0.5 centre, 1 right.
    public static float Horizontal(this Alignment a) => ((int)a % 3) * 0.5f;

    /// 0 upper, 0.5 middle, 1 lower: the fraction of free space left above.
    public static float FromTop(this Alignment a) => ((int)a / 3) * 0.5f;
}
