namespace Doughtown.Game.Furnishing;

/// Every placed item, in placing order.
public sealed class PlacedItemsData
{
    public List<PlacedItemData> PlacedItems = new();
}
