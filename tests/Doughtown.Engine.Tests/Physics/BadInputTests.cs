/*
 * Checks that physics queries, collider settings, and controller and body properties refuse
 * unusable numbers with an argument exception at the offending call. Each table row pairs a case
 * name with an action, and the one theory runs that action against a fresh host. No row steps the
 * simulation, so a check put off until the next physics step would fail here.
 */
using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Testing;

namespace Doughtown.Engine.Tests.Physics;

using Physics = Doughtown.Engine.Physics.Physics;

public sealed class BadInputTests
{
    /// <summary>
    /// Query results are not read, so the overlap and cast-all calls have to check their arguments
    /// at once, not on enumeration. The box and sphere rows set the bad size inside an AddComponent
    /// callback, and the exception must come out of it unwrapped.
    /// </summary>
    public static TheoryData<string, Action<TestHost>> Calls => new()
    {
        { "ray distance NaN", _ => Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), float.NaN) },
        { "ray distance negative", _ => Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), -1f) },
        { "ray cast all distance negative", _ => Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), -0.5f) },
        { "sphere cast radius zero", h => Physics.SphereCast(new Ray(Vector3.Zero, Vector3.UnitZ), 0f, out _) },
        { "overlap radius negative", _ => Physics.OverlapSphere(Vector3.Zero, -1f) },
        { "overlap point NaN", _ => Physics.OverlapSphere(new Vector3(float.NaN, 0, 0), 1f) },
        { "box size zero", h => h.Box("B", Vector3.Zero, new Vector3(1, 0, 1)) },
        { "box size negative", h => h.Box("B", Vector3.Zero, new Vector3(-1, 1, 1)) },
        { "box size NaN", h => h.Box("B", Vector3.Zero, new Vector3(1, float.NaN, 1)) },
        { "sphere radius zero", h => h.Sphere("S", Vector3.Zero, 0f) },
        { "capsule height infinite", h => h.Create().AddComponent<CapsuleCollider>().Height = float.PositiveInfinity },
        { "collider centre NaN", h => h.Create().AddComponent<SphereCollider>().Center = new Vector3(0, float.NaN, 0) },
        { "controller move NaN", h => h.Create().AddComponent<CharacterController>().Move(new Vector3(float.NaN, 0, 0)) },
        { "controller slope limit above 90", h => h.Create().AddComponent<CharacterController>().SlopeLimit = 95f },
        { "body mass zero", h => h.Create().AddComponent<Rigidbody>().Mass = 0f },
        { "body velocity NaN", h => h.Create().AddComponent<Rigidbody>().Velocity = new Vector3(float.NaN, 0, 0) },
        { "gravity infinite", _ => Physics.Gravity = new Vector3(0, float.NegativeInfinity, 0) },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Bad_values_are_rejected_at_the_call_that_makes_them(string what, Action<TestHost> call)
    {
        using var host = new TestHost();
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException; any other
        // exception type fails the case.
        var error = Assert.ThrowsAny<ArgumentException>(() => call(host));
        Assert.False(string.IsNullOrWhiteSpace(error.Message), what);
    }
}
