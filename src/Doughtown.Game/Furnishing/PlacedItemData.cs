namespace Doughtown.Game.Furnishing;

/// One item standing in the world: its kind, its GUID (36-character lowercase text), world
/// position and world rotation as Euler angles in degrees, each in [0, 360).
public sealed class PlacedItemData
{
    public InventoryItemType Type;
    public string Guid = "";
    public SerializableVector3 Position = new();
    public SerializableVector3 Rotation = new();
}
