/*
 * Tests how the furniture inventory starts from saved text that is cut short, malformed or makes
 * no sense. A test seeds the store in the FurnishingFixture callback, which fills it before the
 * game loads, then checks the live inventory or world and what lies on disk. The first class
 * covers text that cannot be read in full, the second well-formed text with senseless records, the
 * third the backup left by the first-start gift. Where a test calls Restart, it checks that the
 * repaired state was saved and is not repaired a second time.
 */
using Doughtown.Engine.Serialization;
using Doughtown.Game.Furnishing;

namespace Doughtown.Game.Tests.Furnishing;

public sealed class StoredInventoryTests
{
    /// <summary>
    /// Stands between the saved key and the rest of the copy's name, so a copy is found by its
    /// prefix, not by an exact key.
    /// </summary>
    const string Backup = ".corrupt-";

    [Theory]
    // Nothing readable: the game starts as on the first day, with one of every kind.
    [InlineData("{\"InventoryItems\":[{\"Type\":3,", 14, 1)]
    [InlineData("null", 14, 1)]
    // Readable records are kept; broken, unknown and empty ones are dropped.
    [InlineData("{\"InventoryItems\":[{\"Type\":3,\"Count\":2},{\"Type\":\"x\",\"Count\":1},{\"Type\":99,\"Count\":1},{\"Type\":5,\"Count\":0}],\"Extra\":", 1, 2)]
    [InlineData("{\"InventoryItems\":[{\"Type\":3,\"Count\":2},{\"Type\":\"x\",\"Count\":1}]}", 1, 2)]
    public void Unreadable_inventory_text_is_kept_aside_and_the_game_starts_with_what_can_be_read(string stored, int kinds, int chairs)
    {
        using var game = new FurnishingFixture(store =>
        {
            store.SetString(InventoryView.InventoryDataKey, stored);
            // With this flag set the gift counts as given, so the 14 kinds of the first two rows
            // come from the unreadable text.
            store.SetInt(InventoryView.HasFullInventoryKey, 1);
        });

        // In the third row type 3 is kept with its count of 2, while "x", the unknown 99 and the
        // zero count fall out: one kind, two chairs.
        Assert.Equal(kinds, game.Inventory.InventoryItems.Count);
        Assert.Equal(chairs, game.CountOf(InventoryItemType.Chair_1));
        var disk = game.StoreOnDisk.ToData().Strings!;
        var backup = Assert.Single(disk, kv => kv.Key.StartsWith(InventoryView.InventoryDataKey + Backup, StringComparison.Ordinal));
        Assert.Equal(stored, backup.Value);
        // The main key already holds the cleaned inventory before any restart.
        Assert.Equal(kinds, Json.Deserialize<InventoryData>(disk[InventoryView.InventoryDataKey]).InventoryItems.Count);

        game.Restart();

        Assert.Equal(kinds, game.Inventory.InventoryItems.Count);
        // The cleaned text reads without trouble, so the second start adds no further copy.
        Assert.Single(game.StoreOnDisk.ToData().Strings!, kv => kv.Key.Contains(Backup, StringComparison.Ordinal));
    }

    [Fact]
    public void Unreadable_placed_items_keep_the_readable_ones_in_the_world()
    {
        const string good = "{\"Type\":12,\"Guid\":\"0f8fad5b-d9cb-469f-a165-70867728950e\",\"Position\":{\"x\":1.0,\"y\":0.0,\"z\":2.0},\"Rotation\":{\"x\":0.0,\"y\":90.0,\"z\":0.0}}";
        // The second record has no valid GUID, the third an x of 1e39, beyond a float's largest
        // value of about 3.4e38, and the outer object is never closed.
        string stored = "{\"PlacedItems\":[" + good + ",{\"Type\":2,\"Guid\":\"no\"},{\"Type\":2,\"Guid\":\"7c9e6679-7425-40de-944b-e07fc1f90ae7\",\"Position\":{\"x\":1e39}}],";
        using var game = new FurnishingFixture(store => store.SetString(InventoryView.PlacedItemsDataKey, stored));

        var table = Assert.Single(game.World.FindObjectsOfType<PlacedItem>());
        Assert.Equal(InventoryItemType.Table_1, table.Type);
        Assert.Equal(90f, table.Transform.EulerAngles.Y, 0.01f);
        // The inventory itself was not seeded, so it gets the full set whatever happened to the
        // placed items.
        Assert.Equal(14, game.Inventory.InventoryItems.Count);
        Assert.Contains(game.StoreOnDisk.ToData().Strings!, kv => kv.Key.StartsWith(InventoryView.PlacedItemsDataKey + Backup, StringComparison.Ordinal) && kv.Value == stored);
    }
}

