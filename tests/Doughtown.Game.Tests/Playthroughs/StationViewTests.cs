using System.Numerics;
using Doughtown.Engine.UI;
using Doughtown.Game.Appearance;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Kitchen;
using Doughtown.Game.State;
using PizzeriaRoot = Doughtown.Game.Kitchen.Pizzeria;

namespace Doughtown.Game.Tests.Playthroughs;

/// What a station's view shows must be on screen and clear of the interface at every window shape
/// from 4:3 to 21:9 and every size from 800×600 to 3440×1440.
public sealed class StationViewTests
{
    public static readonly TheoryData<int, int> Shapes = new()
    {
        { 800, 600 }, { 1024, 768 }, { 1280, 1024 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 3440, 1440 },
    };

    /// Kept this far inside the screen's edges, in pixels, so a target is not half cut off.
    const float Margin = 12f;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_cooking_table_and_the_till_keep_their_targets_on_screen_and_clear_of_the_interface(int width, int height)
    {
        using var game = new Playthrough(null, store =>
        {
            store.SetInt(SkinKeys.CharacterWasSetup, 1);
            store.SetInt("TutorialStep", 3);
            store.SetInt("TutorialCurrentId", TutorialTasks.FirstPizza);
            store.SetString("CurrentJob", nameof(JobType.Pizzeria));
        });
        var screen = new Vector2(width, height);
        game.World.Input.ScreenSize = screen;
        var pizzeria = PizzeriaRoot.Current!;
        var faults = new List<string>();

        var table = pizzeria.Cooking!.Table;
        table.StartCooking();
        game.Host.Step(PizzeriaTable.ViewMoveTime + 1f);
        foreach (var tray in table.ProductsOnTable.Values) Check(game, screen, $"the {tray.Type} tray", tray.Transform.Position, faults);
        if (table.CurrentPizza is { } pizza) Check(game, screen, "the pizza", pizza.Transform.Position, faults);
        table.StopCooking();
        game.Host.Step(PizzeriaTable.ViewMoveTime + 1f);

        var checkout = pizzeria.Checkout!;
        checkout.StartCheckout();
        game.Host.Step(PizzeriaTable.ViewMoveTime + 1f);
        Check(game, screen, "the change tray", checkout._changePoint.Position, faults);
        // Where a paying customer holds out its cash or card: at the head of the queue, at hand height.
        Check(game, screen, "the payer's hand", checkout.QueuePoints[0].Point.Position + new Vector3(0f, PayingHandHeight, 0f), faults);

        Assert.True(faults.Count == 0, $"At {width}×{height}:\n" + string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_wardrobe_keeps_the_character_on_screen_and_clear_of_its_panels(int width, int height)
    {
        using var game = new Playthrough(null, store =>
        {
            store.SetInt(SkinKeys.CharacterWasSetup, 1);
            store.SetInt("TutorialStep", 3);
            store.SetInt("TutorialCurrentId", TutorialTasks.Done);
            store.SetString("CurrentJob", nameof(JobType.Pizzeria));
        });
        var screen = new Vector2(width, height);
        game.World.Input.ScreenSize = screen;
        var faults = new List<string>();

        WardrobeView.Instance!.Show();
        game.Host.Step(1.5f);
        var body = SkinController.Instance!.Transform.Position;
        Check(game, screen, "the character's middle", body + new Vector3(0f, 1f, 0f), faults);
        Assert.True(faults.Count == 0, $"At {width}×{height}:\n" + string.Join("\n", faults));
    }

    const float PayingHandHeight = 1.1f;

    static void Check(Playthrough game, Vector2 screen, string what, Vector3 world, List<string> faults)
    {
        var at = game.Camera.MyCamera.WorldToScreenPoint(world, screen);
        if (at.Z <= 0f || at.X < Margin || at.Y < Margin || at.X > screen.X - Margin || at.Y > screen.Y - Margin)
        {
            faults.Add($"{what} is off screen at ({at.X:F0}, {at.Y:F0})");
            return;
        }
        var over = game.World.GetSystem<UiSystem>().Raycast(new Vector2(at.X, at.Y));
        if (over != null) faults.Add($"{what} at ({at.X:F0}, {at.Y:F0}) lies under '{over.Name}'");
    }
}
