namespace Doughtown.Game.Furnishing;

/// The stored inventory: at most one record per kind, new kinds appended at the end.
public sealed class InventoryData
{
    public List<InventoryItemsData> InventoryItems = new();
}
