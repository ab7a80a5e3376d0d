/*
 * Pins down the conversion between the engine's space, where forward is +Z, and raylib's, where
 * forward is −Z. The theories take two routes to the same place, transforming in engine space and
 * then mirroring, or mirroring first and then using the converted matrix or rotation, and require
 * both to agree. The last test fixes the axes themselves, which the agreement alone would not.
 */
using System.Numerics;
using Doughtown.Desktop.Space;
using Doughtown.Engine.Mathematics;

namespace Doughtown.Window.Tests;

public sealed class RaylibSpaceTests
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 2f, 3f)]
    [InlineData(0f, 90f, 0f, 0f, 0f, 5f)]
    [InlineData(30f, 45f, 10f, -2f, 1.5f, 4f)]
    [InlineData(-20f, 200f, 75f, 3f, -1f, -7f)]
    public void A_world_matrix_moves_points_exactly_as_the_engine_does_once_mirrored(float pitch, float yaw, float roll, float x, float y, float z)
    {
        // System.Numerics multiplies row vectors, so this scales first, then rotates, then
        // translates. The uneven scale makes a swapped order show up.
        var world = Matrix4x4.CreateScale(1.5f, 0.5f, 2f) * Matrix4x4.CreateFromQuaternion(MathEx.Euler(pitch, yaw, roll)) * Matrix4x4.CreateTranslation(x, y, z);
        // Three different non-zero components, so a swapped axis or a lost sign can't cancel out.
        var local = new Vector3(0.3f, -0.7f, 1.1f);

        Vector3 engineWorld = Vector3.Transform(local, world);
        // raylib multiplies column vectors by its (transposed) matrix.
        var raylib = RaylibSpace.ToRaylib(world);
        Vector3 p = RaylibSpace.Point(local);
        var raylibWorld = new Vector3(
            raylib.M11 * p.X + raylib.M12 * p.Y + raylib.M13 * p.Z + raylib.M14,
            raylib.M21 * p.X + raylib.M22 * p.Y + raylib.M23 * p.Z + raylib.M24,
            raylib.M31 * p.X + raylib.M32 * p.Y + raylib.M33 * p.Z + raylib.M34);

        Near(RaylibSpace.Point(engineWorld), raylibWorld);
        // MirrorMatrix keeps the row-vector layout, so Vector3.Transform can apply it directly,
        // unlike the ToRaylib result above.
        Near(RaylibSpace.Point(engineWorld), Vector3.Transform(p, RaylibSpace.MirrorMatrix(world)));
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(45f, 0f, 0f)]
    [InlineData(0f, 0f, 60f)]
    [InlineData(15f, -130f, 25f)]
    public void A_rotation_turns_directions_the_same_way_on_both_sides(float pitch, float yaw, float roll)
    {
        var q = MathEx.Euler(pitch, yaw, roll);
        var d = Vector3.Normalize(new Vector3(0.2f, 0.5f, 1f));

        // Compares turned directions rather than quaternions, since q and −q are the same
        // rotation.
        Near(RaylibSpace.Direction(Vector3.Transform(d, q)), Vector3.Transform(RaylibSpace.Direction(d), RaylibSpace.Rotation(q)));
    }

    [Fact]
    public void Engine_forward_and_right_become_raylib_minus_z_and_plus_x()
    {
        Near(new Vector3(0, 0, -1), RaylibSpace.Direction(Vector3.UnitZ));
        Near(Vector3.UnitX, RaylibSpace.Direction(Vector3.UnitX));
        // A positive yaw turns forward toward right in both spaces.
        var yawed = Vector3.Transform(Vector3.UnitZ, MathEx.Euler(0, 90, 0));
        // Yaw 90 takes +Z to +X, and the mirror only changes z, so the result stays +X.
        Near(Vector3.UnitX, RaylibSpace.Direction(yawed));
    }
}
