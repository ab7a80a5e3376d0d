/*
 * Computes signed distances, closest points, penetration and ray hits for the two kinds of
 * WorldShape: oriented boxes, and segments swept by a radius. Entry points that take a WorldShape
 * branch on IsBox. Box queries move into the box's own axes, where BoxDistance or Slab treats it
 * as axis-aligned, while two boxes are compared along separating axes in world space. Round
 * queries reduce to the closest point on a segment plus the radius. Nothing is kept between calls,
 * and ray directions must have unit length for the results to be world distances.
 */
using System.Numerics;

namespace Doughtown.Engine.Physics;

/// Distances, contacts and ray tests between world shapes. Contact normals point from the second
/// shape toward the first (the way to push the first out); depth is positive when they overlap.
internal static class ShapeMath
{
    /// <summary>
    /// Each pass keeps 0.618 of the bracket, so 28 passes narrow it to about 1.4e-6 of the
    /// segment's length.
    /// </summary>
    const int GoldenIterations = 28;
    const float InverseGolden = 0.618034f;

    // ---- distances ------------------------------------------------------------------------

    /// Signed distance from `point` to the surface (negative inside) and the outward normal there.
    public static float SignedDistance(in WorldShape s, Vector3 point, out Vector3 normal)
    {
        if (!s.IsBox)
        {
            var onSegment = ClosestOnSegment(s.A, s.B, point);
            var d = point - onSegment;
            float len = d.Length();
            normal = len > 1e-7f ? d / len : FallbackNormal(s.A, s.B);
            return len - s.Radius;
        }
        var q = s.ToLocal(point);
        float distance = BoxDistance(q, s.Half, out var localNormal);
        normal = s.ToWorldDirection(localNormal);
        return distance;
    }

    public static Vector3 ClosestPoint(in WorldShape s, Vector3 point)
    {
        if (!s.IsBox)
        {
            var onSegment = ClosestOnSegment(s.A, s.B, point);
            var d = point - onSegment;
            float len = d.Length();
            // A point inside is its own answer, which also keeps len = 0 away from the division.
            // With radius 2 and len 5, the result lies 2/5 of the way out.
            return len <= s.Radius ? point : onSegment + d * (s.Radius / len);
        }
        var local = s.ToLocal(point);
        var q = Vector3.Clamp(local, -s.Half, s.Half);
        return q == local ? point : s.Center + s.ToWorldDirection(q);
    }

    static float BoxDistance(Vector3 q, Vector3 half, out Vector3 normal)
    {
        // e is how far q lies beyond the face on each axis, negative when within it. For half
        // (1,1,1), q = (4,-5,0) gives e = (3,4,-1), distance 5 and normal (0.6,-0.8,0); q =
        // (0.9,0,0) gives -0.1 and +X.
        var e = Vector3.Abs(q) - half;
        if (e.X > 0f || e.Y > 0f || e.Z > 0f)
        {
            var outside = Vector3.Max(e, Vector3.Zero);
            float len = outside.Length();
            normal = new Vector3(MathF.CopySign(outside.X, q.X), MathF.CopySign(outside.Y, q.Y), MathF.CopySign(outside.Z, q.Z)) / len;
            return len;
        }
        // Inside: the nearest face decides.
        if (e.X >= e.Y && e.X >= e.Z) { normal = new Vector3(q.X < 0f ? -1f : 1f, 0, 0); return e.X; }
        if (e.Y >= e.Z) { normal = new Vector3(0, q.Y < 0f ? -1f : 1f, 0); return e.Y; }
        normal = new Vector3(0, 0, q.Z < 0f ? -1f : 1f);
        return e.Z;
    }

