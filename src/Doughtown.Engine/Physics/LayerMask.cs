namespace Doughtown.Engine.Physics;

/// Layer masks are plain ints with one bit per layer (0–31), as ray casts and overlaps take them.
public static class LayerMask
{
    public const int All = ~0;
    public const int None = 0;

    public static int Of(int layer) => 1 << Check(layer);
    public static int Of(int first, int second) => Of(first) | Of(second);
    public static int Of(int first, int second, int third) => Of(first) | Of(second) | Of(third);

    /// Every layer but `layer`.
    public static int Except(int layer) => ~Of(layer);

    public static bool Contains(int mask, int layer) => (mask & Of(layer)) != 0;

    static int Check(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), $"Layer {layer} is outside 0–31.");
        return layer;
    }
}
