using Doughtown.Game.State;

namespace Doughtown.Game.Kitchen;

/// One order on the kitchen's list, shared by reference between the list, the card and the pizza.
public sealed class OrderPreset
{
    public int OrderId;
    /// -1 for the order the tutorial makes.
    public int CustomerId;
    public RecipeType RecipeType;
}
