using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Game.FirstPerson;

namespace Doughtown.Game.Audio;

/// The player's steps, jumps and landings. Steps come at a cadence that rises with the speed the
/// body really moves (walking into a wall is silent), on the sound of the floor underfoot; they
/// are the player's own, so heard in both ears. Reads the player's movement; changes nothing.
public sealed class Footsteps : Component
{
    /// Steps per second at rest and added per metre per second of speed: 5 m/s walking gives
    /// about 2.2 steps a second, 9 m/s running about 2.8.
    public const float BaseCadence = 1.6f;
    public const float CadencePerSpeed = 0.13f;
    /// Slower than this (m/s) is standing.
    public const float MinimumSpeed = 0.6f;
    /// Faster than this (m/s) between two frames is a teleport, not a stride.
    const float TeleportSpeed = 25f;
    /// Seconds in the air before touching down again is a landing.
    public const float MinimumAirTime = 0.25f;
    const float RunSpeed = 7f;
    // Seconds.
    const float SpeedSmoothing = 0.08f;
    // No two steps alike: the pitch moves by up to this share.
    const float Variation = 0.08f;

    PlayerMovement? _movement;
    SoundMap? _map;
    Vector3 _lastPosition;
    bool _hasLast;
    bool _wasGrounded = true;
    float _airTime;
    float _phase;

    /// Steps taken since start (tests and the bench read it).
    public int Steps { get; private set; }
    /// Metres per second the body really moves, smoothed.
    public float Speed { get; private set; }

    protected override void Update()
    {
        var movement = Movement();
        if (movement == null || movement.character == null) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var position = movement.Transform.Position;
        var delta = position - _lastPosition;
        delta.Y = 0f;
        float frameSpeed = _hasLast ? delta.Length() / dt : 0f;
        _lastPosition = position;
        _hasLast = true;
        if (frameSpeed > TeleportSpeed) frameSpeed = Speed;
        // The body moves in physics steps, which some frames have none of: the speed is smoothed
        // over a few of them so such a frame does not read as standing still.
        Speed += (frameSpeed - Speed) * (1f - MathF.Exp(-dt / SpeedSmoothing));
        float speed = Speed;

        bool grounded = movement.character.IsGrounded;
        if (!grounded)
        {
            if (_wasGrounded && movement.velocity.Y > 0f) GameSounds.Play(World, Cue.Jump, vary: Variation);
            _airTime += dt;
        }
        else if (!_wasGrounded)
        {
            if (_airTime >= MinimumAirTime) GameSounds.Play(World, Cue.Land, volume: MathF.Min(1f, 0.5f + _airTime), vary: Variation);
            _airTime = 0f;
            // The next stride starts from the landing.
            _phase = 0f;
        }
        _wasGrounded = grounded;

        if (!grounded || speed < MinimumSpeed)
        {
            // Starting to walk puts a foot down soon, not after a whole stride.
            _phase = 0.6f;
            return;
        }
        _phase += (BaseCadence + CadencePerSpeed * speed) * dt;
        if (_phase < 1f) return;
        _phase -= 1f;
        Steps++;
        var surface = (_map ??= World.LookupSingle<SoundMap>())?.SurfaceAt(position) ?? Surface.Grass;
        GameSounds.Play(World, StepOf(surface), volume: speed >= RunSpeed ? 1f : 0.75f, vary: Variation);
    }

    public static Cue StepOf(Surface surface) => surface switch
    {
        Surface.Grass => Cue.StepGrass,
        Surface.Tile => Cue.StepTile,
        Surface.Wood => Cue.StepWood,
        Surface.Asphalt => Cue.StepAsphalt,
        Surface.Warehouse => Cue.StepWarehouse,
        _ => throw new ArgumentOutOfRangeException(nameof(surface), surface, "No step sound for this floor."),
    };

    PlayerMovement? Movement()
    {
        if (_movement != null) return _movement;
        var player = Player.Instance;
        return _movement = player == null ? null : player.GetComponent<PlayerMovement>();
    }
}
