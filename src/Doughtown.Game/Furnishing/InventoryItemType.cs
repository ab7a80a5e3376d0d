namespace Doughtown.Game.Furnishing;

/// The furniture kinds; saved as their integer values, so the numbers never change.
public enum InventoryItemType
{
    BarStool_1 = 0,
    BarStool_2 = 1,
    Bed = 2,
    Chair_1 = 3,
    Chair_2 = 4,
    Chair_3 = 5,
    Chair_4 = 6,
    Lamp_1 = 7,
    Lamp_2 = 8,
    Sofa_1 = 9,
    Sofa_2 = 10,
    Stand_1 = 11,
    Table_1 = 12,
    Table_2 = 13,
}
