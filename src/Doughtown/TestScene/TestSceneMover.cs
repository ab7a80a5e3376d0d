using System.Numerics;
using Doughtown.Engine.Scene;

namespace Doughtown.TestScene;

/// Moves a test object on a small circle and spins it, so dynamic drawing has work to do.
public sealed class TestSceneMover : Component
{
    public Vector3 Centre;
    public float Radius = 0.6f;
    public float Speed = 1f;
    public float Phase;

    protected override void Update()
    {
        float t = Time.TimeSinceStart * Speed + Phase;
        Transform.LocalPosition = Centre + new Vector3(MathF.Cos(t) * Radius, 0.25f * MathF.Sin(t * 2f), MathF.Sin(t) * Radius);
        Transform.Rotate(Vector3.UnitY, 90f * Time.DeltaTime);
    }
}
