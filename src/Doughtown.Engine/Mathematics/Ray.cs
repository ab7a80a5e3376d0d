/*
 * Validates and normalises a ray once, on construction, so distances given to `GetPoint` are true
 * lengths: direction (0, 0, 2) is stored as (0, 0, 1).
 */
using System.Numerics;

namespace Doughtown.Engine.Mathematics;

/// A half-line from `Origin` along the unit vector `Direction`.
public readonly struct Ray
{
    public readonly Vector3 Origin;
    public readonly Vector3 Direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        // NaN must be caught here, because `len < 1e-9f` is false for it.
        if (!MathEx.IsFinite(origin) || !MathEx.IsFinite(direction))
            throw new ArgumentException($"A ray needs finite values (origin {origin}, direction {direction}).");
        float len = direction.Length();
        if (len < 1e-9f) throw new ArgumentException("A ray needs a direction of non-zero length.");
        Origin = origin;
        Direction = direction / len;
    }

    /// <summary>
    /// A negative `distance` gives a point behind `Origin`.
    /// </summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
    public override string ToString() => $"Ray({Origin} → {Direction})";
}
