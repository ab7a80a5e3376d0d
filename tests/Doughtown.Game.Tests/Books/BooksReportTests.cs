/*
 * Checks the daily report window: its figures, its texts, how it takes or leaves the controls, and
 * where it sits on a touch screen. The tests feed PizzeriaBooks and Saves by hand or call Show
 * directly, then read the window's text fields and the current InputMode. A report opens by itself
 * when the day turns or the sign closes at night. Whether it comes as a blocking window or as a
 * small card aside depends on the tutorial step the world was built with.
 */
using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Testing;
using Doughtown.Engine.UI;
using Doughtown.Game.Content;
using Doughtown.Game.Books;
using Doughtown.Game.Content.Books;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.State;
using Doughtown.Game.Tests.Desktop;
using Doughtown.Game.Tests.Screens;

namespace Doughtown.Game.Tests.Books;

public sealed class BooksReportTests
{
    [Fact]
    public void The_report_sums_up_a_scripted_day_and_compares_it_with_the_day_before()
    {
        using var world = new ShopWorld(money: 100);
        var books = PizzeriaBooks.Current!;
        var report = BooksReportWindow.Current!;
        int day = Saves.CurrentDay;

        // Each event is reported to the books by hand, with no customers walking about, so every
        // figure below can be worked out from these calls.
        for (int i = 0; i < 4; i++) books.CustomerCame();
        books.PriceRefused();
        books.WalkedAway();
        for (int i = 0; i < 3; i++) books.PizzaCooked();
        books.PizzaThrownAway();
        books.CustomerServed(RecipeType.Pepperoni, 30);
        books.CustomerServed(RecipeType.Pepperoni, 50);
        books.CustomerServed(RecipeType.Signature, 100);
        Saves.SetMoney(Saves.Money + 9.5, MoneyReason.SaleCash);
        Saves.SetMoney(Saves.Money + 14.99, MoneyReason.SaleCard);
        Saves.SetMoney(Saves.Money + 14.99, MoneyReason.SaleCard);
        Saves.SetMoney(Saves.Money + 4, MoneyReason.Tip);
        Saves.SetMoney(Saves.Money - 5, MoneyReason.Products);
        Saves.SetMoney(Saves.Money - 50, MoneyReason.Table);
        Saves.SetMoney(Saves.Money - 0.25, MoneyReason.Adjustment);
        Assert.False(report.Opened);

        Saves.CurrentDay = day + 1;                 // midnight
        // The books notice the new day during a frame, so the report is not open until this one
        // has run.
        world.Host.Frame();

        Assert.True(report.Opened);
        // In: 9.50 + 14.99 + 14.99 + 4 = 43.48. Out: 5 + 50 + 0.25 = 55.25. The loss is 11.77, and
        // 100 - 11.77 leaves 88.23. The sign is the true minus character U+2212, not a hyphen.
        Assert.Equal(
            [$"Day {day} in the books", BooksTexts.DayEnded, "\u2212$11.77", BooksTexts.FirstDay, "Money at the close: $88.23"],
            [report._title.Value, report._subtitle.Value, report._profit.Value, report._comparison.Value, report._closing.Value]);
        Assert.Equal(report._loss, report._profit.Colour);
        // The wait is the mean over those served: (30 + 50 + 100) / 3 = 60 seconds. Pepperoni sold
        // two against one Signature.
        Assert.Equal(["4", "3", "1", "1", "1 min 00 s", "Pepperoni (2)", "3", "1"],
            new[] { report._came, report._served, report._refused, report._walkedAway, report._tillWait, report._bestSeller, report._cooked, report._thrownAway }
                .Select(t => t.Value));
        // The two card sales are summed to 29.98. An adjustment has no row of its own: a negative
        // one lands in the other expenses, shown without its sign.
        Assert.Equal(["$9.50", "$29.98", "$4.00", "$0.00", "$0.00", "$5.00", "$0.00", "$50.00", "$0.00", "$0.00", "$0.25"],
            new[] { report._cash, report._card, report._tips, report._jobPay, report._otherIn, report._products, report._recipes, report._tables,
                report._staff, report._clothes, report._otherOut }.Select(t => t.Value));
        report.Hide();

        // The next day does better; closing the sign at night shows it so far, against the day before.
        books.CustomerServed(RecipeType.Signature, 10);
        Saves.SetMoney(Saves.Money + 1, MoneyReason.SaleCash);
        books.SignClosed(PizzeriaBooks.NightFromHour * 60 + 30);

        // A gain of 1.00 after a loss of 11.77 is up 12.77, and one served after three gives (-2).
        // The wait counts only the new day's single customer.
        Assert.Equal([BooksTexts.DaySoFar, "+$1.00", $"Up $12.77 on day {day}", "1 (-2)", "10 s", "Signature (1)"],
            [report._subtitle.Value, report._profit.Value, report._comparison.Value, report._served.Value, report._tillWait.Value, report._bestSeller.Value]);
        Assert.Equal(report._gain, report._comparison.Colour);
    }

    /// <summary>
    /// Under a minute only seconds are shown, with 59.4 giving 59; from a minute on, seconds are
    /// padded to two digits. NaN is what a mean over no customers gives, and it must read as a
    /// dash.
    /// </summary>
    [Theory]
    [InlineData(0, "0 s")]
    [InlineData(59.4, "59 s")]
    [InlineData(65, "1 min 05 s")]
    [InlineData(double.NaN, "-")]    // nobody was served
    public void Waits_read_in_minutes_and_seconds(double seconds, string text) => Assert.Equal(text, BooksReportWindow.WaitText(seconds));

