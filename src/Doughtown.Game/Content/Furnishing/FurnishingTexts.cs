/*
 * Holds the fixed words shown while furniture is chosen and placed, and turns an InventoryItemType
 * into the name the player reads. The class keeps no state, so the words can be read at any time
 * and in any order. ItemName has no fallback name: a type without its own arm throws
 * ArgumentOutOfRangeException, so a new kind of furniture needs its arm before its name is asked
 * for.
 */
namespace Doughtown.Game.Content.Furnishing;

/// The words of the inventory window and the placement controls.
public static class FurnishingTexts
{
    /// <summary>
    /// Plain text without a key mark, unlike the three control lines below.
    /// </summary>
    public const string InventoryTitle = "Inventory";
    // Each "{Action}" mark shows the key bound to it now.
    public const string Place = "Place  {PlaceItem}";
    /// <summary>
    /// The name in braces must match an action's name exactly; a rename of the action has to be
    /// repeated here, since the compiler cannot check it.
    /// </summary>
    public const string Cancel = "Cancel  {CancelPlacing}";
    public const string Erase = "Erase  {EraseItem}";
    /// <summary>
    /// Alt is written out here, not marked, so this hint does not follow a change of keys.
    /// </summary>
    public const string FreeMouseHint = "Hold Alt to click the buttons";

    /// The inventory's name for each kind of furniture.
    public static string ItemName(Doughtown.Game.Furnishing.InventoryItemType type) => type switch
    {
        Doughtown.Game.Furnishing.InventoryItemType.BarStool_1 => "Round bar stool",
        Doughtown.Game.Furnishing.InventoryItemType.BarStool_2 => "Wooden bar stool",
        Doughtown.Game.Furnishing.InventoryItemType.Bed => "Bed",
        Doughtown.Game.Furnishing.InventoryItemType.Chair_1 => "Wooden chair",
        Doughtown.Game.Furnishing.InventoryItemType.Chair_2 => "Cafe chair",
        Doughtown.Game.Furnishing.InventoryItemType.Chair_3 => "Armchair",
        Doughtown.Game.Furnishing.InventoryItemType.Chair_4 => "Plastic chair",
        Doughtown.Game.Furnishing.InventoryItemType.Lamp_1 => "Table lamp",
        Doughtown.Game.Furnishing.InventoryItemType.Lamp_2 => "Floor lamp",
        Doughtown.Game.Furnishing.InventoryItemType.Sofa_1 => "Two-seat sofa",
        Doughtown.Game.Furnishing.InventoryItemType.Sofa_2 => "Leather sofa",
        Doughtown.Game.Furnishing.InventoryItemType.Stand_1 => "TV stand",
        Doughtown.Game.Furnishing.InventoryItemType.Table_1 => "Dining table",
        Doughtown.Game.Furnishing.InventoryItemType.Table_2 => "Coffee table",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No such furniture."),
    };
}
