using Doughtown.Engine.Templates;
using Doughtown.Engine.UI;

namespace Doughtown.Game.Furnishing;

/// The item table. A kind without a row is a set-up error, raised and never caught.
public sealed class InventoryConfig
{
    public const string MissingItemText = "Cant find data for item of type: {0}";

    public List<TypeToItemData> itemData = new();

    public Sprite GetItemIcon(InventoryItemType type) => GetItemData(type).Icon;
    public Template GetItemObject(InventoryItemType type) => GetItemData(type).ItemTemplate;
    public Template GetItemGhostObject(InventoryItemType type) => GetItemData(type).ghostObject;

    /// The first row of `type`.
    public TypeToItemData GetItemData(InventoryItemType type)
    {
        foreach (var row in itemData)
            if (row.Type == type) return row;
        throw new KeyNotFoundException(string.Format(MissingItemText, type));
    }
}