    /// Outside the tutorial the report is a window: it takes the pointer and Enter or Esc closes it.
    /// In the tutorial a small card stands aside: play keeps the pointer and the card closes by itself.
    [Theory]
    [InlineData(DesktopWorld.TutorialOver, "Return")]
    [InlineData(DesktopWorld.TutorialOver, "Escape")]
    [InlineData(TutorialTasks.Sales, "")]
    public void The_report_never_blocks_play_in_the_tutorial_and_closes_at_once_elsewhere(int tutorialId, string key)
    {
        using var world = new DesktopWorld(tutorialId: tutorialId);
        var report = BooksReportWindow.Current!;
        bool tutorial = tutorialId != DesktopWorld.TutorialOver;
        Assert.Equal(InputMode.Walking, InputModes.Of(world.Host.World));
        report.Show();
        world.Host.Frame();

        Assert.True(report.Opened);
        // A blocking window also catches the pointer; the card does neither, so clicks reach the
        // game behind it.
        Assert.Equal((!tutorial, !tutorial), (report.Blocking, report._group.BlocksRaycasts));
        // Aside, only the small card shows: the full panel would cover the view.
        Assert.Equal((!tutorial, tutorial), (report._panel.SceneObject.ActiveSelf, report._aside.ActiveSelf));
        Assert.Equal(tutorial ? InputMode.Walking : InputMode.Window, InputModes.Of(world.Host.World));
        if (tutorial)
        {
            // Still open a second before its time is up, and closed 0.1 seconds after it, so the
            // test pins AsideTime from both sides.
            world.Host.Step(BooksReportWindow.AsideTime - 1);
            Assert.True(report.Opened);
            world.Host.Step(1.1f);
        }
        else
        {
            world.Host.Input.Tap(Enum.Parse<Key>(key));
            world.Host.Frames(2);
            // Closing must also give the controls back, not just hide the panel.
            Assert.Equal(InputMode.Walking, InputModes.Of(world.Host.World));
        }
        Assert.False(report.Opened);
        Assert.False(report._view.ActiveSelf);
    }

    /// With the touch controls the card stands aside of the run, jump and use buttons: a player
    /// would tap buttons hidden under it, through it, for as long as it shows.
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void With_the_touch_controls_the_card_covers_none_of_their_buttons(int width, int height)
    {
        using var host = new TestHost();
        // The saved tutorial step has to be on disk before Build reads the folder, or the report
        // would open as a full window and there would be no card to measure.
        ReturningPlayer.Seed(host.DataDirectory, store =>
        {
            store.SetInt("TutorialStep", 3);
            store.SetInt("TutorialCurrentId", TutorialTasks.Sales);
        });
        GameWorldBuilder.Build(host.World, host.DataDirectory, PlayerInput.Controller.Mobile);
        // The size is set before the first frames, so that the layout is worked out for this
        // screen.
        host.World.Input.ScreenSize = new Vector2(width, height);
        host.Frames(2);
        var report = BooksReportWindow.Current!;
        report.Show();
        host.Frame();
        Assert.True(report._aside.ActiveInHierarchy, "The card does not show.");

        var card = report._aside.GetComponent<RectTransform>()!.GetWorldRect();
        // The use button shows only while something is aimed at; it is covered all the same then.
        var hud = host.World.FindObjectsOfType<RectTransform>().First(r => r.SceneObject.Name == "PlayerControls");
        var controls = hud.GetComponentsInChildren<RectTransform>(includeInactive: true).Where(r => r.SceneObject.Name is "Run" or "Jump" or "InteractButton").ToList();
        // Guards the loop below: if a button were renamed, the search would find fewer, and the
        // loop would pass without having checked it.
        Assert.Equal(3, controls.Count);
        foreach (var control in controls)
        {
            var button = control.GetWorldRect();
            // Two rectangles are apart when one lies wholly to the left, right, above or below the
            // other. Shared edges count as apart: a button starting at 300 clears a card ending at
            // 300.
            bool apart = button.X >= card.XMax || button.XMax <= card.X || button.Y >= card.YMax || button.YMax <= card.Y;
            Assert.True(apart, $"At {width}×{height} the card {card} lies over {control.SceneObject.Name} {button}.");
        }
        Assert.True(card.X >= 0f && card.XMax <= width && card.Y >= 0f && card.YMax <= height, $"The card {card} leaves the {width}×{height} screen.");
    }

    /// Over a station the report holds the keys: the Return that closes it confirms nothing at the till.
    [Fact]
    public void Over_a_station_the_report_takes_the_keys_until_it_is_closed()
    {
        using var world = new DesktopWorld();
        Game.FirstPerson.Player.Instance!.Locked = true;     // as a station locks the player
        Assert.Equal(InputMode.Station, InputModes.Of(world.World));
        BooksReportWindow.Current!.Show();
        // The window takes precedence over the station while it is open, though the player stays
        // locked throughout.
        Assert.Equal(InputMode.Window, InputModes.Of(world.World));

        world.Tap(Key.Return);
        Assert.False(BooksReportWindow.Current.Opened);
        // Back to Station and not Walking: closing the report leaves the player's lock as it was.
        Assert.Equal(InputMode.Station, InputModes.Of(world.World));
    }
}
