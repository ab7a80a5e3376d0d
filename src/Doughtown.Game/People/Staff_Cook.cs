using Doughtown.Engine.Routines;
using Doughtown.Engine.Scene;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.People;

/// The hired cook: takes the cooking table over for good, assembles each open order's pizza from
/// the fridge stock, bakes it and carries the box to the storage stack.
public sealed class Staff_Cook : StaffCore
{
    public enum AnimationType
    {
        Idle = 0,
        Walk = 1,
        Cook = 2,
        GrabPizza = 3,
        PutPizza = 4,
    }

    public const string ProductsOutText = "The products are out, replenish your supplies!";
    public const float ProductsOutShowTime = 5f;
    /// Seconds: all placements of one pizza spread over R, drawn between these.
    public const float MinAssemblyTime = 3f;
    public const float MaxAssemblyTime = 4f;

    static readonly string[] AnimationNames = Enum.GetNames<AnimationType>();
    static readonly Yield OneSecond = Wait.Seconds(1f);
    static readonly Yield HalfSecond = Wait.Seconds(0.5f);

    public Transform _pizzaPoint = null!;   // template value: where the carried box is held

    Pizzeria _pizzeria = null!;
    PizzeriaTable _table = null!;
    PizzeriaOrders _orders = null!;
    Yield _hasOrders = null!;
    Yield _placementDue = null!;
    double _nextPlacementAt;

    public override Transform WorkPoint => _table.StaffCookPoint;

    protected override void Awake()
    {
        MyType = Type.Cook;
        base.Awake();
    }

    protected override void Start()
    {
        _pizzeria = Map.Pizzeria ?? throw new InvalidOperationException("The cook finds no pizzeria to work in.");
        var cooking = _pizzeria.Cooking ?? throw new InvalidOperationException("The pizzeria has no cooking station.");
        _table = cooking.Table;
        _orders = cooking.Orders;
        var orders = _orders.Orders;
        _hasOrders = Wait.Until(() => orders.Count > 0);
        _placementDue = Wait.Until(() => Time.TimeSinceStartExact >= _nextPlacementAt);
        _table.SetStaff(this);
        SettleAtWorkPoint();
        StartRoutine(Work());
    }

    public void PlayAnimation(AnimationType animation, bool force) => PlayAnimation(AnimationNames, (int)animation, force);

    /// Whether the fridge holds every product of the order's recipe in the recipe's count.
    public bool IsEnoughProducts(OrderPreset order)
    {
        ArgumentNullException.ThrowIfNull(order);
        var products = Configuration.GetRecipeInfo(order.RecipeType).Products;
        if (products == null) return true;
        var fridge = _pizzeria.Fridge ?? throw new InvalidOperationException("The pizzeria has no fridge.");
        foreach (var product in products)
            if (fridge.GetProductCount(product.Type) < product.Count) return false;
        return true;
    }

    IEnumerator<Yield> Work()
    {
        var storage = _pizzeria.PizzaStorage ?? throw new InvalidOperationException("The pizzeria has no pizza storage.");
        while (true)
        {
            if (GoHome(AnimationNames, (int)AnimationType.Walk) is { } walkingHome) yield return walkingHome;
            PlayAnimation(AnimationType.Idle, false);
            LookAt(_table.StaffCookPoint);

            yield return _hasOrders;
            yield return OneSecond;

            if (!IsEnoughProducts(_orders.Orders[0]))
            {
                InformationPopup.Instance?.Show(ProductsOutText, MessageType.Error, ProductsOutShowTime);
                do yield return OneSecond;
                while (!IsEnoughProducts(_orders.Orders[0]));
            }

            yield return StartRoutine(Cooking());

            SetWithPizza(true);
            PlayAnimation(AnimationType.Walk, false);
            yield return WalkTo(storage.StaffPoint.Position);

            PlayAnimation(AnimationType.PutPizza, false);
            LookAt(storage.StaffPoint);
            yield return HalfSecond;

            storage.AddPizzaToStack(_table.CurrentPizza!);
            _table.CurrentPizza = null;
            _table.ResetPizza();
            yield return OneSecond;
        }
    }

    /// Places the first order's products one by one on the table's pizza, bakes it and picks
    /// the box up: R × sum / (1 + sum) + 2.5 s in all.
    IEnumerator<Yield> Cooking()
    {
        PlayAnimation(AnimationType.Cook, false);
        var recipe = _orders.Orders[0].RecipeType;
        var products = Configuration.GetRecipeInfo(recipe).Products ?? [];
        int sum = 0;
        foreach (var product in products) sum += product.Count;
        float assembly = World.Random.Range(MinAssemblyTime, MaxAssemblyTime);
        double delay = assembly / (1 + sum);

        // Each piece is due at its multiple of the delay from the start, so frame rounding does
        // not add up over the pieces.
        double started = Time.TimeSinceStartExact;
        int placed = 0;
        foreach (var product in products)
        {
            for (int unit = 0; unit < product.Count; unit++)
            {
                _nextPlacementAt = started + delay * ++placed;
                yield return _placementDue;
                _table.ProductsOnTable[product.Type].Place();
            }
        }

        yield return HalfSecond;
        PlayAnimation(AnimationType.Idle, false);
        var pizza = _table.CurrentPizza!;
        pizza.Bake(_orders.Orders[0].RecipeType);
        // The baked pizza shows, steaming, for a moment before the lid goes down.
        yield return HalfSecond;
        pizza.Box.Close();
        yield return HalfSecond;

        PlayAnimation(AnimationType.GrabPizza, false);
        yield return HalfSecond;

        Hold(pizza.Transform, _pizzaPoint);
        yield return HalfSecond;
    }
}
