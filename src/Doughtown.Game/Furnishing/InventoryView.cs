using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Serialization;
using Doughtown.Engine.Templates;
using Doughtown.Engine.UI;
using Doughtown.Game.Desktop;
using Doughtown.Game.State;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Furnishing;

/// The inventory window and the owner of both stored lists: the items held and the items placed
/// in the world. Every change is written to the store and the store to disk at once.
public sealed class InventoryView : Singleton<InventoryView>
{
    public const string InventoryDataKey = "InventoryData";
    public const string PlacedItemsDataKey = "PlacedItemsData";
    public const string HasFullInventoryKey = "HasFullInventory";

    static readonly InventoryItemType[] AllTypes = Enum.GetValues<InventoryItemType>();

    public InventoryConfig inventoryConfig = new();           // scene value
    public Template inventoryItemViewTemplate = null!;        // scene value
    public Transform holder = null!;                          // scene value
    public Button closeButton = null!;                        // scene value
    /// The panel shown and hidden; this component stays on so the Z key works with it closed.
    public SceneObject window = null!;                        // scene value
    /// Hidden while the window is open (the HUD's on-screen controls), which frees the mouse.
    public SceneObject[] hiddenWhileOpen = [];                // scene value
    /// The box a placed item must stand in (the town); one outside it goes back to the inventory.
    public Vector3 townMin = new(-1000f, -100f, -1000f);      // scene value
    public Vector3 townMax = new(1000f, 200f, 1000f);         // scene value

    readonly List<InventoryItemView> _itemViews = new();
    PlacedItemsData _placedItems = new();
    InventoryData _inventoryData = new();

    public InventoryConfig InventoryConfig => inventoryConfig;
    public IReadOnlyList<InventoryItemsData> InventoryItems => _inventoryData.InventoryItems;
    public IReadOnlyList<PlacedItemData> PlacedItems => _placedItems.PlacedItems;
    public IReadOnlyList<InventoryItemView> ItemViews => _itemViews;
    public bool Opened => window.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        closeButton.OnClick.Add(Hide);

        var store = Saves.Store;
        _inventoryData = InventoryRecords.Read(store, InventoryDataKey, nameof(InventoryData.InventoryItems), InventoryRecords.SalvageInventory, out bool inventoryCorrupt);
        _placedItems = InventoryRecords.Read(store, PlacedItemsDataKey, nameof(PlacedItemsData.PlacedItems), InventoryRecords.SalvagePlacedItems, out bool placedCorrupt);
        var repair = new SaveRepair("the furniture in " + SaveState.StoreFileName);
        if (inventoryCorrupt) repair.Changed($"\"{InventoryDataKey}\" could not be read; what could be read was kept");
        if (placedCorrupt) repair.Changed($"\"{PlacedItemsDataKey}\" could not be read; what could be read was kept");
        InventoryRecords.Mend(_inventoryData, _placedItems, townMin, townMax, repair);
        if (repair.Any)
        {
            // The store file as read is copied aside before the mended lists are saved over it.
            Saves.State.Repaired(repair, store.FilePath);
            store.SetString(InventoryDataKey, Json.Serialize(_inventoryData));
            store.SetString(PlacedItemsDataKey, Json.Serialize(_placedItems));
            store.Save();
        }

        // With nothing of the inventory left to read, the first-start gift is the fairest restart.
        bool lostEverything = inventoryCorrupt && _inventoryData.InventoryItems.Count == 0;
        if (store.GetInt(HasFullInventoryKey) != 1 || lostEverything)
        {
            // One save for the whole gift: a save per item would push every older version out of the backups.
            foreach (var type in AllTypes) AddRecord(type, 1);
            store.SetString(InventoryDataKey, Json.Serialize(_inventoryData));
            store.SetInt(HasFullInventoryKey, 1);
            store.Save();
        }

