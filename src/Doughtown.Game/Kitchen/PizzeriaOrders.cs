using System.Globalization;
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Templates;
using Doughtown.Game.State;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Kitchen;

/// The kitchen's open orders, oldest first, shown on the board at the cooking station. Orders
/// live only in memory; their numbers come from the saved last order id.
public sealed class PizzeriaOrders : Component
{
    public const string OrderItemPath = "Prefabs/Cooking/OrdersItem";
    public const string LineFormat = "#{0} {1}";

    public Transform _ordersItemsRoot = null!;              // scene value
    public Vector3 _lineStep = new(0f, -0.075f, 0f);        // scene value: from one board line to the next
    public int _linesPerColumn = 6;                         // scene value: lines that fit the board's height
    public Vector3 _columnStep = new(0.5f, 0f, 0f);         // scene value: from one column to the next

    public readonly List<OrderPreset> Orders = new();

    Template? _orderItemTemplate;

    protected override void Awake() => _orderItemTemplate = World.Resources.Load(OrderItemPath);

    /// Appends the order and takes its number: the next order gets the following one.
    public void Add(OrderPreset order)
    {
        ArgumentNullException.ThrowIfNull(order);
        Orders.Add(order);
        Saves.LastOrderId += 1;
        RedrawOrders();
    }

    /// Removes that very order (by reference), as baking completes it.
    public void Complete(OrderPreset order)
    {
        Orders.Remove(order);
        RedrawOrders();
    }

    /// The customer left without its pizza. Its open order leaves the board; a pizza already baked
    /// for it and waiting on the shelf goes to the oldest open order of the same recipe (which then
    /// leaves the board, as baking it would have), or, with none waiting, off the shelf for good.
    public void Withdraw(int customerId, PizzeriaPizzaStorage? storage)
    {
        bool changed = false;
        for (int i = Orders.Count - 1; i >= 0; i--)
        {
            if (Orders[i].CustomerId != customerId) continue;
            Orders.RemoveAt(i);
            changed = true;
        }
        if (storage != null)
        {
            for (int i = storage.PizzasInStack.Count - 1; i >= 0; i--)
            {
                var pizza = storage.PizzasInStack[i];
                if (pizza.Order == null || pizza.Order.CustomerId != customerId) continue;
                var next = OldestOpen(pizza.Order.RecipeType);
                if (next != null)
                {
                    pizza.Order = next;
                    Orders.Remove(next);
                    changed = true;
                }
                else
                {
                    storage.RemovePizzFromStack(pizza);
                    Destroy(pizza.SceneObject);
                }
            }
        }
        if (changed) RedrawOrders();
    }

    OrderPreset? OldestOpen(RecipeType recipe)
    {
        foreach (var order in Orders)
            if (order.RecipeType == recipe) return order;
        return null;
    }

    public void RedrawOrders()
    {
        SceneObjectTools.DestroyChilds(_ordersItemsRoot);
        _orderItemTemplate ??= World.Resources.Load(OrderItemPath);
        int perColumn = Math.Max(1, _linesPerColumn);
        for (int i = 0; i < Orders.Count; i++)
        {
            var line = World.Instantiate(_orderItemTemplate, _ordersItemsRoot);
            line.Transform.LocalPosition = _columnStep * (i / perColumn) + _lineStep * (i % perColumn);
            var label = line.GetComponentInChildren<WorldText>();
            if (label != null)
                label.Text = string.Format(CultureInfo.InvariantCulture, LineFormat, Orders[i].OrderId, Orders[i].RecipeType.ToString());
        }
        var card = CurrentPizzeria.Cooking?.Recipes;
        card?.Set(Orders.Count > 0 ? Orders[0] : new OrderPreset { RecipeType = RecipeType.None });
    }
}
