using System.Numerics;
using Doughtown.Desktop.Rendering;

namespace Doughtown.Window.Tests;

public sealed class ContactSpotTests
{
    // Where the contact shader puts a point of the unit square: the bottom row cleared, the
    // translation read from the fourth column (raylib layout).
    static Vector3 Place(Matrix4x4 spot, float x, float z)
    {
        var placement = spot with { M41 = 0, M42 = 0, M43 = 0, M44 = 1 };
        return Vector3.Transform(new Vector3(x, 0, z), Matrix4x4.Transpose(placement));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(30f)]
    public void A_rectangle_is_dark_over_its_footprint_turned_with_its_object_with_a_soft_edge_round_it(float turn)
    {
        var at = new Vector3(3f, 0.5f, -2f);
        float a = turn * MathF.PI / 180f;
        var right = new Vector3(MathF.Cos(a), 0.3f, MathF.Sin(a));
        var size = new Vector2(1.2f, 0.6f);
        var spot = ContactSpot.Rectangle(at, right, size);

        var x = Vector3.Normalize(right with { Y = 0f });
        var z = Vector3.Cross(x, Vector3.UnitY);
        // The fully dark share of each half side ends on the footprint's edge.
        Vector3 corner = Place(spot, spot.M41 / 2f, spot.M43 / 2f);
        Assert.True(Vector3.Distance(corner, at + new Vector3(0, ContactSpot.Lift, 0) + x * 0.6f + z * 0.3f) < 1e-4f, $"{corner}");
        // The square's own corner lies the soft edge beyond it, on the floor's plane.
        Vector3 outer = Place(spot, 0.5f, 0.5f);
        Assert.True(Vector3.Distance(outer, at + new Vector3(0, ContactSpot.Lift, 0) + x * (0.6f + ContactSpot.Edge) + z * (0.3f + ContactSpot.Edge)) < 1e-4f, $"{outer}");
    }

    [Fact]
    public void A_round_patch_has_no_fully_dark_middle_and_spans_its_radius_each_way()
    {
        var spot = ContactSpot.Round(new Vector3(1f, 0f, 1f), 0.4f);
        Assert.Equal((0f, 0f), (spot.M41, spot.M43));
        Assert.True(Vector3.Distance(Place(spot, 0.5f, 0f), new Vector3(1.4f, ContactSpot.Lift, 1f)) < 1e-5f);
        Assert.True(Vector3.Distance(Place(spot, 0f, -0.5f), new Vector3(1f, ContactSpot.Lift, 0.6f)) < 1e-5f);
    }
}
