using Doughtown.Engine.Scene;

namespace Doughtown.Game.Furnishing;

/// Marks a furniture item standing in the world with its kind and the GUID of its saved record.
public sealed class PlacedItem : Component
{
    InventoryItemType _type;
    string _guid = "";

    public InventoryItemType Type => _type;
    public string Guid => _guid;

    /// `firstPlace` saves a new record for the item; re-created items already have one.
    public void Init(InventoryItemType type, bool firstPlace, string guid)
    {
        _type = type;
        _guid = guid;
        if (firstPlace) InventoryView.Instance!.AddPlacedItem(this);
    }
}
