/*
 * Checks that a BlendShapes component keeps weights between 0 and 100, passes the kept weight to
 * the shape's callback, and refuses unknown names, duplicate names and NaN without changing its
 * state.
 */
using Doughtown.Engine.Animation;
using Doughtown.Engine.Testing;

namespace Doughtown.Engine.Tests.Animation;

public sealed class BlendShapesTests
{
    [Theory]
    [InlineData(40f, 40f)]
    [InlineData(-5f, 0f)]
    [InlineData(250f, 100f)]
    [InlineData(float.PositiveInfinity, 100f)]
    public void Weights_are_clamped_to_0_100_and_shown_through_the_shape(float set, float shown)
    {
        using var host = new TestHost();
        var shapes = host.Create("Dough").AddComponent<BlendShapes>();
        // Starting from NaN makes the check for 10 fail unless AddShape itself runs the callback.
        float applied = float.NaN;
        shapes.AddShape("Flatten", (obj, w) => { applied = w; obj.Transform.LocalScale = new System.Numerics.Vector3(1, 1 - w / 200f, 1); }, weight: 10f);
        Assert.Equal(10f, applied);

        shapes.SetWeight("Flatten", set);

        Assert.Equal(shown, shapes.GetWeight("Flatten"));
        Assert.Equal(shown, applied);
        // For set = 250 the kept weight is 100, so Y is 1 − 100/200 = 0.5; for −5 it is 0 and Y
        // stays 1.
        Assert.Equal(1 - shown / 200f, shapes.Transform.LocalScale.Y, 0.0001f);
    }

    [Fact]
    public void Unknown_shapes_and_NaN_weights_are_rejected_and_change_nothing()
    {
        using var host = new TestHost();
        var shapes = host.Create("Box").AddComponent<BlendShapes>();
        int lid = shapes.AddShape("Lid", weight: 30f);
        int version = shapes.Version;

        Assert.Throws<ArgumentException>(() => shapes.SetWeight("Lod", 10f));
        Assert.Throws<ArgumentException>(() => shapes.SetWeight(lid, float.NaN));
        Assert.Throws<ArgumentException>(() => shapes.AddShape("Lid"));

        // Weight and version are read after the three refusals, so a partial change by any of them
        // shows here.
        Assert.Equal(30f, shapes.GetWeight(lid));
        Assert.Equal(version, shapes.Version);
        Assert.Equal(-1, shapes.GetIndex("Lod"));
    }
}
