using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Navigation;
using Doughtown.Engine.Routines;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;

namespace Doughtown.Game.People;

/// Base of the three kinds of hired staff: a walker with an animation controller that registers
/// at its station on its first frame and then works there for as long as it exists. The kinds'
/// numbers are what the data file stores.
public abstract class StaffCore : Component
{
    public enum Type
    {
        Cook = 0,
        Cashier = 1,
        Cleaner = 2,
    }

    /// Farther than this from the work point, the member walks back first.
    public const float HomeDistance = 0.2f;
    public const float ArrivalDistance = 0.1f;
    public const float LookTime = 0.2f;
    public const string WithPizzaParameter = "WithPizza";

    /// An agent that has a path, is not there and has come no nearer for this long is given its
    /// destination again, as customers are.
    public const float StuckTime = 2f;
    public const float StuckDistance = 0.1f;

    public Type MyType;

    protected Animator _myAnimator = null!;
    protected NavMeshAgent _myBrain = null!;

    // The one arrival a routine waits for at a time, so the wait needs no new condition each time.
    Vector3 _target;
    Yield _arrived = null!;

    /// Where this member works; it stands there between jobs.
    public abstract Transform WorkPoint { get; }

    /// Subclasses set `MyType` first, then call this.
    protected override void Awake()
    {
        _myAnimator = GetComponentInChildren<Animator>() ?? throw new InvalidOperationException($"Staff member '{Name}' has no animator.");
        _myBrain = GetComponent<NavMeshAgent>() ?? throw new InvalidOperationException($"Staff member '{Name}' has no navigation agent.");
        _arrived = Wait.Until(IsArrived);
    }

    protected override void Update()
    {
        var brain = _myBrain;
        if (!brain.IsActiveAndEnabled) return;
        if (brain.HasPath && brain.RemainingDistance >= StuckDistance && brain.TimeSinceProgress >= StuckTime)
            brain.SetDestination(brain.Destination);
    }

    /// Turns, in 0.2 s, to face along the point's forward direction, at the member's own height.
    public void LookAt(Transform point)
    {
        var ahead = point.Position + point.Forward;
        Transform.DoLookAt(new Vector3(ahead.X, Transform.Position.Y, ahead.Z), LookTime);
    }

    /// Parents the member under its work point, keeping where it stands.
    protected void SettleAtWorkPoint() => Transform.SetParent(WorkPoint, keepWorldPose: true);

    /// Resets every trigger of `names`, then plays the state at once (`force`) or sets its trigger.
    protected void PlayAnimation(string[] names, int animation, bool force)
    {
        foreach (var name in names) _myAnimator.ResetTrigger(name);
        string state = names[animation];
        if (force) _myAnimator.Play(state, 0, 0f);
        else _myAnimator.SetTrigger(state);
    }

    /// The first step of every work loop: a wait for the walk back when farther than 0.2 from
    /// the work point, else null. Plays the walk and lowers the carried box first.
    protected Yield? GoHome(string[] names, int walk)
    {
        var home = WorkPoint.Position;
        if (FlatDistance(Transform.Position, home) <= HomeDistance) return null;
        SetWithPizza(false);
        PlayAnimation(names, walk, false);
        return WalkTo(home);
    }

    /// Sends the agent to `target`; the returned wait ends within 0.1 of it.
    protected Yield WalkTo(Vector3 target)
    {
        _target = target;
        _myBrain.SetDestination(target);
        return _arrived;
    }

    protected bool IsNear(Vector3 point) => FlatDistance(Transform.Position, point) <= ArrivalDistance;

    /// Only the cook's and the cleaner's controllers carry the bool.
    protected void SetWithPizza(bool value)
    {
        var controller = _myAnimator.Controller;
        if (controller != null && controller.HasParameter(WithPizzaParameter)) _myAnimator.SetBool(WithPizzaParameter, value);
    }

    /// Parents `box` to `point` and slides it to the point's origin and rotation in 0.2 s.
    protected static void Hold(Transform box, Transform point)
    {
        box.DoKill();
        box.SetParent(point, keepWorldPose: true);
        box.DoLocalMove(Vector3.Zero, LookTime);
        box.DoLocalRotate(Vector3.Zero, LookTime);
    }

    bool IsArrived() => IsNear(_target);

    // Along the floor: the points stand at floor level, the walker on the walkable mesh above it.
    static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
