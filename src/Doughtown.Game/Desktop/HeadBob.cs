using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;
using Doughtown.Game.FirstPerson;

namespace Doughtown.Game.Desktop;

/// A small rise and fall of the eyes while the player walks on the ground, when the player has
/// it switched on. Only its own offset is ever added or taken away, and none while a station
/// or window has the camera, so the camera's own moves keep their exact points.
public sealed class HeadBob : Component
{
    public float _amplitude = 0.03f;   // scene value, metres
    public float _stride = 0.8f;       // scene value, metres walked per rise and fall
    public float _settle = 10f;        // scene value, how fast the eyes settle when the player stops (1/s)

    PlayerMovement? _movement;
    CharacterController? _controller;
    DesktopPreferences _preferences = null!;
    float _phase;
    float _offset;

    public float Offset => _offset;

    protected override void Awake()
    {
        _preferences = World.GetSystem<DesktopPreferences>();
        _movement = GetComponentInParent<PlayerMovement>();
        _controller = GetComponentInParent<CharacterController>();
    }

    protected override void LateUpdate()
    {
        var player = Player.Instance;
        var view = InteractionCamera.Instance;
        if ((player != null && player.Locked) || (view != null && view.Locked))
        {
            // The view's own moves own the camera now and put it back at its exact point.
            _offset = 0f;
            _phase = 0f;
            return;
        }
        float dt = World.Time.DeltaTime;
        if (dt <= 0f) return;
        float target = 0f;
        if (_preferences.Settings.HeadBob && _movement != null && _controller != null && _controller.IsGrounded)
        {
            float speed = new Vector2(_movement.velocity.X, _movement.velocity.Z).Length();
            if (speed > 0.1f)
            {
                _phase = (_phase + speed * dt / _stride * MathF.PI) % (2f * MathF.PI);
                target = MathF.Sin(_phase) * _amplitude;
            }
        }
        float next = target != 0f ? target : _offset * MathF.Max(0f, 1f - _settle * dt);
        if (MathF.Abs(next) < 1e-4f) { next = 0f; _phase = 0f; }
        var position = Transform.LocalPosition;
        position.Y += next - _offset;
        Transform.LocalPosition = position;
        _offset = next;
    }
}
