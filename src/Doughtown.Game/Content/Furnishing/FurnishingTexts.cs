namespace Doughtown.Game.Content.Furnishing;

/// The words of the inventory window and the placement controls.
public static class FurnishingTexts
{
    public const string InventoryTitle = "Inventory";
    public const string Place = "Place  F";
    public const string Cancel = "Cancel  C";
    public const string Erase = "Erase  X";
    public const string TurnLeftKey = "Q";
    public const string TurnRightKey = "R";
    public const string FreeMouseHint = "Hold Alt to click the buttons";
}
