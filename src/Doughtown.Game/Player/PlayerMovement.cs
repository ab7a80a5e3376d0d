using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Time;

namespace Doughtown.Game.FirstPerson;

/// Walks the player's character controller: horizontal velocity from the axes every frame, the
/// move, gravity and jumps in the physics step. Nothing moves or falls while the player is locked.
public sealed class PlayerMovement : Component
{
    // Keeps a grounded controller pressed to the floor so it stays grounded going downhill.
    const float GroundedPush = -2f;

    public PlayerInput input = null!;   // scene value
    public float Speed = 5f;            // units per second
    public float RunSpeed = 9f;         // units per second
    public float Gravity = -16f;        // units per second squared
    public float JumpStrength = 2f;     // apex height in units
    public CharacterController character = null!;
    public Vector3 velocity;
    public bool isRun;

    Player? _player;
    Action<bool> _setRun = null!;

    protected override void Awake() => _setRun = SetRun;

    protected override void Start()
    {
        input.OnRun = _setRun;
        input.OnJump = Jump;
        character = GetComponent<CharacterController>()
            ?? throw new InvalidOperationException($"'{Name}' has no character controller to move.");
        _player = GetComponent<Player>();
    }

    protected override void Update()
    {
        if (IsLocked) return;
        float speed = isRun ? RunSpeed : Speed;
        float h = input.Horizontal, v = input.Vertical;
        var right = Transform.Right;
        var forward = Transform.Forward;
        velocity.X = speed * h * right.X + speed * v * forward.X;
        velocity.Z = speed * h * right.Z + speed * v * forward.Z;
    }

    protected override void FixedUpdate()
    {
        if (IsLocked) return;
        character.Move(velocity * GameTime.FixedStep);
        if (character.IsGrounded) velocity.Y = GroundedPush;
        else velocity.Y += Gravity * GameTime.FixedStep;
    }

    public void Jump()
    {
        if (IsLocked || !character.IsGrounded) return;
        velocity.Y = MathF.Sqrt(-2f * JumpStrength * Gravity);
    }

    bool IsLocked => (_player ?? Player.Instance)?.Locked == true;

    void SetRun(bool run) => isRun = run;
}
