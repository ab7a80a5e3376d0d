using Doughtown.Engine.Rendering;

namespace Doughtown.Engine.Tweens;

/// Cached interpolations, so a tween's per-frame step calls a delegate and allocates nothing.
internal static class Lerps
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<System.Numerics.Vector2, System.Numerics.Vector2, float, System.Numerics.Vector2> Vector2 = System.Numerics.Vector2.Lerp;
    public static readonly Func<System.Numerics.Vector3, System.Numerics.Vector3, float, System.Numerics.Vector3> Vector3 = System.Numerics.Vector3.Lerp;
    public static readonly Func<Colour, Colour, float, Colour> Colour = Rendering.Colour.Lerp;
    // Slerp turns the short way (it flips the sign of a target more than half a turn away).
    public static readonly Func<System.Numerics.Quaternion, System.Numerics.Quaternion, float, System.Numerics.Quaternion> Quaternion = System.Numerics.Quaternion.Slerp;
}
