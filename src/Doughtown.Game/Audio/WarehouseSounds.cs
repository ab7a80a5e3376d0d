using Doughtown.Engine.Audio;
using Doughtown.Engine.Scene;
using Doughtown.Game.City;

namespace Doughtown.Game.Audio;

/// The warehouse heard from what its machines do: the forklift's motor (rising with speed while
/// someone drives it), its beeper in reverse, the mast's hydraulics while the forks move, a
/// pallet set down when the forks let go, a crash when it tips over; the truck's engine while it
/// drives in or out and its door as it leaves and arrives. Reads the forklift (`VehicleController`,
/// `Lift`) and the truck; changes nothing.
public sealed class WarehouseSounds : Component
{
    // Forks moving slower than this (m/s) are still.
    const float LiftStill = 0.02f;
    const float Reversing = -0.05f;

    public string _driveOutState = "";   // scene value: the truck's animation states on the road
    public string _driveInState = "";    // scene value

    VehicleController? _forklift;
    Truck? _truck;
    GameSounds? _sounds;
    SoundHandle _motor, _beeper, _hydraulics, _engine;
    float _lastHeight;
    bool _hadCargo, _wasTipped;
    string _truckState = "";

    public SoundHandle Motor => _motor;
    public SoundHandle Beeper => _beeper;
    public SoundHandle HydraulicsSound => _hydraulics;
    public SoundHandle Engine => _engine;

    protected override void Start()
    {
        _sounds = World.LookupSingle<GameSounds>();
        _forklift = World.FindObjectOfType<VehicleController>(includeInactive: true);
        _truck = World.FindObjectOfType<Truck>(includeInactive: true);
        if (_forklift != null && _forklift.lift != null)
        {
            _lastHeight = _forklift.lift.Height;
            _hadCargo = _forklift.lift.HasCargo;
        }
        _wasTipped = _forklift != null && _forklift.IsTipped;
        if (_truck != null) _truckState = _truck.animator.CurrentStateName;
    }

    protected override void Update()
    {
        if (_sounds == null) return;
        if (_forklift != null) Forklift(_forklift);
        if (_truck != null) TruckSound(_truck);
    }

    void Forklift(VehicleController forklift)
    {
        var at = forklift.Transform.Position;
        var audio = _sounds!.Audio;
        if (forklift.CanControl && !forklift.IsTipped)
        {
            float pace = MathF.Min(1f, MathF.Abs(forklift.Speed) / MathF.Max(0.1f, forklift.maxForwardSpeed));
            if (!audio.IsPlaying(_motor)) _motor = GameSounds.Loop(World, Cue.ForkliftMotor, at, 0f);
            _sounds.Steer(_motor, Cue.ForkliftMotor, 0.55f + 0.45f * pace, 0.75f + 0.6f * pace);
            audio.MoveTo(_motor, at);
        }
        else audio.Stop(_motor);

        if (forklift.CanControl && forklift.Speed < Reversing)
        {
            if (!audio.IsPlaying(_beeper)) _beeper = GameSounds.Loop(World, Cue.ReverseBeeper, at);
            audio.MoveTo(_beeper, at);
        }
        else audio.Stop(_beeper);

        var lift = forklift.lift;
        if (lift != null)
        {
            float dt = Time.DeltaTime;
            float rate = dt > 0f ? (lift.Height - _lastHeight) / dt : 0f;
            _lastHeight = lift.Height;
            var forks = lift.Transform.Position;
            if (MathF.Abs(rate) > LiftStill)
            {
                if (!audio.IsPlaying(_hydraulics)) _hydraulics = GameSounds.Loop(World, Cue.Hydraulics, forks);
                // The pump works harder lifting than letting down.
                _sounds.Steer(_hydraulics, Cue.Hydraulics, 1f, rate > 0f ? 1.05f : 0.85f);
                audio.MoveTo(_hydraulics, forks);
            }
            else if (dt > 0f) audio.Stop(_hydraulics);
            if (_hadCargo && !lift.HasCargo) GameSounds.Play(World, Cue.PalletDown, forks);
            _hadCargo = lift.HasCargo;
        }

        if (forklift.IsTipped && !_wasTipped) GameSounds.Play(World, Cue.Crash, at);
        _wasTipped = forklift.IsTipped;
    }

    void TruckSound(Truck truck)
    {
        var audio = _sounds!.Audio;
        string state = truck.animator.CurrentStateName;
        var at = truck.animator.Transform.Position;
        if (state != _truckState)
        {
            // The load space's door rolls down before it leaves and up when it is back.
            if (state == _driveOutState || _truckState == _driveInState) GameSounds.Play(World, Cue.TruckDoor, at);
            _truckState = state;
        }
        bool driving = state == _driveOutState || state == _driveInState;
        if (driving)
        {
            if (!audio.IsPlaying(_engine)) _engine = GameSounds.Loop(World, Cue.TruckEngine, at);
            audio.MoveTo(_engine, at);
        }
        else audio.Stop(_engine);
    }
}
