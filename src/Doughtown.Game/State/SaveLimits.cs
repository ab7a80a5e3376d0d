namespace Doughtown.Game.State;

/// The ranges the game itself can produce for each saved value; a loaded value outside them was
/// damaged or edited and is brought back inside (`SaveRepair`).
public sealed class SaveLimits
{
    /// Far more than a player can earn, and still exact to the cent as a double.
    public const double MaxMoney = 1_000_000_000;
    /// Units of one ingredient, counters, days, order numbers.
    public const int MaxCount = 1_000_000_000;
    public const int MaxItemsOfAKind = 100_000;
    /// More placed items than any home and pizzeria hold; the rest go back to the inventory.
    public const int MaxPlacedItems = 2_000;
    /// Boxes of products on their way; at $5 a box, more than a fortune buys in one sitting.
    public const int MaxUndeliveredBoxes = 10_000;

    /// Dining tables the pizzeria has room for (the content sets it; unknown, no cap).
    public int TablePlaces = int.MaxValue;
}