    /// <summary>
    /// Gives the same distance without the normal, which DeepestOnSegment doesn't need while it
    /// searches.
    /// </summary>
    static float BoxDistance(Vector3 q, Vector3 half)
    {
        var e = Vector3.Abs(q) - half;
        float inside = MathF.Min(MathF.Max(e.X, MathF.Max(e.Y, e.Z)), 0f);
        return Vector3.Max(e, Vector3.Zero).Length() + inside;
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// Supplies a unit normal for a point on the segment itself, where there is no direction away
    /// from it. A sphere has no axis and takes +Y; an axis parallel to Y makes the first cross
    /// product vanish, hence the second with X.
    /// </summary>
    static Vector3 FallbackNormal(Vector3 a, Vector3 b)
    {
        var axis = b - a;
        if (axis.LengthSquared() < 1e-12f) return Vector3.UnitY;
        var side = Vector3.Cross(axis, Vector3.UnitY);
        if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(axis, Vector3.UnitX);
        return Vector3.Normalize(side);
    }

    /// Closest points of segments p1–q1 and p2–q2.
    static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        // a and e are the squared lengths, so these cases keep a zero-length segment (a sphere)
        // from causing a division by zero.
        if (a <= eps && e <= eps) { s = t = 0f; }
        else if (a <= eps) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                s = denominator > eps ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                // t is the best match for s; when it has to be clamped, s is solved again for that
                // end. For (0,0,0)–(2,0,0) and (3,1,0)–(5,1,0), which are parallel, s starts at 0,
                // t = -1.5 becomes 0, and s = 1.5 becomes 1, giving (2,0,0) and (3,1,0).
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    // ---- contacts -------------------------------------------------------------------------

    /// Penetration depth (negative: separation, exact for round shapes, a lower bound between boxes)
    /// and the normal that pushes `a` out of `b`.
    public static float Contact(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        if (!a.IsBox && !b.IsBox)
        {
            ClosestBetweenSegments(a.A, a.B, b.A, b.B, out var ca, out var cb);
            var d = ca - cb;
            float len = d.Length();
            normal = len > 1e-7f ? d / len : FallbackNormal(b.A, b.B);
            return a.Radius + b.Radius - len;
        }
        if (!a.IsBox)
        {
            float distance = DeepestOnSegment(b, a.A, a.B, out normal);
            return a.Radius - distance;
        }
        if (!b.IsBox)
        {
            float distance = DeepestOnSegment(a, b.A, b.B, out var outward);
            // Here the box is `a`, so its outward normal points toward `b` and has to be flipped.
            normal = -outward;
            return b.Radius - distance;
        }
        return BoxBox(a, b, out normal);
    }

    /// The smallest signed distance from a box to a point of segment a–b, and the box's normal there.
    /// The distance is convex along the segment, so a golden-section search finds its minimum.
    static float DeepestOnSegment(in WorldShape box, Vector3 a, Vector3 b, out Vector3 normal)
    {
        var la = box.ToLocal(a);
        var lb = box.ToLocal(b);
        Vector3 best;
        if ((lb - la).LengthSquared() < 1e-12f) best = la;
        else
        {
            float lo = 0f, hi = 1f;
            // The first probes sit at 0.382 and 0.618. If f1 is no larger, the bracket becomes
            // 0–0.618 and the old 0.382 serves as its upper probe, so each pass needs only one new
            // distance.
            float x1 = hi - InverseGolden * (hi - lo), x2 = lo + InverseGolden * (hi - lo);
            float f1 = BoxDistance(Vector3.Lerp(la, lb, x1), box.Half), f2 = BoxDistance(Vector3.Lerp(la, lb, x2), box.Half);
            for (int i = 0; i < GoldenIterations; i++)
            {
                if (f1 <= f2)
                {
                    hi = x2; x2 = x1; f2 = f1;
                    x1 = hi - InverseGolden * (hi - lo);
                    f1 = BoxDistance(Vector3.Lerp(la, lb, x1), box.Half);
                }
                else
                {
                    lo = x1; x1 = x2; f1 = f2;
                    x2 = lo + InverseGolden * (hi - lo);
                    f2 = BoxDistance(Vector3.Lerp(la, lb, x2), box.Half);
                }
            }
            float t = (lo + hi) * 0.5f;
            // The minimum often sits at an end, which the bracketing only approaches.
            float fm = BoxDistance(Vector3.Lerp(la, lb, t), box.Half);
            float fa = BoxDistance(la, box.Half), fb = BoxDistance(lb, box.Half);
            if (fa <= fm && fa <= fb) t = 0f;
            else if (fb <= fm) t = 1f;
            best = Vector3.Lerp(la, lb, t);
        }
        float distance = BoxDistance(best, box.Half, out var localNormal);
        normal = box.ToWorldDirection(localNormal);
        return distance;
    }

    /// <summary>
    /// Separating-axis test: the depth is the smallest overlap among the axes tried, or the most
    /// negative value if one of them shows a gap. Boxes of half size 0.5 with centres 0.9 apart
    /// along X overlap by 0.1 on X and by 1 on Y and Z, so X wins with depth 0.1.
    /// </summary>
    static float BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        var t = b.Center - a.Center;
        float best = float.PositiveInfinity;
        var bestAxis = Vector3.UnitY;

        TestAxis(a.AxisX, a, b, t, ref best, ref bestAxis, 1f);
        TestAxis(a.AxisY, a, b, t, ref best, ref bestAxis, 1f);
        TestAxis(a.AxisZ, a, b, t, ref best, ref bestAxis, 1f);
        TestAxis(b.AxisX, a, b, t, ref best, ref bestAxis, 1f);
        TestAxis(b.AxisY, a, b, t, ref best, ref bestAxis, 1f);
        TestAxis(b.AxisZ, a, b, t, ref best, ref bestAxis, 1f);
        // A face axis without overlap already proves that the boxes don't penetrate, so the nine
        // edge axes are skipped.
        if (best > 0f)
        {
            // Edge axes win only clearly, so resting face contacts keep a steady face normal.
            TestEdge(a.AxisX, b, a, t, ref best, ref bestAxis);
            TestEdge(a.AxisY, b, a, t, ref best, ref bestAxis);
            TestEdge(a.AxisZ, b, a, t, ref best, ref bestAxis);
        }
        // t runs from `a` to `b`, so the normal must oppose it to push `a` out.
        normal = Vector3.Dot(bestAxis, t) > 0f ? -bestAxis : bestAxis;
        return best;
    }

