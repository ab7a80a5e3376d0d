/*
 * Covers the ghost that previews a piece of furniture: where it stands, when it may be placed and
 * why not, how it turns, and what placing or erasing changes in the inventory, the store and the
 * tutorial. A test shows the ghost for a kind, then aims the camera; AimAt and AimUp run three
 * frames so that position, contacts and refusal are current before they are read. A successful
 * Place ends the ghost, while a refused one leaves it and the inventory as they were.
 */
using System.Numerics;
using Doughtown.Engine.Serialization;
using Doughtown.Game.Content.Furnishing;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Furnishing;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Furnishing;

public sealed class PlacementTests
{
    [Fact]
    public void Aiming_at_the_sky_puts_the_ghost_five_units_ahead_and_refuses_placing()
    {
        using var game = new FurnishingFixture();
        game.Ghost.Show(InventoryItemType.Chair_1);

        game.AimUp();

        // The view meets no surface here, so the ghost hangs on the view ray, 5 units from the
        // eye.
        var expected = game.Camera.Transform.Position + game.Camera.Transform.Forward * 5f;
        Assert.True(Vector3.Distance(expected, game.Ghost.Transform.Position) < 1e-3f);
        Assert.False(game.Ghost.ItemCanBePlaced);
        Assert.Equal(PlacementRefusal.NoFloor, game.Ghost.Refusal);
        Assert.All(game.Ghost.View!.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(), r => Assert.Same(FurnishingLooks.CannotPlace, r.Material));
        Assert.False(game.Ghost.Place());
        // A refused Place must cost nothing: the chair is still counted and the ghost stays up for
        // another try.
        Assert.Equal(1, game.CountOf(InventoryItemType.Chair_1));
        Assert.True(game.Ghost.IsShown);
    }

    [Fact]
    public void Placing_on_the_floor_creates_the_item_at_the_ghost_and_takes_it_from_the_inventory()
    {
        using var game = new FurnishingFixture();
        var spot = new Vector3(0.5f, 0f, 2f);
        game.Ghost.Show(InventoryItemType.Chair_1);
        game.Hold(game.Controls.rotateToRightButton, 2f);
        game.AimAt(spot);

        Assert.True(game.Ghost.ItemCanBePlaced);
        Assert.All(game.Ghost.View!.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(), r =>
        {
            Assert.Same(FurnishingLooks.CanPlace, r.Material);
            Assert.False(r.SceneObject.IsStatic);
        });
        // Read before the button is pressed, because placing hides the ghost and the item has to
        // take over exactly this turn.
        var ghostRotation = game.Ghost.Transform.Rotation;
        game.Controls.placeButton.Press();
        game.Host.Frame();

        var chair = game.LastPlaced();
        Assert.Equal(InventoryItemType.Chair_1, chair.Type);
        Assert.True(Vector3.Distance(spot, chair.Transform.Position) < 1e-3f);
        // The dot product of two unit quaternions is 1 when they are equal, so this allows only a
        // tiny difference in rotation.
        Assert.True(Quaternion.Dot(ghostRotation, chair.Transform.Rotation) > 0.99999f);
        // It never moves again, so the renderer merges it; the ghost that follows the aim is not merged.
        Assert.All(chair.SceneObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(), r => Assert.True(r.SceneObject.IsStatic));
        Assert.Equal(0, game.CountOf(InventoryItemType.Chair_1));
        Assert.False(game.Ghost.IsShown);
        Assert.False(game.Controls.Shown);
        Assert.False(game.View.Locked);
        var saved = Assert.Single(Json.Deserialize<PlacedItemsData>(game.StoreOnDisk.GetString(InventoryView.PlacedItemsDataKey)).PlacedItems);
        Assert.Equal(chair.Guid, saved.Guid);
        // Two seconds to the right turn by -10 degrees, which is stored as 350.
        Assert.Equal(350f, saved.Rotation.y, 0.1f);
    }

    [Fact]
    public void Holding_a_turn_button_for_two_seconds_turns_the_ghost_ten_degrees()
    {
        using var game = new FurnishingFixture();
        game.Ghost.Show(InventoryItemType.Bed);

        game.Hold(game.Controls.rotateToLeftButton, 2f);
        float afterLeft = game.Ghost.Transform.EulerAngles.Y;
        game.Hold(game.Controls.rotateToRightButton, 2f);

        Assert.Equal(10f, afterLeft, 0.05f);
        // Compared as an angle difference, because a yaw just below zero reads as nearly 360 and
        // would fail a plain comparison with 0.
        Assert.Equal(0f, Engine.Mathematics.MathEx.DeltaAngle(0f, game.Ghost.Transform.EulerAngles.Y), 0.05f);
    }

    [Fact]
    public void A_ghost_pushed_into_a_wall_cannot_be_placed_until_it_leaves_the_wall()
    {
        using var game = new FurnishingFixture();
        game.Ghost.Show(InventoryItemType.Table_1);

        // The wall is 0.25 thick around z = 4, so its face is at 3.875. A table centred at 3.7
        // reaches into it, while one at 2.8 further down has more than a metre of room.
        game.AimAt(new Vector3(0f, 0f, FurnishingFixture.WallZ - 0.3f));
        Assert.True(game.Ghost.GhostCollider!.CollisionCount > 0);
        Assert.False(game.Ghost.ItemCanBePlaced);
        Assert.False(game.Ghost.Place());

        game.AimAt(new Vector3(0f, 0f, FurnishingFixture.WallZ - 1.2f));
        // The count has to return to exactly 0, since a contact that was never released would
        // block placing for good.
        Assert.Equal(0, game.Ghost.GhostCollider!.CollisionCount);
        Assert.True(game.Ghost.ItemCanBePlaced);
    }

