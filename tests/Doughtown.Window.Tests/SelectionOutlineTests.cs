/*
 * Runs the game on its test scene, reads back the screenshot and checks the selection line pixel
 * by pixel. The expected picture is worked out independently: Silhouette projects the corners of
 * the crate and the post and ConvexHull joins them into outlines. SignedDistance then places each
 * pixel relative to both outlines, and the counts per zone decide the result. The scene constants
 * must match what the game draws, or the zones fall in the wrong place.
 */
using System.Numerics;

namespace Doughtown.Window.Tests;

/// The selection line as it lands on screen: the test scene's outlined crate, found by projecting
/// its corners with the scene's camera, must wear an unbroken line just outside its silhouette,
/// except behind the nearer post, and nothing else on screen may take the line's colour.
[Collection(WindowLauncher.Collection)]
public sealed class SelectionOutlineTests
{
    // As the test scene places them (src/Doughtown/TestScene/TestScene.cs).
    static readonly Vector3 Eye = new(0f, 3.2f, -9f);
    static readonly Vector3 LookTarget = new(0f, 0.8f, 4f);
    const float FieldOfView = 60f;
    static readonly Vector3 CrateCentre = new(-2.2f, 0.5f, -3f);
    static readonly Vector3 CrateSize = new(1f);
    /// <summary>
    /// One unit nearer the eye than the crate and across its right edge on screen, so it hides part
    /// of the line.
    /// </summary>
    static readonly Vector3 PostCentre = new(-1.36f, 1f, -4f);
    static readonly Vector3 PostSize = new(0.2f, 2f, 0.2f);
    static readonly (byte R, byte G, byte B) LineColour = (0xFF, 0xD2, 0x3F);

    [WindowFact]
    public void The_outlined_crate_wears_an_even_line_just_outside_its_silhouette_hidden_only_by_what_stands_nearer()
    {
        // WindowFact skips the test when Find returns null, hence the null-forgiving operator.
        var launcher = WindowLauncher.Find()!;
        // A fresh name per run keeps the screenshot and the game's data apart from those of other
        // runs.
        string folder = Path.Combine(Path.GetTempPath(), "doughtown-outline-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(folder, "scene.png");
        try
        {
            var (exitCode, output) = launcher.Run("--test-scene", "--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(folder, "data"));
            Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
            var image = PngImage.Read(shot);
            var crate = Silhouette(CrateCentre, CrateSize, image.Width, image.Height);
            var post = Silhouette(PostCentre, PostSize, image.Width, image.Height);

            // Pixels between the zones go uncounted: those within 1.5 px of the post's edge, and
            // those from 1.5 px inside the crate to 5.5 px outside it but off the 0.8–2.2 px band.
            // Edge blending and rounding there could go either way.
            int band = 0, bandLined = 0, behindPost = 0, behindPostLined = 0, insideLined = 0, beyondLined = 0;
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    var centre = new Vector2(x + 0.5f, y + 0.5f);
                    double d = SignedDistance(crate, centre), fromPost = SignedDistance(post, centre);
                    bool lined = IsLineColour(image.Pixel(x, y));
                    if (d >= 0.8 && d <= 2.2 && fromPost < -1.5)
                    {
                        behindPost++;
                        if (lined) behindPostLined++;
                    }
                    else if (d >= 0.8 && d <= 2.2 && fromPost > 1.5)
                    {
                        band++;
                        if (lined) bandLined++;
                    }
                    else if (d < -1.5 && lined) insideLined++;
                    else if (d > 5.5 && lined) beyondLined++;
                }
            }

            // Guards against an empty pass: with no pixels in the zones, the checks below would
            // hold for any picture.
            Assert.True(band > 300 && behindPost > 100, $"{band} pixels beside the crate, {behindPost} of them behind the post: has the test scene changed?");
            // Of 400 band pixels at least 388 must be lined, which leaves a few for corners and
            // rounding.
            Assert.True(bandLined >= band * 0.97, $"only {bandLined} of {band} pixels 1–2 px outside the crate are lined");
            Assert.Equal(0, behindPostLined);
            Assert.Equal(0, insideLined);
            Assert.Equal(0, beyondLined);
        }
        finally
        {
            // The folder may not exist if the run failed before writing anything.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Bytes widen to int before the subtraction, so a darker pixel gives a negative difference
    /// rather than wrapping round.
    /// </summary>
    static bool IsLineColour((byte R, byte G, byte B) p) =>
        Math.Abs(p.R - LineColour.R) <= 2 && Math.Abs(p.G - LineColour.G) <= 2 && Math.Abs(p.B - LineColour.B) <= 2;

    // A box's corners through a pinhole camera (engine space: +X right, +Y up, +Z forward), then
    // their convex hull on screen (pixels, y down).
    static List<Vector2> Silhouette(Vector3 centre, Vector3 size, int width, int height)
    {
        var forward = Vector3.Normalize(LookTarget - Eye);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        // Dividing by 360 instead of 180 halves the angle: 60° gives tan 30°, about 0.577, the
        // half-height of the view at depth 1.
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f), aspect = (float)width / height;
        var points = new List<Vector2>();
        for (int corner = 0; corner < 8; corner++)
        {
            // The three low bits of corner pick the side on x, y and z: 5 is binary 101, so +x,
            // −y, +z.
            var offset = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f) * size;
            var v = centre + offset - Eye;
            float depth = Vector3.Dot(v, forward);
            // Dividing by depth needs each corner in front of the eye, as it is for both boxes
            // here.
            float ndcX = Vector3.Dot(v, right) / depth / (tan * aspect), ndcY = Vector3.Dot(v, up) / depth / tan;
            points.Add(new Vector2((ndcX * 0.5f + 0.5f) * width, (0.5f - ndcY * 0.5f) * height));
        }
        return ConvexHull(points);
    }

    /// <summary>
    /// Monotone chain: sorts the list it is given in place, then builds one side of the hull left
    /// to right and the other on the way back.
    /// </summary>
    static List<Vector2> ConvexHull(List<Vector2> points)
    {
        points.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new List<Vector2>();
        for (int pass = 0; pass < 2; pass++)
        {
            // Keeps the second pass from removing points of the first chain.
            int start = hull.Count;
            for (int i = 0; i < points.Count; i++)
            {
                var p = points[pass == 0 ? i : points.Count - 1 - i];
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            // Each pass ends on the point where the other begins, so it is dropped here to appear
            // once.
            hull.RemoveAt(hull.Count - 1);
        }
        return hull;
    }

    /// <summary>
    /// Twice the signed area of o, a, b. ConvexHull keeps only positive turns, so a point inside
    /// the hull is never negative against an edge.
    /// </summary>
    static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    // Distance to the hull's outline: negative inside, positive outside.
    static double SignedDistance(List<Vector2> hull, Vector2 p)
    {
        bool inside = true;
        double nearest = double.MaxValue;
        for (int i = 0; i < hull.Count; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % hull.Count];
            if (Cross(a, b, p) < 0) inside = false;
            var ab = b - a;
            // Clamping keeps the nearest point on the edge itself, so past a corner the distance
            // is to the corner. The hull drops repeated points, so ab has length.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            nearest = Math.Min(nearest, Vector2.Distance(p, a + ab * t));
        }
        return inside ? -nearest : nearest;
    }
}
