/*
 * Checks the rotation helpers in MathEx and the way a Transform relates local space, world space
 * and its parent. The angle tests call MathEx directly, while the others create objects in a
 * TestHost and read poses back through their Transform. Angles are in degrees, and an unrotated
 * transform looks along +Z with +X to its right and +Y up. Results are compared with a tolerance,
 * because rotations go through floating-point maths.
 */
using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Testing;

namespace Doughtown.Engine.Tests.Scene;

public sealed class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each pitch here is less than 90 degrees from level (350 is -10, 300 is -60). Within that
    /// range a rotation has one set of angles, so the input itself can be expected back.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 5)]
    [InlineData(80, 270, 359)]
    [InlineData(300, 123, 45)]
    public void Euler_angles_read_back_in_0_to_360_and_rebuild_the_same_rotation(float x, float y, float z)
    {
        var q = MathEx.Euler(x, y, z);
        var back = MathEx.ToEuler(q);
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
        Assert.True(MathEx.Angle(q, MathEx.Euler(back)) < 0.05f, $"{back} does not rebuild ({x},{y},{z})");
        // Compares plain numbers without wrapping, so a 0 that came back as 359.99 would fail
        // although the rotation is the same.
        Near(new Vector3(x, y, z), back, 0.05f);
    }

    /// <summary>
    /// At these pitches yaw and roll turn about the same axis, so many angle pairs give one
    /// rotation. The test therefore compares rotations and not the angles.
    /// </summary>
    [Fact]
    public void Euler_angles_at_a_straight_up_or_down_pitch_still_rebuild_the_rotation()
    {
        foreach (var pitch in new[] { 90f, 270f })
        {
            var q = MathEx.Euler(pitch, 40f, 0f);
            Assert.True(MathEx.Angle(q, MathEx.Euler(MathEx.ToEuler(q))) < 0.1f);
        }
    }

    [Fact]
    public void Axes_follow_the_left_handed_convention()
    {
        using var host = new TestHost();
        var t = host.Create().Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward); // positive yaw turns forward toward right
        t.EulerAngles = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, t.Forward); // positive pitch looks down
        t.EulerAngles = Vector3.Zero;
        Near(Vector3.UnitX, t.Right);
        Near(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void Set_parent_keeps_or_resets_the_world_pose_as_asked()
    {
        using var host = new TestHost();
        var parent = host.Create("P").Transform;
        // With a yaw of 90 the parent's forward is world +X and its right is world -Z. The scale
        // of 2 doubles local distances.
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = host.Create("C").Transform;
        child.Position = new Vector3(10, 0, 4);

        child.SetParent(parent, keepWorldPose: true);
        Near(new Vector3(10, 0, 4), child.Position);
        Near(new Vector3(-2, 0, 0), child.LocalPosition); // 4 m ahead in world = 2 m to the parent's left, halved by scale

        var other = host.Create("O").Transform;
        other.LocalPosition = new Vector3(0, 0, 1);
        other.SetParent(parent, keepWorldPose: false);
        Near(new Vector3(0, 0, 1), other.LocalPosition);
        // One unit ahead in the parent's space becomes 2 m along world +X, so 10 + 2 = 12.
        Near(new Vector3(12, 0, 0), other.Position);

        parent.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), other.Position); // children follow their parent
        // The first child attached holds index 0, so this one comes second until it is moved to
        // the front.
        Assert.Equal(1, other.GetSiblingIndex());
        other.SetAsFirstSibling();
        Assert.Same(other, parent.GetChild(0));
    }

    [Fact]
    public void Points_and_look_at_round_trip_through_local_space()
    {
        using var host = new TestHost();
        var t = host.Create().Transform;
        t.Position = new Vector3(1, 2, 3);
        // The target is 10 m away along +Z, and the next one 10 m along -X. Forward must come out
        // as a unit vector whatever the distance.
        t.LookAt(new Vector3(1, 2, 13));
        Near(Vector3.UnitZ, t.Forward);
        t.LookAt(new Vector3(-9, 2, 3));
        Near(-Vector3.UnitX, t.Forward);
        // The transform is both moved and turned by now, so the round trip has to undo a rotation
        // as well as an offset.
        var p = new Vector3(4, -1, 7);
        Near(p, t.TransformPoint(t.InverseTransformPoint(p)));
    }

    /// <summary>
    /// The error must come from the assignment or the SetParent call itself, not from a later
    /// frame. The loop is made by putting an object under its own child.
    /// </summary>
    [Fact]
    public void Non_finite_positions_and_parent_loops_are_refused_where_they_are_made()
    {
        using var host = new TestHost();
        var t = host.Create().Transform;
        Assert.Throws<ArgumentException>(() => t.Position = new Vector3(float.NaN, 0, 0));
        var child = host.Create("child", t).Transform;
        Assert.Throws<InvalidOperationException>(() => t.SetParent(child));
    }
}
