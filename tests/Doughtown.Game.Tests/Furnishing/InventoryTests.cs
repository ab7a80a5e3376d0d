/*
 * Follows furniture through the inventory: the first stock, adding and removing, the window, the
 * hand-over to the ghost, and placed items across a restart. Each test that needs a world builds a
 * FurnishingFixture, which has its own folder, and many compare the inventory in memory with a
 * fresh read of the store file. Restart keeps that file but replaces the world, so objects taken
 * from the old world must not be used after it.
 */
using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Serialization;
using Doughtown.Game.Content.Furnishing;
using Doughtown.Game.Furnishing;

namespace Doughtown.Game.Tests.Furnishing;

public sealed class InventoryTests
{
    /// <summary>
    /// Enum.GetValues sorts by numeric value, so comparing the inventory with this array checks the
    /// order of the records as well as their presence.
    /// </summary>
    static readonly InventoryItemType[] AllTypes = Enum.GetValues<InventoryItemType>();

    [Fact]
    public void First_start_gives_one_of_every_kind_once_and_keeps_it_on_disk()
    {
        using var game = new FurnishingFixture();

        Assert.Equal(AllTypes, game.Inventory.InventoryItems.Select(r => r.Type));
        Assert.All(game.Inventory.InventoryItems, r => Assert.Equal(1, r.Count));
        Assert.Empty(game.Inventory.PlacedItems);
        var disk = game.StoreOnDisk;
        Assert.Equal(1, disk.GetInt(InventoryView.HasFullInventoryKey));
        // Kinds are stored as numbers in the order of the records. Only the beginning of the text
        // is compared, which leaves the later kinds open.
        Assert.StartsWith("{\"InventoryItems\":[{\"Type\":0,\"Count\":1},{\"Type\":1,\"Count\":1},", disk.GetString(InventoryView.InventoryDataKey));

        // The second start finds the flag already set to 1 in the same file. If the gift were
        // handed out again, the counts below would be 2.
        game.Restart();

        Assert.Equal(AllTypes, game.Inventory.InventoryItems.Select(r => r.Type));
        Assert.All(game.Inventory.InventoryItems, r => Assert.Equal(1, r.Count));
    }

    /// <summary>
    /// The first start already gives one sofa, so the label shows added plus one: 0 gives 1 and 11
    /// gives 12.
    /// </summary>
    [Theory]
    [InlineData(0, true, "1")]
    [InlineData(1, true, "2")]
    [InlineData(11, true, "12")]
    public void The_window_shows_each_kind_with_its_name_and_count(int added, bool labelShown, string label)
    {
        using var game = new FurnishingFixture();
        if (added > 0) game.Inventory.AddItemInInventory(InventoryItemType.Sofa_2, added);

        game.Inventory.Show();

        Assert.True(game.Inventory.Opened);
        Assert.Equal(AllTypes.Length, game.Inventory.ItemViews.Count);
        var entry = game.Inventory.ItemViews.Single(v => v.Type == InventoryItemType.Sofa_2);
        Assert.Equal(labelShown, entry.countPlace.SceneObject.ActiveSelf);
        Assert.Equal(label, entry.countPlace.Value);
        Assert.Same(FurnishingTemplates.Icon(InventoryItemType.Sofa_2), entry.iconPlace.Sprite);
        Assert.Equal("Leather sofa", entry.namePlace!.Value);
        Assert.All(game.Inventory.ItemViews, v => Assert.False(string.IsNullOrEmpty(v.namePlace!.Value)));
        // Read from disk and not from memory, which shows that adding saves by itself: with 11
        // added the stored count is 12.
        Assert.Equal(1 + added, Json.Deserialize<InventoryData>(game.StoreOnDisk.GetString(InventoryView.InventoryDataKey))
            .InventoryItems.Single(r => r.Type == InventoryItemType.Sofa_2).Count);
    }

    [Fact]
    public void The_last_one_of_a_kind_removes_its_record_and_a_new_one_goes_to_the_end()
    {
        using var game = new FurnishingFixture();

        game.Inventory.RemoveItemFromInventory(InventoryItemType.Chair_1, 1);
        game.Inventory.Show();

        Assert.DoesNotContain(game.Inventory.ItemViews, v => v.Type == InventoryItemType.Chair_1);
        Assert.Equal(AllTypes.Length - 1, game.Inventory.ItemViews.Count);
        // The jump from type 2 to type 4 is the missing Chair_1: its record is gone, not kept with
        // a count of 0.
        Assert.StartsWith("{\"InventoryItems\":[{\"Type\":0,\"Count\":1},{\"Type\":1,\"Count\":1},{\"Type\":2,\"Count\":1},{\"Type\":4,\"Count\":1}",
            game.StoreOnDisk.GetString(InventoryView.InventoryDataKey));

        // With no record left there is nothing to take from, so the call throws and the count
        // cannot go below zero.
        Assert.Throws<InvalidOperationException>(() => game.Inventory.RemoveItemFromInventory(InventoryItemType.Chair_1, 1));

        game.Inventory.AddItemInInventory(InventoryItemType.Chair_1, 1);

        // The new record is appended, so Chair_1 does not return to its old place between types 2
        // and 4.
        Assert.Equal(InventoryItemType.Chair_1, game.Inventory.InventoryItems[^1].Type);
    }

