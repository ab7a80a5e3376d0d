using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.FirstPerson;

/// Tilts the camera (pitch) and turns the player's body (yaw) after all other per-frame work.
public sealed class PlayerLook : Component
{
    public const float PitchLimit = 90f;

    public PlayerInput input = null!;  // scene value
    public Transform playerBody = null!; // scene value
    public float xRot;

    Player? _player;

    protected override void Awake() => _player = GetComponentInParent<Player>();

    /// Looks straight ahead.
    public void Level()
    {
        xRot = 0f;
        Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    protected override void LateUpdate()
    {
        float mouseX = input.MouseX;
        float mouseY = input.MouseY;
        float sensitivity = input.Sensitivity;
        xRot = Math.Clamp(xRot - mouseY * sensitivity, -PitchLimit, PitchLimit);

        var player = _player ?? Player.Instance;
        if (player != null && player.Locked)
        {
            // Resume from wherever an interaction leaves the camera.
            xRot = MathEx.DeltaAngle(0f, Transform.LocalEulerAngles.X);
            return;
        }
        Transform.LocalRotation = MathEx.Euler(xRot, 0f, 0f);
        playerBody.Rotate(System.Numerics.Vector3.UnitY, mouseX * sensitivity);
    }
}