    /// <summary>
    /// What stands in the way of the table in each case of the test below; None is the control case
    /// that must succeed.
    /// </summary>
    public enum Obstacle { None, Player, Edge, PlacedSofa }

    [Theory]
    [InlineData(Obstacle.None, PlacementRefusal.None)]
    [InlineData(Obstacle.Player, PlacementRefusal.PlayerInside)]
    [InlineData(Obstacle.Edge, PlacementRefusal.OverEdge)]
    [InlineData(Obstacle.PlacedSofa, PlacementRefusal.WrongSurface)] // the view meets the sofa, not the floor
    public void An_item_never_traps_the_player_hangs_over_an_edge_or_stands_in_other_furniture_and_says_which(Obstacle obstacle, PlacementRefusal refusal)
    {
        using var game = new FurnishingFixture();
        var spot = new Vector3(0f, 0f, 2f);
        switch (obstacle)
        {
            // The player stands 0.55 m beside the aimed point, so the view still meets the floor
            // and the refusal comes from the body within the table's space.
            case Obstacle.Player: game.AddPlayerAt(spot + new Vector3(0.55f, 0f, 0f)); break;
            // The floor is 20 m wide around x = 0 and ends at x = 10, so a table centred at 9.9
            // has only 0.1 m of floor on that side. The camera moves along to look at the spot
            // from nearby.
            case Obstacle.Edge: spot = new Vector3(9.9f, 0f, 2f); game.Camera.Transform.Position = new Vector3(8f, FurnishingFixture.EyeHeight, 0f); break;
            case Obstacle.PlacedSofa: game.Place(InventoryItemType.Sofa_2, spot + new Vector3(0.6f, 0f, 0f)); break;
        }
        // Shown only after the obstacle is set up, because placing the sofa uses the same ghost
        // and ends it.
        game.Ghost.Show(InventoryItemType.Table_1);

        game.AimAt(spot);

        bool placeable = refusal == PlacementRefusal.None;
        Assert.Equal(refusal, game.Ghost.Refusal);
        Assert.Equal(placeable, game.Ghost.ItemCanBePlaced);
        Assert.Equal(!placeable, game.Controls.reasonPanel!.ActiveInHierarchy);
        Assert.Equal(ItemGhost.RefusalText(refusal), game.Controls.reasonLabel!.Value);
        // Tried last, since a successful Place ends the ghost and the checks above need it
        // standing.
        Assert.Equal(placeable, game.Ghost.Place());
    }


    [Fact]
    public void During_tutorial_one_the_second_placed_item_moves_the_tutorial_on()
    {
        using var game = new FurnishingFixture();
        Saves.TutorialCurrentId = TutorialTasks.Furnishing;
        Saves.TutorialCurrentStep = 0;

        game.Place(InventoryItemType.Chair_1, new Vector3(-1f, 0f, 2f));
        // The first item only raises the progress value to 1. The second completes the task, which
        // moves on to the next one with value and step back at 0.
        Assert.Equal((TutorialTasks.Furnishing, 1), (Saves.TutorialCurrentId, Saves.TutorialCurrentValue));

        game.Place(InventoryItemType.Chair_2, new Vector3(1f, 0f, 2f));
        Assert.Equal((TutorialTasks.Wardrobe, 0, 0), (Saves.TutorialCurrentId, Saves.TutorialCurrentValue, Saves.TutorialCurrentStep));

        // A third item must leave the progress of the wardrobe task at 0, as furniture counts only
        // during its own task.
        game.Place(InventoryItemType.Chair_3, new Vector3(0f, 0f, 1.5f));
        Assert.Equal((TutorialTasks.Wardrobe, 0), (Saves.TutorialCurrentId, Saves.TutorialCurrentValue));
    }

    [Fact]
    public void The_eraser_takes_a_placed_chair_back_and_the_ghost_may_stand_where_it_was()
    {
        using var game = new FurnishingFixture();
        var spot = new Vector3(0f, 0f, 2f);
        var chair = game.Place(InventoryItemType.Chair_1, spot);
        game.Ghost.Show(InventoryItemType.Table_1);

        // Aimed 0.42 m above the floor so that the view meets the chair and not the floor beneath
        // it, which is what makes it the pointed item.
        game.AimAt(spot + new Vector3(0f, 0.42f, 0f));
        Assert.True(game.Ghost.AnotherBuilding);
        Assert.Same(chair, game.Ghost.PointedItem);
        Assert.True(game.Controls.eraserButton.SceneObject.ActiveSelf);
        Assert.Equal(1, game.Ghost.GhostCollider!.CollisionCount);

        // Erasing must come before aiming at the floor again, because the eraser acts on the item
        // the view points at.
        game.Controls.eraserButton.Press();
        game.AimAt(spot);

        Assert.False(chair.IsAlive);
        // Placing had taken the count from 1 to 0, and the eraser gives the chair back.
        Assert.Equal(1, game.CountOf(InventoryItemType.Chair_1));
        Assert.Empty(Json.Deserialize<PlacedItemsData>(game.StoreOnDisk.GetString(InventoryView.PlacedItemsDataKey)).PlacedItems);
        Assert.True(game.Ghost.IsShown);
        Assert.False(game.Controls.eraserButton.SceneObject.ActiveSelf);
        // The destroyed chair sent no exit: only the eraser's own decrement brings the count back.
        Assert.Equal(0, game.Ghost.GhostCollider!.CollisionCount);
        Assert.True(game.Ghost.ItemCanBePlaced);
    }
}
