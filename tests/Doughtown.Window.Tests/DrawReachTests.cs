using System.Numerics;
using Doughtown.Desktop.Rendering;

namespace Doughtown.Window.Tests;

public sealed class DrawReachTests
{
    static readonly Vector3 Min = new(0f, 0f, 0f), Max = new(4f, 3f, 4f);

    // A lamp reaches the box when its range covers the box's nearest point, wherever the
    // centre of the box is: beside a face, off an edge, off a corner, or inside.
    [Theory]
    [InlineData(6f, 1.5f, 2f, 2.1f, true)]    // 2 m off a face
    [InlineData(6f, 1.5f, 2f, 1.9f, false)]
    [InlineData(7f, 1.5f, 8f, 5.1f, true)]    // off an edge: √(3² + 4²) = 5
    [InlineData(7f, 1.5f, 8f, 4.9f, false)]
    [InlineData(7f, 5f, 8f, 5.4f, true)]      // off a corner: √(9 + 4 + 16) ≈ 5.39
    [InlineData(7f, 5f, 8f, 5.3f, false)]
    [InlineData(2f, 1f, 2f, 0.1f, true)]      // inside
    public void A_lamp_reaches_a_box_when_its_range_covers_the_nearest_point(float x, float y, float z, float range, bool reaches)
    {
        Vector4[] lamps = [new(x, y, z, 1f / (range * range))];
        float[] ranges = [range];
        Assert.Equal(reaches ? 1 : 0, DrawReach.Lamps(lamps, ranges, Min, Max));
    }

    [Fact]
    public void Each_lamp_that_reaches_has_its_own_bit()
    {
        Vector4[] lamps = [new(-1f, 1f, 2f, 0f), new(20f, 1f, 2f, 0f), new(2f, 4f, 2f, 0f), new(2f, 1f, -30f, 0f)];
        float[] ranges = [1.5f, 3f, 1.2f, 40f];
        Assert.Equal(0b1101, DrawReach.Lamps(lamps, ranges, Min, Max));
    }

    // The farthest corner decides: a box the eye stands in can still reach past the fog's start.
    [Theory]
    [InlineData(2f, 1f, 2f, 60f, false)]
    [InlineData(2f, 1f, 2f, 2.9f, true)]      // the corner (4, 3, 4) or (0, 3, 0) is √(4 + 4 + 4) ≈ 3.46 away
    [InlineData(2f, 1f, 2f, 3.5f, false)]
    [InlineData(-60f, 1f, 2f, 60f, true)]
    [InlineData(-50f, 1f, 2f, 60f, false)]
    public void Fog_reaches_a_box_when_its_farthest_corner_is_past_the_start(float x, float y, float z, float start, bool fogged)
    {
        Assert.Equal(fogged, DrawReach.PastFogStart(new Vector3(x, y, z), start, Min, Max));
    }
}
