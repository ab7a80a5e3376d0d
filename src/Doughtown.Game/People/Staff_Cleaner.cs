using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Routines;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Game.Kitchen;

namespace Doughtown.Game.People;

/// The hired cleaner: picks up every finished customer's box, in the order of the seat list,
/// and throws it into the bin. Tips stay for the player.
public sealed class Staff_Cleaner : StaffCore
{
    public enum AnimationType
    {
        Idle = 0,
        Walk = 1,
        Waiting = 2,
        GrabPizza = 3,
        PutPizza = 4,
    }

    static readonly string[] AnimationNames = Enum.GetNames<AnimationType>();
    static readonly Yield HalfSecond = Wait.Seconds(0.5f);
    static readonly Yield Carrying = Wait.Seconds(1.3f);
    // The throw: the lid flipped up as the box is pushed out toward the bin, then tossed in.
    static readonly Yield ToTheToss = Wait.Seconds(0.4f);
    static readonly Yield Tossing = Wait.Seconds(TossTime);
    static readonly Yield AfterToss = Wait.Seconds(0.1f);
    const float TossTime = 0.3f;
    const float TossHeight = 0.2f;
    /// Where a tossed box ends, above the bin's foot: inside its body, out of sight.
    static readonly Vector3 InsideBin = new(0f, 0.45f, 0f);

    public Transform _pizzaPoint = null!;   // template value: where the carried box is held

    Pizzeria _pizzeria = null!;
    PizzeriaTrashBox _trashBox = null!;
    PizzeriaSeat? _target;
    Pizza? _pizza;

    /// <summary>
    /// Usable only once Start has assigned _trashBox.
    /// </summary>
    public override Transform WorkPoint => _trashBox.StaffCleanerDefaultPoint;

    protected override void Awake()
    {
        MyType = Type.Cleaner;
        base.Awake();
    }

    protected override void Start()
    {
        _pizzeria = Map.Pizzeria ?? throw new InvalidOperationException("The cleaner finds no pizzeria to work in.");
        _trashBox = _pizzeria.TrashBox ?? throw new InvalidOperationException("The pizzeria has no trash box.");
        _trashBox.SetStaff(this);
        SettleAtWorkPoint();
        StartRoutine(Work());
    }

    public void PlayAnimation(AnimationType animation, bool force) => PlayAnimation(AnimationNames, (int)animation, force);

    IEnumerator<Yield> Work()
    {
        while (true)
        {
            if (GoHome(AnimationNames, (int)AnimationType.Walk) is { } walkingHome) yield return walkingHome;
            PlayAnimation(AnimationType.Waiting, false);
            LookAt(_trashBox.StaffCleanerDefaultPoint);
            _target = null;

            while (_target == null)
            {
                ClaimFinishedTable();
                yield return HalfSecond;
            }

            yield return HalfSecond;
            var comeUp = _target.GetComeUpPoint();
            WalkTo(comeUp.Position);
            SetWithPizza(false);
            PlayAnimation(AnimationType.Walk, false);

            bool lost = false;
            while (true)
            {
                if (_target.PizzaOnTable == null)
                {
                    lost = true;
                    break;
                }
                if (IsNear(comeUp.Position)) break;
                yield return HalfSecond;
            }
            if (lost) continue;

            LookAt(comeUp);
            PlayAnimation(AnimationType.Idle, false);
            yield return HalfSecond;
            PlayAnimation(AnimationType.GrabPizza, false);
            yield return HalfSecond;

            _pizza = _target.PizzaOnTable!;
            _pizza.GetComponentInChildren<PizzaTrash>(includeInactive: true)!.ClosePizza();
            Hold(_pizza.Transform, _pizzaPoint);
            yield return Carrying;

            var drop = _trashBox.StaffCleanerDropPoint;
            SetWithPizza(true);
            PlayAnimation(AnimationType.Walk, false);
            yield return WalkTo(drop.Position);

            LookAt(drop);
            PlayAnimation(AnimationType.PutPizza, false);
            _trashBox.PlayThrow();
            yield return ToTheToss;
            if (_pizza) TossIntoBin(_pizza!.Transform);
            yield return Tossing;

            if (_pizza) Destroy(_pizza!.SceneObject);
            yield return AfterToss;
            yield return HalfSecond;

            PlayAnimation(AnimationType.Idle, false);
            yield return HalfSecond;
            _target = null;
            _pizza = null;
        }
    }

    // Out of the hands in a short arc over the rim, down through the open lid.
    void TossIntoBin(Transform box)
    {
        box.DoKill();
        var bin = _trashBox.Transform;
        box.SetParent(bin, keepWorldPose: true);
        box.DoJump(bin.Position + InsideBin, TossHeight, 1, TossTime);
    }

    /// The first open seat, in list order, whose customer has finished; its box can no longer be
    /// picked up by the player from the moment it is chosen.
    void ClaimFinishedTable()
    {
        // Leaves _target null when no seat qualifies, so the caller tries again half a second
        // later.
        foreach (var seat in _pizzeria.Seats.Tables)
        {
            if (!seat.Opened || seat.PizzaOnTable == null) continue;
            var trash = seat.PizzaOnTable.GetComponentInChildren<PizzaTrash>(includeInactive: true);
            if (trash == null || !trash.Spawned) continue;
            _target = seat;
            var collider = trash.GetComponent<BoxCollider>();
            if (collider != null) collider.Enabled = false;
            return;
        }
    }
}