public sealed class InventoryRepairTests
{
    [Fact]
    public void Records_that_make_no_sense_are_dropped_merged_or_given_back_and_the_player_is_told()
    {
        const string chair = "{\"Type\":3,\"Guid\":\"0f8fad5b-d9cb-469f-a165-70867728950e\",\"Position\":{\"x\":1.0,\"y\":0.0,\"z\":2.0},\"Rotation\":{\"x\":0.0,\"y\":90.0,\"z\":0.0}}";
        using var game = new FurnishingFixture(store =>
        {
            store.SetInt(InventoryView.HasFullInventoryKey, 1);
            // Only type 7 survives here: its two records, 2 and 3, must become one record of 5.
            store.SetString(InventoryView.InventoryDataKey,
                "{\"InventoryItems\":[null,{\"Type\":9,\"Count\":0},{\"Type\":10,\"Count\":-3},{\"Type\":99,\"Count\":4},{\"Type\":7,\"Count\":2},{\"Type\":7,\"Count\":3}]}");
            // Of the five records only the chair can stand. One table has no position, the other
            // lies at 2^31, and type 55 is no known kind, so it is not given back.
            store.SetString(InventoryView.PlacedItemsDataKey,
                "{\"PlacedItems\":[null," + chair +
                ",{\"Type\":12,\"Guid\":\"7c9e6679-7425-40de-944b-e07fc1f90ae7\",\"Position\":null,\"Rotation\":null}" +
                ",{\"Type\":12,\"Guid\":\"16fd2706-8baf-433b-82eb-8c7fada847da\",\"Position\":{\"x\":2147483648.0,\"y\":0.0,\"z\":0.0},\"Rotation\":{\"x\":0.0,\"y\":0.0,\"z\":0.0}}" +
                ",{\"Type\":55,\"Guid\":\"886313e1-3b8a-5372-9b90-0c9aee199e5d\",\"Position\":{\"x\":0.0,\"y\":0.0,\"z\":0.0},\"Rotation\":{\"x\":0.0,\"y\":0.0,\"z\":0.0}}]}");
        });

        var placed = Assert.Single(game.World.FindObjectsOfType<PlacedItem>());
        Assert.Equal(InventoryItemType.Chair_1, placed.Type);
        // The lamps merged; both tables that had no place in the town came back.
        Assert.Equal([(InventoryItemType.Lamp_1, 5), (InventoryItemType.Table_1, 2)],
            game.Inventory.InventoryItems.Select(r => (r.Type, r.Count)).ToArray());
        Assert.Contains(Doughtown.Game.State.SaveRepair.PlayerText, Doughtown.Game.State.Saves.State.RecoveryNotes);
        // Here the whole store file is copied aside, once for both damaged keys.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(game.StoreFile)!, "prefs.json.corrupt-*"));

        game.Restart();
        Assert.Single(game.World.FindObjectsOfType<PlacedItem>());
        // Still two and not four: the tables were given back once and their placed records are
        // gone from the save.
        Assert.Equal(2, game.CountOf(InventoryItemType.Table_1));
        Assert.DoesNotContain(Doughtown.Game.State.SaveRepair.PlayerText, Doughtown.Game.State.Saves.State.RecoveryNotes);
    }
}

public sealed class InventoryGiftSaveTests
{
    [Fact]
    public void The_first_start_gift_is_one_save_so_the_version_before_it_stays_in_the_backups()
    {
        // A store that has not had the gift yet.
        using var game = new FurnishingFixture(store => store.SetString("Money", "1.00"));

        Assert.Equal(14, game.Inventory.InventoryItems.Count);
        // Each backup is opened as a store of its own. One without the inventory key must remain,
        // which is the state before the gift.
        Assert.Contains(Engine.Storage.BackupFiles.Existing(game.StoreFile), b => !new Engine.Storage.KeyValueStore(b).HasKey(InventoryView.InventoryDataKey));
    }
}
