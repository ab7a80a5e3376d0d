using Doughtown.Engine.Templates;
using Doughtown.Engine.UI;

namespace Doughtown.Game.Furnishing;

/// One row of the item table: the kind's name and icon, its placed and ghost templates and the
/// collision layers it may stand on.
public sealed class TypeToItemData
{
    public InventoryItemType Type;
    /// What the inventory calls it.
    public string Name = "";
    public Sprite Icon = null!;
    public Template ItemTemplate = null!;
    public Template ghostObject = null!;
    public int LayerMask;
}