    [Fact]
    public void Choosing_an_entry_hands_the_kind_to_the_ghost_and_cancel_brings_the_window_back()
    {
        using var game = new FurnishingFixture();
        game.Inventory.Show();

        game.Inventory.ItemViews.Single(v => v.Type == InventoryItemType.Chair_2).button.Press();
        game.Host.Frame();

        Assert.False(game.Inventory.Opened);
        Assert.True(game.Ghost.IsShown);
        Assert.Equal(InventoryItemType.Chair_2, game.Ghost.Type);
        Assert.True(game.Controls.Shown);
        Assert.True(game.View.Locked);
        Assert.False(game.Layout.ShowButton.SceneObject.ActiveSelf);

        game.Controls.cancelButton.Press();
        game.Host.Frame();

        Assert.False(game.Ghost.IsShown);
        Assert.False(game.Controls.Shown);
        Assert.False(game.View.Locked);
        Assert.True(game.Inventory.Opened);
        Assert.True(game.Layout.ShowButton.SceneObject.ActiveSelf);
        // Choosing an entry takes nothing out of the inventory; the count drops only when the item
        // is placed, so cancelling has nothing to give back.
        Assert.Equal(1, game.CountOf(InventoryItemType.Chair_2));
    }

    [Fact]
    public void A_placed_item_comes_back_after_a_restart_with_its_guid_and_pose()
    {
        using var game = new FurnishingFixture();
        game.Ghost.Show(InventoryItemType.Sofa_1);
        // Turning runs at 5 degrees a second, so 6 seconds give the yaw of 30 degrees checked
        // below.
        game.Hold(game.Controls.rotateToLeftButton, 6f);
        game.AimAt(new Vector3(1f, 0f, 2.2f));
        Assert.True(game.Ghost.Place());
        game.Host.Frame();
        var placed = game.LastPlaced();
        // Copied out before the restart, because Restart disposes the world this item lives in.
        var (guid, position, yaw) = (placed.Guid, placed.Transform.Position, placed.Transform.EulerAngles.Y);

        game.Restart();

        var again = Assert.Single(game.World.FindObjectsOfType<PlacedItem>());
        Assert.Equal(guid, again.Guid);
        Assert.Equal(InventoryItemType.Sofa_1, again.Type);
        // This is the default text form of a Guid: lower-case hex digits in groups of 8, 4, 4, 4
        // and 12.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", guid);
        Assert.True(Vector3.Distance(position, again.Transform.Position) < 1e-4f);
        Assert.Equal(yaw, again.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal(30f, yaw, 0.2f);
        // The sofa must not be in the room and in the inventory at once, also after loading.
        Assert.Equal(0, game.CountOf(InventoryItemType.Sofa_1));
    }

    [Fact]
    public void Removing_an_item_without_a_record_destroys_it_and_saves_nothing()
    {
        using var game = new FurnishingFixture();
        game.Place(InventoryItemType.Table_1, new Vector3(0f, 0f, 2f));
        string before = File.ReadAllText(game.StoreFile);
        // Built straight from the item's template, bypassing the ghost, so the inventory holds no
        // placed record with this guid.
        var stray = game.World.Instantiate(game.Inventory.InventoryConfig.GetItemObject(InventoryItemType.Lamp_2)).AddComponent<PlacedItem>();
        stray.Init(InventoryItemType.Lamp_2, firstPlace: false, Guid.NewGuid().ToString());

        game.Inventory.RemovePlacedItem(stray);
        game.Host.Frame();

        Assert.False(stray.IsAlive);
        // The table placed earlier keeps its record, so removing the stray must not take another
        // item's entry with it.
        Assert.Single(game.Inventory.PlacedItems);
        Assert.Equal(before, File.ReadAllText(game.StoreFile));
    }

    [Fact]
    public void The_Z_key_adds_one_of_every_kind()
    {
        using var game = new FurnishingFixture();
        // Taking the bed out first covers both paths of the key: a kind without a record gets a
        // new one at the end with count 1, while the others go from 1 to 2.
        game.Inventory.RemoveItemFromInventory(InventoryItemType.Bed, 1);

        game.Host.Input.Tap(Key.Z);
        game.Host.Frame();

        Assert.Equal(1, game.CountOf(InventoryItemType.Bed));
        Assert.Equal(InventoryItemType.Bed, game.Inventory.InventoryItems[^1].Type);
        Assert.All(game.Inventory.InventoryItems.Where(r => r.Type != InventoryItemType.Bed), r => Assert.Equal(2, r.Count));
    }

    [Fact]
    public void A_kind_missing_from_the_item_table_is_a_set_up_error()
    {
        // A config made here has no item data, so looking up any kind must fail with a message
        // naming that kind.
        var config = new InventoryConfig();

        var error = Assert.Throws<KeyNotFoundException>(() => config.GetItemIcon(InventoryItemType.Bed));

        Assert.Equal("Cant find data for item of type: Bed", error.Message);
    }
}
