using Doughtown.Engine.Scene;

namespace Doughtown.Game.Kitchen;

/// The cooking station: the table, the order list and the recipe card beneath it.
public sealed class PizzeriaCooking : Component
{
    PizzeriaTable? _table;
    PizzeriaOrders? _orders;
    PizzeriaRecipes? _recipes;

    // Resolved on first use as well as on waking, so parts that wake before the station still find them.
    public PizzeriaTable Table => _table ??= GetComponentInChildren<PizzeriaTable>(includeInactive: true)!;
    public PizzeriaOrders Orders => _orders ??= GetComponentInChildren<PizzeriaOrders>(includeInactive: true)!;
    public PizzeriaRecipes Recipes => _recipes ??= GetComponentInChildren<PizzeriaRecipes>(includeInactive: true)!;

    protected override void Awake()
    {
        _ = Table;
        _ = Orders;
        _ = Recipes;
        World.RegisterSingle(this);
    }
}
