using System.Numerics;

namespace Doughtown.Desktop.Space;

/// The one place where engine space meets raylib space.
/// The engine is left-handed (Y up, +Z forward, +X right); raylib is right-handed with the camera
/// looking down −Z. Mirroring Z maps one onto the other: positions and directions negate Z,
/// rotations conjugate by the mirror (x and y of a quaternion negate), and a world matrix M becomes
/// S·M·S with S = diag(1, 1, −1). raylib also stores matrices transposed to System.Numerics
/// (column vectors, translation in M14..M34), so matrices handed to raylib are transposed here too.
public static class RaylibSpace
{
    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public static Vector3 Direction(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public static Quaternion Rotation(Quaternion engine) => new(-engine.X, -engine.Y, engine.Z, engine.W);

    /// An engine world matrix (System.Numerics, row vectors) mirrored into raylib space, still in
    /// System.Numerics layout: use it for CPU-side work such as baking vertices.
    public static Matrix4x4 MirrorMatrix(in Matrix4x4 m) => new(
        m.M11, m.M12, -m.M13, m.M14,
        m.M21, m.M22, -m.M23, m.M24,
        -m.M31, -m.M32, m.M33, -m.M34,
        m.M41, m.M42, -m.M43, m.M44);

    /// An engine world matrix as raylib wants it for DrawMesh / DrawMeshInstanced.
    public static Matrix4x4 ToRaylib(in Matrix4x4 engineWorld) => Matrix4x4.Transpose(MirrorMatrix(engineWorld));

    /// A matrix already in raylib space (System.Numerics layout) as raylib stores it.
    public static Matrix4x4 ToRaylibLayout(in Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);

    /// A matrix read back from raylib (rlGetMatrix*, Raymath) in System.Numerics layout.
    public static Matrix4x4 FromRaylibLayout(in Matrix4x4 raylib) => Matrix4x4.Transpose(raylib);
}