        foreach (var record in _placedItems.PlacedItems) CreatePlaceItem(record);
        Hide();
    }

    protected override void Update()
    {
        if (!DesktopPreferences.Pressed(World, Key.Z)) return;
        foreach (var type in AllTypes) AddRecord(type, 1);
        SaveInventory();
    }

    public void AddItemInInventory(InventoryItemType type, int count)
    {
        AddRecord(type, count);
        SaveInventory();
    }

    void AddRecord(InventoryItemType type, int count)
    {
        var record = Find(type);
        if (record != null) record.Count += count;
        else _inventoryData.InventoryItems.Add(new InventoryItemsData { Type = type, Count = count });
    }

    /// The kind must be held: the ghost is only made for a kind in the inventory.
    public void RemoveItemFromInventory(InventoryItemType type, int count)
    {
        var record = Find(type) ?? throw new InvalidOperationException($"The inventory holds no {type} to remove.");
        if (record.Count - count <= 0) _inventoryData.InventoryItems.Remove(record);
        else record.Count -= count;
        SaveInventory();
    }

    public void AddPlacedItem(PlacedItem item)
    {
        var transform = item.Transform;
        _placedItems.PlacedItems.Add(new PlacedItemData
        {
            Type = item.Type,
            Guid = item.Guid,
            Position = new SerializableVector3(transform.Position),
            Rotation = new SerializableVector3(Normalised(transform.EulerAngles)),
        });
        SavePlacedItems();
    }

    /// Destroys the item; its record, if one has its GUID, is removed and the list saved.
    public void RemovePlacedItem(PlacedItem item)
    {
        var records = _placedItems.PlacedItems;
        int index = records.FindIndex(r => r.Guid == item.Guid);
        Destroy(item.SceneObject);
        if (index < 0) return;
        records.RemoveAt(index);
        SavePlacedItems();
    }

    /// Re-creates a saved item; nothing is saved.
    public PlacedItem CreatePlaceItem(PlacedItemData data)
    {
        var obj = Instantiate(inventoryConfig.GetItemObject(data.Type), data.Position.ToVector3(), MathEx.Euler(data.Rotation.ToVector3()));
        var placed = obj.AddComponent<PlacedItem>();
        placed.Init(data.Type, firstPlace: false, data.Guid);
        return placed;
    }

    public void Show()
    {
        CLearItems();
        foreach (var record in _inventoryData.InventoryItems) CreateItemView(record);
        window.SetActive(true);
        foreach (var obj in hiddenWhileOpen) obj.SetActive(false);
    }

    public void Hide()
    {
        window.SetActive(false);
        foreach (var obj in hiddenWhileOpen) obj.SetActive(true);
    }

    public InventoryItemView CreateItemView(InventoryItemsData data)
    {
        var entry = Instantiate(inventoryItemViewTemplate, holder).GetComponent<InventoryItemView>()
            ?? throw new InvalidOperationException($"The template \"{inventoryItemViewTemplate}\" has no InventoryItemView.");
        entry.Init(data.Type, inventoryConfig.GetItemIcon(data.Type), data.Count, OnItemSelected);
        entry.SetName(inventoryConfig.GetItemData(data.Type).Name);
        _itemViews.Add(entry);
        return entry;
    }

    public void CLearItems()
    {
        foreach (var view in _itemViews)
        {
            // Detached at once, so a list shown again in the same frame has only its new entries.
            view.Transform.SetParent(null);
            Destroy(view.SceneObject);
        }
        _itemViews.Clear();
    }

    public void OnItemSelected(InventoryItemType type)
    {
        ItemGhost.Instance!.Show(type);
        Hide();
    }

    InventoryItemsData? Find(InventoryItemType type)
    {
        foreach (var record in _inventoryData.InventoryItems)
            if (record.Type == type) return record;
        return null;
    }

    void SaveInventory()
    {
        Saves.Store.SetString(InventoryDataKey, Json.Serialize(_inventoryData));
        Saves.Store.Save();
    }

    void SavePlacedItems()
    {
        Saves.Store.SetString(PlacedItemsDataKey, Json.Serialize(_placedItems));
        Saves.Store.Save();
    }

    static Vector3 Normalised(Vector3 euler) => new(MathEx.Wrap360(euler.X), MathEx.Wrap360(euler.Y), MathEx.Wrap360(euler.Z));
}