    static void TestEdge(Vector3 edgeOfA, in WorldShape b, in WorldShape a, Vector3 t, ref float best, ref Vector3 bestAxis)
    {
        // With 0.95 an edge axis must beat the best overlap by more than 5%: against 0.10, an
        // overlap of 0.096 loses and 0.094 wins.
        TestAxis(Vector3.Cross(edgeOfA, b.AxisX), a, b, t, ref best, ref bestAxis, 0.95f);
        TestAxis(Vector3.Cross(edgeOfA, b.AxisY), a, b, t, ref best, ref bestAxis, 0.95f);
        TestAxis(Vector3.Cross(edgeOfA, b.AxisZ), a, b, t, ref best, ref bestAxis, 0.95f);
    }

    static void TestAxis(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 t, ref float best, ref Vector3 bestAxis, float bias)
    {
        float lengthSquared = axis.LengthSquared();
        // Parallel edges give a cross product near zero, which can't be normalised; the face axes
        // cover that case.
        if (lengthSquared < 1e-8f) return;
        axis /= MathF.Sqrt(lengthSquared);
        float overlap = Projection(a, axis) + Projection(b, axis) - MathF.Abs(Vector3.Dot(t, axis));
        // Gaps compete without the bias, so the widest one wins, and once best is negative no
        // overlap can replace it.
        bool wins = overlap < 0f ? overlap < best : overlap < best * bias;
        if (!wins) return;
        best = overlap;
        bestAxis = axis;
    }

    static float Projection(in WorldShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    // ---- rays -----------------------------------------------------------------------------

    /// First entry of a ray into the shape within `maxDistance`; a ray that starts inside reports nothing.
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        return s.IsBox
            ? RayBox(s, origin, direction, maxDistance, out distance, out normal)
            : RayRound(s.A, s.B, s.Radius, s.Center, origin, direction, maxDistance, out distance, out normal);
    }

    /// A sphere of `radius` swept along the ray; shapes it already overlaps at the start are skipped.
    public static bool SphereCast(in WorldShape s, Vector3 origin, Vector3 direction, float radius, float maxDistance, out float distance, out Vector3 normal)
    {
        if (!s.IsBox) return RayRound(s.A, s.B, s.Radius + radius, s.Center, origin, direction, maxDistance, out distance, out normal);

        // Sphere tracing: each step moves by the clearance, which can never pass through the box.
        distance = 0f;
        normal = default;
        for (int i = 0; i < 64; i++)
        {
            float clearance = SignedDistance(s, origin + direction * distance, out normal) - radius;
            // On the first step, a clearance of zero or less is an overlap and reports no hit,
            // while one up to 1e-4 counts as touching at distance 0. For half size 1, radius 0.5
            // and a head-on start 5 from the centre, the first step is 3.5 and the second finds
            // contact.
            if (clearance <= 1e-4f) return i > 0 || clearance > 0f;
            distance += clearance;
            if (distance > maxDistance) return false;
        }
        return false;
    }

