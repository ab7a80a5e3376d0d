using System.Numerics;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.City;

/// The inner stage of a telescopic mast: it rides at a share of the carriage's height, so the
/// mast visibly extends as the forks rise.
public sealed class LiftMastStage : Component
{
    public Lift lift = null!;        // scene value
    public float share = 0.5f;       // scene value
    public Vector3 restPosition;     // scene value, local

    protected override void LateUpdate()
    {
        float height = (lift.Height - lift.botBorder) * share;
        var target = restPosition + new Vector3(0f, height, 0f);
        if (Transform.LocalPosition != target) Transform.LocalPosition = target;
    }
}
