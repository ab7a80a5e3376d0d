using Doughtown.Game.Kitchen;
using Doughtown.Game.Tools;

namespace Doughtown.Game.People;

/// The scene root through which every pizzeria part finds the current pizzeria and the delivery
/// service; both are found among the map's children when it is created.
public sealed class Map : Singleton<Map>
{
    public Pizzeria? CurrentPizzeria { get; private set; }
    public DeliveryService? Delivery { get; private set; }

    /// The map's pizzeria, or the world's registered one where no map is built (small fixtures).
    public static Pizzeria? Pizzeria => Instance?.CurrentPizzeria ?? Kitchen.Pizzeria.Current;

    protected override void Awake()
    {
        CurrentPizzeria = GetComponentInChildren<Pizzeria>(includeInactive: true);
        Delivery = GetComponentInChildren<DeliveryService>(includeInactive: true);
        base.Awake();
    }
}
