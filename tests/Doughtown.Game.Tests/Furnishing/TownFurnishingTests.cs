/*
 * Builds the whole town for a returning player and follows the furnishing path from the HUD button
 * to a placed chair. The button opens the inventory, pressing the chair's view brings up the
 * ghost, and placing the ghost adds an entry to the placed items.
 */
using Doughtown.Engine.Testing;
using Doughtown.Game.Content;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Furnishing;

namespace Doughtown.Game.Tests.Furnishing;

public sealed class TownFurnishingTests
{
    [Fact]
    public void In_the_built_game_a_chair_from_the_hud_button_stands_on_the_floor_in_front_of_the_player()
    {
        using var host = new TestHost();
        // Seeding has to come before the build, which works on the same data directory.
        ReturningPlayer.Seed(host.DataDirectory);
        var town = GameWorldBuilder.Build(host.World, host.DataDirectory);
        host.Frames(2);
        var camera = InteractionCamera.Instance!;
        camera.GetComponent<PlayerLook>()!.xRot = 65f;

        host.World.FindObjectOfType<ShowInventoryButton>()!.button.Press();
        InventoryView.Instance!.ItemViews.Single(v => v.Type == InventoryItemType.Chair_1).button.Press();
        host.Frames(3);

        var ghost = ItemGhost.Instance!;
        Assert.True(ghost.IsShown);
        Assert.True(camera.Locked);
        // The ghost is allowed a tolerance of 0.02 from the floor; the stored position below is
        // checked without an explicit one.
        Assert.Contains(town.Floors, f => f.Contains(ghost.Transform.Position, 0.02f));
        Assert.True(ghost.ItemCanBePlaced);
        Assert.True(ghost.Place());
        Assert.Single(InventoryView.Instance.PlacedItems);
        Assert.Contains(town.Floors, f => f.Contains(InventoryView.Instance.PlacedItems[0].Position.ToVector3()));
    }
}