    static bool RayBox(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var o = s.ToLocal(origin);
        var d = new Vector3(Vector3.Dot(direction, s.AxisX), Vector3.Dot(direction, s.AxisY), Vector3.Dot(direction, s.AxisZ));
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int axis = -1;
        distance = 0f;
        normal = default;
        if (!Slab(o.X, d.X, s.Half.X, 0, ref enter, ref exit, ref axis)) return false;
        if (!Slab(o.Y, d.Y, s.Half.Y, 1, ref enter, ref exit, ref axis)) return false;
        if (!Slab(o.Z, d.Z, s.Half.Z, 2, ref enter, ref exit, ref axis)) return false;
        // A negative enter means that the ray starts inside or the box lies behind. This also
        // rejects the initial negative infinity, so axis is 0, 1 or 2 from here on.
        if (enter > exit || enter < 0f || enter > maxDistance) return false;
        distance = enter;
        normal = axis switch
        {
            0 => d.X > 0f ? -s.AxisX : s.AxisX,
            1 => d.Y > 0f ? -s.AxisY : s.AxisY,
            _ => d.Z > 0f ? -s.AxisZ : s.AxisZ,
        };
        return true;
    }

    static bool Slab(float origin, float direction, float half, int index, ref float enter, ref float exit, ref int axis)
    {
        // A ray parallel to the two faces either stays between them, leaving the interval
        // unchanged, or misses; returning here also avoids 1 / 0.
        if (MathF.Abs(direction) < 1e-12f) return MathF.Abs(origin) <= half;
        float inverse = 1f / direction;
        float t1 = (-half - origin) * inverse, t2 = (half - origin) * inverse;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > enter) { enter = t1; axis = index; }
        if (t2 < exit) exit = t2;
        return true;
    }

    static bool RayRound(Vector3 a, Vector3 b, float radius, Vector3 center, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if ((origin - ClosestOnSegment(a, b, origin)).LengthSquared() < radius * radius) return false;

        // Solve from a point near the shape: far origins would otherwise lose the answer to rounding.
        float reach = (b - a).Length() * 0.5f + radius;
        // Moves the start to 1 unit short of the sphere that bounds the shape. For a sphere of
        // radius 1 centred 1000 ahead, reach is 1, shift 998, best 1 and distance 999.
        float shift = MathF.Max(0f, Vector3.Dot(center - origin, direction) - reach - 1f);
        if (shift > maxDistance) return false;
        var o = origin + direction * shift;

        // The shape is the union of two end spheres and a cylinder, so the smallest of their
        // entries is the first hit, measured from o.
        float best = float.PositiveInfinity;
        SphereEntry(a, radius, o, direction, ref best);
        SphereEntry(b, radius, o, direction, ref best);
        CylinderEntry(a, b, radius, o, direction, ref best);
        if (float.IsPositiveInfinity(best)) return false;
        distance = shift + best;
        if (distance > maxDistance) return false;
        var point = o + direction * best;
        var away = point - ClosestOnSegment(a, b, point);
        normal = away.LengthSquared() > 1e-14f ? Vector3.Normalize(away) : -direction;
        return true;
    }

    static void SphereEntry(Vector3 center, float radius, Vector3 origin, Vector3 direction, ref float best)
    {
        var oc = origin - center;
        float b = Vector3.Dot(oc, direction);
        float c = Vector3.Dot(oc, oc) - radius * radius;
        float h = b * b - c;
        if (h < 0f) return;
        // The smaller root is the entry; the formula relies on a unit direction. A negative root
        // is rejected because that entry lies behind the start.
        float t = -b - MathF.Sqrt(h);
        if (t >= 0f && t < best) best = t;
    }

    static void CylinderEntry(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction, ref float best)
    {
        var ba = b - a;
        float baba = Vector3.Dot(ba, ba);
        if (baba < 1e-12f) return;
        var oa = origin - a;
        float bard = Vector3.Dot(ba, direction);
        float baoa = Vector3.Dot(ba, oa);
        float k2 = baba - bard * bard;
        // A ray almost parallel to the axis has no usable side entry; the end spheres catch it.
        if (k2 < 1e-9f * baba) return;
        // The quadratic is multiplied through by baba. For a = (0,0,0), b = (0,2,0), radius 0.5
        // and a ray from (-3,1,0) along +X: k2 = 4, k1 = -12, k0 = 35, h = 4 and t = 2.5.
        float k1 = baba * Vector3.Dot(oa, direction) - baoa * bard;
        float k0 = baba * Vector3.Dot(oa, oa) - baoa * baoa - radius * radius * baba;
        float h = k1 * k1 - k2 * k0;
        if (h < 0f) return;
        float t = (-k1 - MathF.Sqrt(h)) / k2;
        float y = baoa + t * bard;
        // y runs from 0 at a to baba at b; hits beyond either end belong to the end spheres.
        if (t >= 0f && y > 0f && y < baba && t < best) best = t;
    }
}
