using Doughtown.Engine.Scene;
using Doughtown.Game.Tools;

namespace Doughtown.Game.City;

/// On the forklift: while it is driven, offers the reset button whenever it leans too far, and
/// puts it back upright at its reset point with whatever it carries still on the forks.
public sealed class LoaderReset : Singleton<LoaderReset>
{
    public VehicleController carController = null!;  // scene value
    public Transform resetPoint = null!;             // scene value: also the upright reference
    public Lift lift = null!;                        // scene value
    public float maxAngle = 45f;                     // scene value, degrees

    protected override void Update()
    {
        if (!carController.CanControl) return;
        var button = ResetLoaderButton.Instance;
        if (button == null) return;
        bool show = IsRotationDeviationExceeding(carController.Transform, resetPoint, maxAngle);
        if (button.SceneObject.ActiveSelf != show) button.SceneObject.SetActive(show);
    }

    /// Roll or pitch apart by more than `angle` degrees; heading is not compared.
    public static bool IsRotationDeviationExceeding(Transform a, Transform b, float angle)
    {
        var ea = a.EulerAngles;
        var eb = b.EulerAngles;
        float dz = MathF.Abs(ea.Z - eb.Z);
        float dx = MathF.Abs(ea.X - eb.X);
        if (dz > 180f) dz = 360f - dz;
        if (dx > 180f) dx = 360f - dx;
        return dz > angle || dx > angle;
    }

    public void Reset()
    {
        var car = carController.SceneObject;
        car.SetActive(false);
        var children = lift.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.GetComponent<Cargo>() == null) continue;
            children[i].LocalPosition = lift.TargetPoint.LocalPosition;
            break;
        }
        car.Transform.SetPositionAndRotation(resetPoint.Position, resetPoint.Rotation);
        car.SetActive(true);
    }
}
