/*
 * Runs one courier trip as a routine. The delivery service creates the courier at the vehicle and
 * runs `Move`, which walks to the fridge, unloads through `UnloadBox`, walks back and destroys the
 * object. Both walks share `_target`: `WalkTo` sets it and the `_arrived` check reads it.
 * `UnloadBox` reports its box count to the service, which waits for the courier to be gone before
 * the vehicle leaves.
 */
using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Navigation;
using Doughtown.Engine.Routines;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Game.Audio;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.People;

/// The courier: walks from the vehicle to the fridge's delivery point, puts the box down (the
/// products go into the fridge), walks back and vanishes. Its `Move` is run by the delivery service.
public sealed class DeliveryLoader : Component
{
    /// <summary>
    /// The member names double as animator trigger names and the values index `AnimationNames`, so
    /// keep the values running from 0 without gaps and the names equal to the triggers.
    /// </summary>
    public enum AnimationType
    {
        Walk = 0,
        PutBox = 1,
    }

    public const int UnitsPerBox = 20;
    public const float ArriveDistance = 0.2f;
    public const float TurnTime = 0.2f;
    public const float PutBoxTime = 0.6f;
    public const float AfterUnloadTime = 1f;
    public const string DeliveredText = "Products for you just was delivered.";

    // In the order they are unloaded: every ingredient but none.
    static readonly ProductType[] Unloaded =
    [
        ProductType.BasilLeaf, ProductType.Champignon, ProductType.Cheese, ProductType.Olive, ProductType.Pepper,
        ProductType.Pepperoni, ProductType.Pickle, ProductType.RedSauce, ProductType.Sausage, ProductType.Tomato,
        ProductType.WhiteSauce,
    ];

    static readonly Yield PutBoxWait = Wait.Seconds(PutBoxTime);
    static readonly Yield AfterUnloadWait = Wait.Seconds(AfterUnloadTime);
    static readonly string[] AnimationNames = Enum.GetNames<AnimationType>();

    public SceneObject _boxObject = null!;    // template value

    Animator _myAnimator = null!;
    NavMeshAgent _myBrain = null!;
    Vector3 _startPoint;
    Vector3 _target;
    /// <summary>
    /// Reads `_target` at each check, so one delegate serves both walks.
    /// </summary>
    Func<bool> _arrived = null!;

    public Vector3 StartPoint => _startPoint;

    protected override void Awake()
    {
        _myAnimator = GetComponentInChildren<Animator>() ?? throw new InvalidOperationException($"Courier '{Name}' has no animator.");
        _myBrain = GetComponent<NavMeshAgent>() ?? throw new InvalidOperationException($"Courier '{Name}' has no navigation agent.");
        // Taken once, on waking, so the courier must already stand at its start; the service
        // places it inside `World.Build` for this.
        _startPoint = Transform.Position;
        _arrived = () => FlatDistance(Transform.Position, _target) <= ArriveDistance;
    }

    public void PlayAnimation(AnimationType animation)
    {
        // Clears triggers still pending, so an earlier one cannot fire after the new one.
        foreach (var name in AnimationNames) _myAnimator.ResetTrigger(name);
        _myAnimator.SetTrigger(AnimationNames[(int)animation]);
    }

    /// Adds `BoxMultiplier` × 20 of every ingredient to the current pizzeria's fridge, read now.
    public void UnloadBox()
    {
        var service = GetComponentInParent<DeliveryService>() ?? Map.Instance?.Delivery;
        // Counts boxes bought during the walk too: one bought at first and two on the way give 3,
        // so 60 of each product. Without a service it counts as one box.
        int boxes = service != null ? service.BoxMultiplier : 1;
        var pizzeria = Map.Pizzeria;
        var fridge = pizzeria?.Fridge ?? CurrentPizzeria.Fridge;
        if (fridge != null)
        {
            foreach (var product in Unloaded) fridge.AddProduct(product, boxes * UnitsPerBox);
            GameSounds.Play(World, Cue.FridgeRestock, fridge.Transform.Position);
        }
        (pizzeria?.Cooking ?? CurrentPizzeria.Cooking)?.Table?.UpdateProductsCount();
        // The service takes this count off the saved undelivered boxes and later compares it with
        // `BoxMultiplier`: 3 unloaded out of 4 bought leaves 1 for the next delivery.
        service?.OnUnloaded(boxes);
        InformationPopup.Instance?.Show(DeliveredText, MessageType.Default, InformationPopup.DefaultShowTime);
    }

    public IEnumerator<Yield> Move()
    {
        var fridge = Map.Pizzeria?.Fridge ?? CurrentPizzeria.Fridge
            ?? throw new InvalidOperationException("The courier finds no fridge to deliver to.");
        var point = fridge.DeliveryPoint;
        WalkTo(point.Position);
        GameSounds.Play(World, Cue.CourierCart, Transform.Position);
        yield return Wait.Until(_arrived);

        var forward = point.Forward;
        // The height of the forward vector is dropped, so the courier turns level and does not
        // tilt.
        var ahead = Transform.Position + new Vector3(forward.X, 0f, forward.Z);
        Transform.DoLookAt(ahead, TurnTime);
        PlayAnimation(AnimationType.PutBox);
        yield return PutBoxWait;

        _boxObject.SetActive(false);
        UnloadBox();
        yield return AfterUnloadWait;

        WalkTo(_startPoint);
        PlayAnimation(AnimationType.Walk);
        GameSounds.Play(World, Cue.CourierCart, Transform.Position);
        yield return Wait.Until(_arrived);

        Destroy(SceneObject);
    }

    // Along the floor: the points stand at floor level, the walker on the walkable mesh above it.
    static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    void WalkTo(Vector3 target)
    {
        // Must change along with the destination: on the way back, the old target would count as
        // reached at once.
        _target = target;
        _myBrain.SetDestination(target);
    }
}
