using System.Numerics;
using Doughtown.Engine.Navigation;
using Doughtown.Engine.Routines;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;

namespace Doughtown.Game.Kitchen;

/// A dining table with its chair. A customer who has paid walks to it, puts the box down, sits,
/// eats, and leaves trash in the box and a tip on the table.
public sealed class PizzeriaSeat : Component
{
    public const string PizzaPiecePath = "Prefabs/Pizza/PizzaPiece_{0}";
    public const float ChairTime = 0.25f;
    public const float ArrivalRadius = 0.2f;
    public const float EatingTime = 8f;

    /// The table's fixed points; the three chair points are its poses (pushed in, under a sitter,
    /// pulled out so the customer can sit down).
    public sealed class PointsPreset
    {
        public Transform ComeUp = null!;
        /// Where the customer sits; its rotation is the way the sitter faces.
        public Transform Seat = null!;
        public Transform Pizza = null!;
        public Transform ChairDefault = null!;
        public Transform ChairSitting = null!;
        public Transform ChairPreparing = null!;
    }

    /// What the table needs of the person who uses it.
    public interface IGuest
    {
        Transform Transform { get; }
        NavMeshAgent Brain { get; }
        /// The boxed pizza carried to the table; the table takes it.
        Pizza? PizzaInHands { get; set; }
        /// Where a slice is held while eating (the right hand's `PizzaPiece` point).
        Transform PizzaPiecePoint { get; }
        /// Plays the animation of that name ("SitDown", "Eating", "StandUp") by its trigger.
        void PlayAnimation(string animation);
    }

    public PointsPreset _points = new();                  // scene value
    public Transform _chair = null!;                      // scene value
    public PizzeriaSeatTips pizzeriaSeatTips = null!;     // scene value

    /// No customer has this table.
    public bool Available;
    public Pizza? PizzaOnTable;

    static readonly Yield BeforeWalking = Wait.Seconds(0.3f);
    static readonly Yield SittingDown = Wait.Seconds(1.2f);
    static readonly Yield ChairPushedIn = Wait.Seconds(0.4f);
    static readonly Yield Eating = Wait.Seconds(EatingTime);
    static readonly Yield StandingUp = Wait.Seconds(1.5f);

    public bool Opened => SceneObject.ActiveSelf;
    public PointsPreset Points => _points;
    public Transform Chair => _chair;

    protected override void Awake()
    {
        Available = true;
        _chair.Position = _points.ChairDefault.Position;
    }

    public Transform GetComeUpPoint() => _points.ComeUp;

    public void SetView(bool active) => SceneObject.SetActive(active);

    /// Run by the customer once it stands at the come-up point with its box; ends when it has
    /// eaten and stood up again.
    public IEnumerator<Yield> UseTable(IGuest customer)
    {
        _chair.DoMove(_points.ChairPreparing.Position, ChairTime);
        customer.Brain.SetDestination(_points.Seat.Position);
        yield return BeforeWalking;

        var seat = _points.Seat;
        yield return Wait.Until(() => Vector3.Distance(customer.Transform.Position, seat.Position) < ArrivalRadius);

        var pizza = customer.PizzaInHands ?? throw new InvalidOperationException($"A customer came to '{Name}' without a pizza.");
        pizza.Transform.SetParent(Transform, keepWorldPose: true);
        pizza.Transform.DoMove(_points.Pizza.Position, 0.2f);
        pizza.Transform.DoRotate(_points.Pizza.EulerAngles, 0.2f);
        PizzaOnTable = pizza;
        customer.PizzaInHands = null;

        customer.Brain.Enabled = false;
        customer.Transform.DoMove(seat.Position, 0.1f);
        customer.Transform.DoRotate(seat.EulerAngles, 0.1f);
        customer.PlayAnimation("SitDown");
        pizza.Box.Open();
        yield return SittingDown;

        _chair.DoMove(_points.ChairSitting.Position, ChairTime);
        _chair.DoRotate(_points.ChairSitting.EulerAngles, ChairTime);
        yield return ChairPushedIn;

        customer.PlayAnimation("Eating");
        var recipe = pizza.Order?.RecipeType ?? pizza.Recipe;
        var slice = World.Instantiate(World.Resources.Load(string.Format(PizzaPiecePath, recipe.ToString())), customer.PizzaPiecePoint);
        slice.Transform.LocalPosition = Vector3.Zero;
        slice.Transform.LocalRotation = Quaternion.Identity;
        yield return Eating;

        pizza.SetActivePizzaRenderer(false);
        pizza.GetComponentInChildren<PizzaTrash>(includeInactive: true)?.Spawn();
        customer.PlayAnimation("StandUp");
        Destroy(slice);
        yield return StandingUp;

        customer.Brain.Enabled = true;
        pizzeriaSeatTips.Init();
    }
}
