/*
 * Checks the easing curves as plain functions from progress, 0 to 1, to an eased value. Exact end
 * points are tested for the whole enum, and known points pin down the shape of single curves. A
 * symmetry test ties the out curves to their in curves, and sampling checks how far the back and
 * bounce curves reach.
 */
using Doughtown.Engine.Tweens;

namespace Doughtown.Engine.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_exactly_zero_and_ends_at_exactly_one(Ease ease)
    {
        // No tolerance is given. A plain 2^(10t - 10) gives about 0.001 at t = 0, so such a curve
        // needs its ends handled apart.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    // Midpoints worked out by hand from the curves' definitions.
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    public void Eases_pass_through_their_characteristic_points(Ease ease, float t, float expected)
    {
        // Compared to five decimals. For InOutQuart at 0.75 the sum is 1 - 0.5^4 / 2 = 0.96875.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void An_out_ease_is_its_in_ease_turned_around(Ease inEase, Ease outEase)
    {
        // The rule is out(t) = 1 - in(1 - t). For the quad pair at 0.25 that gives 1 - 0.75² =
        // 0.4375.
        for (float t = 0.05f; t < 1f; t += 0.1f)
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 4);
    }

    [Fact]
    public void Back_eases_overshoot_and_bounce_stays_within_bounds()
    {
        // The bounce limits start at the opposite ends, so they reflect real samples and not their
        // starting values.
        float outBackPeak = 0f, inBackDip = 0f, bounceMin = 1f, bounceMax = 0f;
        // Adding 0.01 repeatedly gathers rounding error and may miss t = 1, so the ranges below
        // leave a small margin.
        for (float t = 0f; t <= 1f; t += 0.01f)
        {
            outBackPeak = MathF.Max(outBackPeak, Easing.Evaluate(Ease.OutBack, t));
            inBackDip = MathF.Min(inBackDip, Easing.Evaluate(Ease.InBack, t));
            bounceMin = MathF.Min(bounceMin, Easing.Evaluate(Ease.OutBounce, t));
            bounceMax = MathF.Max(bounceMax, Easing.Evaluate(Ease.OutBounce, t));
        }
        // Overshoot 1.70158 peaks about 10 % past the end.
        Assert.InRange(outBackPeak, 1.09f, 1.11f);
        // InBack mirrors OutBack, so it dips about 10 % below the start.
        Assert.InRange(inBackDip, -0.11f, -0.09f);
        Assert.InRange(bounceMin, 0f, 0.01f);
        // The upper bound has no margin: a bounce may touch the end but not pass it.
        Assert.InRange(bounceMax, 0.99f, 1f);
    }
}
