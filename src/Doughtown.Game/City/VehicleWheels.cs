using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.City;

/// Turns a vehicle's wheels as it rolls and points its steered (rear) wheels with the steering.
public sealed class VehicleWheels : Component
{
    public VehicleController vehicle = null!;   // scene value
    public Transform[] rolling = [];            // scene value: spin about their local X
    public float[] radii = [];                  // scene value, metres, one per rolling wheel
    public Transform[] steered = [];            // scene value: the pivots of the steered wheels

    float[] _angles = [];

    protected override void Awake() => _angles = new float[rolling.Length];

    protected override void LateUpdate()
    {
        float distance = vehicle.Speed * Time.DeltaTime;
        for (int i = 0; i < rolling.Length; i++)
        {
            _angles[i] = MathEx.Wrap360(_angles[i] + distance / radii[i] * MathEx.Rad2Deg);
            rolling[i].LocalRotation = MathEx.Euler(_angles[i], 0f, 0f);
        }
        // Rear wheels point against the turn: the tail swings out so the nose comes round.
        for (int i = 0; i < steered.Length; i++) steered[i].LocalRotation = MathEx.Euler(0f, -vehicle.SteerAngle, 0f);
    }
}
