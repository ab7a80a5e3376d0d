using Doughtown.Engine.Animation;
using Doughtown.Engine.Routines;
using Doughtown.Engine.Scene;
using Doughtown.Game.Audio;
using Doughtown.Game.State;

namespace Doughtown.Game.People;

/// The delivery vehicle: drives up to the pizzeria, lets a courier carry the bought boxes to the
/// fridge, and drives away. Boxes bought while it is on its way ride along (`BoxMultiplier`);
/// boxes bought after the courier has put its box down come with a delivery started as this one ends.
/// Boxes paid for and not yet put into the fridge are saved (`SaveState.UndeliveredBoxes`), and a
/// game started with some waiting sends the vehicle for them at once.
public sealed class DeliveryService : Component
{
    public const string LoaderPath = "Prefabs/Characters/DeliveryLoader";
    public const string MoveToPointTrigger = "MoveToPoint";
    public const string MoveFromPointTrigger = "MoveFromPoint";
    public const float PauseTime = 1f;

    public Transform _loaderPoint = null!;    // scene value: where the courier gets out

    public int BoxMultiplier = 1;
    public bool Active;

    Animator _myAnimator = null!;
    Routine? _delivering;
    DeliveryLoader? _loader;
    // Boxes the courier of this delivery has already put into the fridge.
    int _unloadedBoxes;

    static readonly Yield Pause = Wait.Seconds(PauseTime);
    Func<bool> _stateEnded = null!;
    Func<bool> _loaderGone = null!;

    public DeliveryLoader? Loader => _loader;

    protected override void Awake()
    {
        _myAnimator = GetComponent<Animator>() ?? throw new InvalidOperationException($"Delivery vehicle '{Name}' has no animator.");
        _stateEnded = () => _myAnimator.GetNormalizedTime(0) >= 1f;
        _loaderGone = () => _loader == null;
    }

    protected override void Start()
    {
        if (World.LookupSingle<SaveState>() is null) return;
        int waiting = SaveState.Of(World).UndeliveredBoxes;
        if (waiting > 0 && !Active) Begin(waiting);
    }

    /// Called once per bought box, after its price is taken.
    public void DeliveryStart()
    {
        if (World.LookupSingle<SaveState>() is not null) SaveState.Of(World).UndeliveredBoxes += 1;
        if (Active)
        {
            BoxMultiplier += 1;
            return;
        }
        Begin(1);
    }

    public void DeliveryStop()
    {
        Active = false;
        BoxMultiplier = 1;
    }

    /// The courier has put its box down: `boxes` boxes are in the fridge.
    public void OnUnloaded(int boxes)
    {
        _unloadedBoxes += boxes;
        if (World.LookupSingle<SaveState>() is not null)
        {
            var state = SaveState.Of(World);
            state.UndeliveredBoxes = Math.Max(0, state.UndeliveredBoxes - boxes);
        }
    }

    void Begin(int boxes)
    {
        Active = true;
        BoxMultiplier = boxes;
        _unloadedBoxes = 0;
        StopRoutine(_delivering);
        _delivering = StartRoutine(DeliveryStartRoutine());
    }

    IEnumerator<Yield> DeliveryStartRoutine()
    {
        _myAnimator.ResetTrigger(MoveFromPointTrigger);
        _myAnimator.SetTrigger(MoveToPointTrigger);
        GameSounds.Play(World, Cue.VanEngine, _loaderPoint.Position);
        yield return Pause;
        yield return Wait.Until(_stateEnded);
        yield return Pause;

        _loader = SpawnLoader();
        yield return _loader.StartRoutine(_loader.Move());
        // The routine ends with the courier destroyed; wait for it to be gone as well.
        yield return Wait.Until(_loaderGone);
        yield return Pause;

        _myAnimator.ResetTrigger(MoveToPointTrigger);
        _myAnimator.SetTrigger(MoveFromPointTrigger);
        GameSounds.Play(World, Cue.VanEngine, _loaderPoint.Position, pitch: 1.1f);
        // The animator takes the trigger on its next update.
        yield return Wait.NextFrame;
        yield return Wait.Until(_stateEnded);

        // Boxes bought after the courier put its box down were paid for: they come next.
        int waiting = BoxMultiplier - _unloadedBoxes;
        DeliveryStop();
        _delivering = null;
        if (waiting > 0) Begin(waiting);
    }

    DeliveryLoader SpawnLoader()
    {
        var template = World.Resources.Load(LoaderPath);
        // Placed before it wakes, so the courier's start point is where it got out.
        var obj = World.Build(() =>
        {
            var loader = World.Instantiate(template, Transform);
            loader.Transform.SetPositionAndRotation(_loaderPoint.Position, _loaderPoint.Rotation);
            return loader;
        });
        return obj.GetComponent<DeliveryLoader>() ?? throw new InvalidOperationException($"'{LoaderPath}' has no courier.");
    }
}
