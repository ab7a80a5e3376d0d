namespace Doughtown.Game.Furnishing;

/// How many items of one kind the inventory holds (at least one while the record exists).
public sealed class InventoryItemsData
{
    public InventoryItemType Type;
    public int Count;
}
