using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.FirstPerson;

/// Keeps a box carried in front of the eyes out of the shelf, the counters and the tables: while
/// this point holds something, it is pulled in toward the eyes (and so up, since it is held low)
/// just far enough that nothing solid lies between the eyes and any corner of the box, and eases
/// back out once clear. Runs after the look step, so it sees this frame's view.
public sealed class CarryHold : Component
{
    /// Shares of the rest offset tried, nearest the rest pose first.
    static readonly float[] Pulls = [1f, 0.88f, 0.76f, 0.64f, 0.52f, 0.42f, 0.33f, 0.25f];
    const float Clearance = 0.03f;
    const float EaseOutPerSecond = 2.5f;

    public Vector3 _restOffset;                    // scene value: the hold in the eyes' frame
    public Vector3 _boxMin = new(-0.18f, -0.02f, -0.18f); // scene value: the held box's corners about the point
    public Vector3 _boxMax = new(0.18f, 0.035f, 0.18f);   // scene value
    public int _blockingLayers = LayerMask.All;   // scene value: solid layers the box keeps out of

    float _pull = 1f;
    PhysicsWorld _physics = null!;

    /// The share of the rest offset the box is held at now (1: at rest).
    public float Pull => _pull;

    protected override void Awake() => _physics = World.GetSystem<PhysicsWorld>();

    protected override void LateUpdate()
    {
        var eye = Transform.Parent;
        if (eye == null) return;
        if (Transform.ChildCount == 0)
        {
            _pull = 1f;
            Transform.LocalPosition = _restOffset;
            return;
        }
        float target = Pulls[^1];
        foreach (float pull in Pulls)
        {
            if (!Clear(eye.Position, eye.Rotation, pull)) continue;
            target = pull;
            break;
        }
        // In at once, so the box is never seen inside anything; out gently.
        _pull = target <= _pull ? target : MathF.Min(target, _pull + EaseOutPerSecond * Time.DeltaTime);
        Transform.LocalPosition = _restOffset * _pull;
    }

    // Whether the eyes see every corner of the box held at `pull` of the rest offset.
    bool Clear(Vector3 eye, Quaternion view, float pull)
    {
        Vector3 centre = eye + Vector3.Transform(_restOffset * pull, view);
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? _boxMin.X : _boxMax.X, (corner & 2) == 0 ? _boxMin.Y : _boxMax.Y, (corner & 4) == 0 ? _boxMin.Z : _boxMax.Z);
            Vector3 toCorner = centre + Vector3.Transform(local, view) - eye;
            float distance = toCorner.Length();
            if (distance < 1e-4f) continue;
            if (_physics.Raycast(new Ray(eye, toCorner), out _, distance + Clearance, _blockingLayers, triggerLayerMask: 0)) return false;
        }
        return true;
    }
}
