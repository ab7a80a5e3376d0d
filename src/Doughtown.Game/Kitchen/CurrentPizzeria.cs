using Doughtown.Engine.Scene;
using Doughtown.Game.Screens;

namespace Doughtown.Game.Kitchen;

/// The kitchen of the current world's pizzeria: its cooking station, fridge and cooking window.
/// One place to resolve them, so the pizzeria root can take this over when it exists.
public static class CurrentPizzeria
{
    public static PizzeriaCooking? Cooking => Lookup<PizzeriaCooking>();

    public static PizzeriaFridge? Fridge => Lookup<PizzeriaFridge>();

    public static CookingWindow? CookingWindow =>
        Interface.Instance?.Windows.Cooking as CookingWindow ?? Lookup<CookingWindow>();

    static T? Lookup<T>() where T : Component
    {
        var world = World.Current;
        if (world is null) return null;
        var registered = world.LookupSingle<T>();
        if (registered) return registered;
        // Windows start switched off, so they may not have registered themselves yet.
        var found = world.FindObjectOfType<T>(includeInactive: true);
        if (found is not null) world.RegisterSingle(found);
        return found;
    }
}
