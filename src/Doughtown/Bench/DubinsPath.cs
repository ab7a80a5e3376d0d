using System.Numerics;

namespace Doughtown.Bench;

/// The shortest forward path between two poses on the floor for a vehicle with a least turning
/// radius, of the arc–straight–arc kinds (Dubins' curves), laid down as points a few centimetres
/// apart. Points are (x, z) on the floor; a yaw is in degrees, 0 along +z, 90 along +x.
public static class DubinsPath
{
    public static Vector2 Heading(float yawDegrees)
    {
        float y = yawDegrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(y), MathF.Cos(y));
    }

    static Vector2 Right(float yaw) => new(MathF.Cos(yaw), -MathF.Sin(yaw));

    /// Appends the points from `from` (excluded) to `to` (included).
    public static void Append(List<Vector2> points, Vector2 from, float fromYaw, Vector2 to, float toYaw, float radius, float spacing)
    {
        float y1 = fromYaw * MathF.PI / 180f, y2 = toYaw * MathF.PI / 180f;
        float best = float.MaxValue;
        int bestS1 = 0, bestS2 = 0;
        float bestPsi = 0f, bestStraight = 0f;
        // s = +1 turns right (yaw grows), −1 left.
        foreach (int s1 in (ReadOnlySpan<int>)[1, -1])
            foreach (int s2 in (ReadOnlySpan<int>)[1, -1])
            {
                var c1 = from + s1 * radius * Right(y1);
                var c2 = to + s2 * radius * Right(y2);
                var d = c2 - c1;
                float distance = d.Length();
                float phi = MathF.Atan2(d.X, d.Y);
                float psi, straight;
                if (s1 == s2)
                {
                    psi = phi;
                    straight = distance;
                }
                else
                {
                    if (distance < 2 * radius) continue;
                    psi = phi + MathF.Asin(2 * s1 * radius / distance);
                    straight = MathF.Sqrt(distance * distance - 4 * radius * radius);
                }
                float length = radius * (Turn(y1, psi, s1) + Turn(psi, y2, s2)) + straight;
                if (length >= best) continue;
                best = length;
                (bestS1, bestS2, bestPsi, bestStraight) = (s1, s2, psi, straight);
            }
        if (bestS1 == 0) throw new InvalidOperationException("No path between the poses.");

        var centre1 = from + bestS1 * radius * Right(y1);
        var centre2 = to + bestS2 * radius * Right(y2);
        Arc(points, centre1, y1, Turn(y1, bestPsi, bestS1), bestS1, radius, spacing);
        var start = centre1 - bestS1 * radius * Right(bestPsi);
        var direction = new Vector2(MathF.Sin(bestPsi), MathF.Cos(bestPsi));
        int steps = Math.Max(1, (int)MathF.Ceiling(bestStraight / spacing));
        for (int i = 1; i <= steps; i++) points.Add(start + direction * (bestStraight * i / steps));
        Arc(points, centre2, bestPsi, Turn(bestPsi, y2, bestS2), bestS2, radius, spacing);
        points.Add(to);
    }

    /// A straight run to `to`.
    public static void AppendLine(List<Vector2> points, Vector2 from, Vector2 to, float spacing)
    {
        float length = Vector2.Distance(from, to);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / spacing));
        for (int i = 1; i <= steps; i++) points.Add(Vector2.Lerp(from, to, (float)i / steps));
    }

    static void Arc(List<Vector2> points, Vector2 centre, float startYaw, float angle, int side, float radius, float spacing)
    {
        int steps = (int)MathF.Ceiling(angle * radius / spacing);
        for (int i = 1; i <= steps; i++)
        {
            float yaw = startYaw + side * angle * i / steps;
            points.Add(centre - side * radius * Right(yaw));
        }
    }

    /// Radians turned from `from` to `to` in direction `side`, in [0, 2π).
    static float Turn(float from, float to, int side)
    {
        float a = side > 0 ? to - from : from - to;
        a %= 2 * MathF.PI;
        if (a < 0) a += 2 * MathF.PI;
        // A hair below a full turn is no turn: rounding of equal headings.
        return a > 2 * MathF.PI - 1e-4f ? 0f : a;
    }
}
