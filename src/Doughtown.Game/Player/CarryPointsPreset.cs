using Doughtown.Engine.Scene;

namespace Doughtown.Game.FirstPerson;

/// Where the player holds things in front of the camera.
public sealed class CarryPointsPreset
{
    public Transform Pizza = null!; // scene value
}
