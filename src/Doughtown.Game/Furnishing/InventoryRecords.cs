/*
 * Turns the stored text of the inventory and of the placed items back into lists the game can use,
 * in two stages. InventoryView.Awake calls Read once per key and then passes both results to Mend.
 * Read deserialises the text and, only if that fails, has ReadableRecords cut out the intact
 * records for a salvage method to check one by one. Mend then checks both lists together, however
 * they were read, because a placed item it rejects can become one more held item. Nothing here
 * writes to disk: Read changes the store's values only when salvaging, and Mend changes only the
 * objects it is given and reports to the repair.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Doughtown.Engine.Diagnostics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Serialization;
using Doughtown.Engine.Storage;

namespace Doughtown.Game.Furnishing;

/// Reads the inventory keys. Text that does not parse never stops the game: the records that can
/// still be read are kept, the text itself is kept under "<key>.corrupt-<UTC time>", and play goes on
/// (the caller saves the store).
static class InventoryRecords
{
    public const string CorruptSuffix = ".corrupt-";

    /// The stored value of `key`, or a new one when the key is absent or empty; `corrupt` tells
    /// whether the text had to be salvaged.
    public static T Read<T>(KeyValueStore store, string key, string arrayName, Func<List<JsonElement>, T> salvage, out bool corrupt) where T : new()
    {
        corrupt = false;
        string text = store.GetString(key);
        if (string.IsNullOrEmpty(text)) return new T();
        if (Json.TryDeserialize<T>(text, out var value)) return value;

        corrupt = true;
        string backupKey = BackupKey(store, key);
        // The copy must be made before the key is overwritten below, or the unreadable text would
        // be lost.
        store.SetString(backupKey, text);
        var salvaged = salvage(ReadableRecords(text, arrayName));
        store.SetString(key, Json.Serialize(salvaged));
        Log.Warning($"Inventory: the stored \"{key}\" could not be read; kept what could be read and the text under \"{backupKey}\".");
        return salvaged;
    }

    /// <summary>
    /// Keeps records with a known kind and a count of at least 1 and skips the others. Repeated
    /// kinds are added together, so counts of 2 and 3 for Bed give one record of 5.
    /// </summary>
    public static InventoryData SalvageInventory(List<JsonElement> records)
    {
        var data = new InventoryData();
        foreach (var item in records)
        {
            if (!TryType(item, out var type) || !TryInt(item, nameof(InventoryItemsData.Count), out int count) || count < 1) continue;
            var existing = data.InventoryItems.Find(r => r.Type == type);
            if (existing != null) existing.Count += count;
            else data.InventoryItems.Add(new InventoryItemsData { Type = type, Count = count });
        }
        return data;
    }

    public static PlacedItemsData SalvagePlacedItems(List<JsonElement> records)
    {
        var data = new PlacedItemsData();
        foreach (var item in records)
        {
            // This test comes first because it also proves that the element is a JSON object;
            // TryGetProperty below would throw on anything else.
            if (!TryType(item, out var type)) continue;
            if (!item.TryGetProperty(nameof(PlacedItemData.Guid), out var guid) || guid.ValueKind != JsonValueKind.String) continue;
            // Any form of GUID that parses will do here; Mend later replaces those not in the "D"
            // form.
            if (!System.Guid.TryParse(guid.GetString(), out _)) continue;
            if (!TryVector(item, nameof(PlacedItemData.Position), out var position) || !TryVector(item, nameof(PlacedItemData.Rotation), out var rotation)) continue;
            data.PlacedItems.Add(new PlacedItemData { Type = type, Guid = guid.GetString()!, Position = position, Rotation = rotation });
        }
        return data;
    }

    /// The complete objects of the top-level array `arrayName`, read up to where the text breaks
    /// off or stops being JSON (a cut-off write keeps every record before the cut).
    static List<JsonElement> ReadableRecords(string text, string arrayName)
    {
        var records = new List<JsonElement>();
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        // With isFinalBlock false, Read returns false at a token that is cut short instead of
        // throwing, so a truncated text simply ends the loop. Text ending in
        // {"Type":1,"Count":2},{"Type":3,"Cou yields the first record only, as the second never
        // reaches its closing brace.
        var reader = new Utf8JsonReader(bytes, isFinalBlock: false, state: default);
        bool inArray = false;
        long recordStart = -1;
        try
        {
            while (reader.Read())
            {
                if (!inArray)
                {
                    // The root object's property names are at depth 1, so a property of the same
                    // name nested deeper is not taken for the array.
                    if (reader.CurrentDepth == 1 && reader.TokenType == JsonTokenType.PropertyName && reader.ValueTextEquals(arrayName))
                    {
                        if (!reader.Read()) break;
                        inArray = reader.TokenType == JsonTokenType.StartArray;
                    }
                    continue;
                }
                if (reader.CurrentDepth == 1 && reader.TokenType == JsonTokenType.EndArray) break;
                // The array's own elements start and end at depth 2. Objects inside a record, such
                // as a position, are at depth 3 and must not be taken for records.
                if (reader.CurrentDepth != 2) continue;
                if (reader.TokenType == JsonTokenType.StartObject) recordStart = reader.TokenStartIndex;
                else if (reader.TokenType == JsonTokenType.EndObject && recordStart >= 0)
                {
                    // The reader's positions count bytes, not characters, so the slice is taken
                    // from the UTF-8 array. BytesConsumed is just past the closing brace, which
                    // makes the slice exactly one object.
                    var slice = new ReadOnlyMemory<byte>(bytes, (int)recordStart, (int)(reader.BytesConsumed - recordStart));
                    using var record = JsonDocument.Parse(slice);
                    // The clone outlives the document, which is disposed at the end of this block.
                    records.Add(record.RootElement.Clone());
                    recordStart = -1;
                }
            }
        }
        catch (JsonException)
        {
            // The rest is unreadable; what was read so far stands.
        }
        return records;
    }

    static string BackupKey(KeyValueStore store, string key)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string backup = key + CorruptSuffix + stamp;
        // If the stamped key is already taken, "-1", "-2" and so on is appended until one is free,
        // so no earlier copy is overwritten.
        for (int n = 1; store.HasKey(backup); n++) backup = key + CorruptSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return backup;
    }

    static bool TryType(JsonElement item, out InventoryItemType type)
    {
        type = default;
        // A number outside the enum is refused: 13 is Table_2, while 14 has no kind.
        if (!TryInt(item, "Type", out int value) || !Enum.IsDefined((InventoryItemType)value)) return false;
        type = (InventoryItemType)value;
        return true;
    }

    static bool TryInt(JsonElement item, string name, out int value)
    {
        value = 0;
        // The kind checks must precede the reads, since TryGetProperty throws on a non-object and
        // TryGetInt32 on a non-number. A fraction such as 1.5 gives false.
        return item.ValueKind == JsonValueKind.Object && item.TryGetProperty(name, out var element)
            && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    static bool TryVector(JsonElement item, string name, out SerializableVector3 vector)
    {
        vector = new SerializableVector3();
        if (!item.TryGetProperty(name, out var element) || element.ValueKind != JsonValueKind.Object) return false;
        if (!TryFloat(element, "x", out float x) || !TryFloat(element, "y", out float y) || !TryFloat(element, "z", out float z)) return false;
        var v = new Vector3(x, y, z);
        // A number too large for a float, such as 1e50, is read as infinity without failing, so it
        // is caught here.
        if (!MathEx.IsFinite(v)) return false;
        vector = new SerializableVector3(v);
        return true;
    }

    static bool TryFloat(JsonElement element, string name, out float value)
    {
        value = 0f;
        return element.TryGetProperty(name, out var number) && number.ValueKind == JsonValueKind.Number && number.TryGetSingle(out value);
    }

    /// Brings the lists read back to what the game could have saved: records of unknown kinds or
    /// with nothing in them dropped, one record per kind, placed items with no place in the town
    /// (or beyond what any town holds) given back to the inventory.
    public static void Mend(InventoryData inventory, PlacedItemsData placed, Vector3 townMin, Vector3 townMax, State.SaveRepair repair)
    {
        var held = new List<InventoryItemsData>();
        if (inventory.InventoryItems is null) repair.Changed("the inventory list was empty (null)");
        foreach (var record in inventory.InventoryItems ?? [])
        {
            if (record is null || !Enum.IsDefined(record.Type) || record.Count < 1)
            {
                repair.Changed(record is null ? "an empty inventory record was dropped" : $"inventory record {(int)record.Type} x{record.Count} was dropped");
                continue;
            }
            var existing = held.Find(r => r.Type == record.Type);
            if (existing is null) held.Add(record);
            else
            {
                repair.Changed($"the inventory's {record.Type} records were merged");
                // Added as long, so that two large counts stop at int.MaxValue instead of wrapping
                // to a negative number.
                existing.Count = (int)Math.Min((long)existing.Count + record.Count, int.MaxValue);
            }
        }
        // The inventory now shares the list that GiveBack adds to, so items returned below land in
        // it directly.
        inventory.InventoryItems = held;

        var kept = new List<PlacedItemData>();
        var guids = new HashSet<string>(StringComparer.Ordinal);
        if (placed.PlacedItems is null) repair.Changed("the placed items list was empty (null)");
        foreach (var item in placed.PlacedItems ?? [])
        {
            if (item is null || !Enum.IsDefined(item.Type))
            {
                repair.Changed(item is null ? "an empty placed item was dropped" : $"placed item of unknown kind {(int)item.Type} was dropped");
                continue;
            }
            var at = item.Position?.ToVector3();
            // The limit counts items already kept, so once it is reached the later ones in the
            // list go back to the inventory.
            if (at is not { } p || !MathEx.IsFinite(p) || !InBox(p, townMin, townMax) || kept.Count >= State.SaveLimits.MaxPlacedItems)
            {
                repair.Changed($"placed {item.Type} at {(at is { } q ? q.ToString() : "no place")} went back to the inventory");
                GiveBack(held, item.Type);
                continue;
            }
            var turn = item.Rotation?.ToVector3() ?? Vector3.Zero;
            var wrapped = MathEx.IsFinite(turn) ? new Vector3(MathEx.Wrap360(turn.X), MathEx.Wrap360(turn.Y), MathEx.Wrap360(turn.Z)) : Vector3.Zero;
            // A missing rotation is tested separately because it reads as zero above, yet
            // InventoryView.CreatePlaceItem needs an object there.
            if (item.Rotation is null || wrapped != turn)
            {
                repair.Changed($"the turn of placed {item.Type} became {wrapped}");
                item.Rotation = new SerializableVector3(wrapped);
            }
            // Add both tests and registers the id, so the first item with a given id keeps it and
            // later ones get new ones. InventoryView.RemovePlacedItem finds records by id and
            // relies on their being distinct.
            if (item.Guid is null || !System.Guid.TryParseExact(item.Guid, "D", out _) || !guids.Add(item.Guid))
            {
                string fresh = System.Guid.NewGuid().ToString("D");
                repair.Changed($"placed {item.Type} got a new id in place of \"{item.Guid}\"");
                item.Guid = fresh;
                guids.Add(fresh);
            }
            kept.Add(item);
        }
        // Done last, because merging and giving back can both raise a count.
        foreach (var record in held)
            record.Count = repair.Clamp($"the inventory's {record.Type} count", record.Count, 1, State.SaveLimits.MaxItemsOfAKind);
        placed.PlacedItems = kept;
    }

    static bool InBox(Vector3 p, Vector3 min, Vector3 max) =>
        p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X <= max.X && p.Y <= max.Y && p.Z <= max.Z;

    /// <summary>
    /// Adds one to the kind's record, or starts a record at 1. A count already at int.MaxValue
    /// stays there rather than wrapping.
    /// </summary>
    static void GiveBack(List<InventoryItemsData> held, InventoryItemType type)
    {
        var record = held.Find(r => r.Type == type);
        if (record is null) held.Add(new InventoryItemsData { Type = type, Count = 1 });
        else if (record.Count < int.MaxValue) record.Count++;
    }
}
