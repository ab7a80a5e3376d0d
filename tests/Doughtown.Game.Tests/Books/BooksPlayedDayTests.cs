using Doughtown.Game.Books;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using Doughtown.Game.Tests.People;

namespace Doughtown.Game.Tests.Books;

public sealed class BooksPlayedDayTests
{
    /// A whole game day of the pizzeria, headless: scripted hands cook, take cash and card at the
    /// till and clear tables, the tips are picked up and a box of products is bought. The books
    /// must account for every cent, and their figures must match what was done.
    [Fact]
    public void A_played_day_is_in_the_books_to_the_cent()
    {
        using var world = new CustomersWorld(seed: 5);
        var books = PizzeriaBooks.Current!;
        var reports = new List<BookDay>();
        books.ReportDue.Add(reports.Add);
        var staff = world.Serve();
        world.Open();
        long start = Money.Cents(Saves.Money);
        int day = Saves.CurrentDay, tips = 0;

        bool bought = false;
        while (Saves.CurrentDay == day)
        {
            world.Host.Frame();
            if (world.World.Time.FrameCount % 30 != 0) continue;
            foreach (var seat in world.Pizzeria.Seats.Tables)
            {
                if (!seat.pizzeriaSeatTips.SceneObject.ActiveSelf) continue;
                seat.pizzeriaSeatTips.Interact();
                tips++;
            }
            if (!bought && Money.AtLeast(Saves.Money, 60))
            {
                ((ComputerBrowserTab_Products)PizzeriaComputer.Current!.Screen.Tabs[0].Content).Buy();
                bought = true;
            }
        }
        var ended = Assert.Single(reports);
        Assert.Equal(day, ended.Day);

        BooksFixture.AssertPagesAddUp(books.Data);
        Assert.Equal(Money.Cents(Saves.Money) - start, books.Data.Days.Sum(d => d.ProfitCents()));
        Assert.True(bought);
        Assert.Equal(-500, ended.Cents(MoneyReason.Products));
        Assert.Equal(tips, ended.Entries.Count(e => e.Reason == MoneyReason.Tip));
        Assert.Equal((staff.CashSales, staff.CardSales),
            (ended.Entries.Count(e => e.Reason == MoneyReason.SaleCash), ended.Entries.Count(e => e.Reason == MoneyReason.SaleCard)));
        Assert.True(staff.CashSales >= 2 && staff.CardSales >= 2, $"{staff.CashSales} cash and {staff.CardSales} card sales");
        // The scripted till pays back exactly, so the cash taken is the prices of the pizzas sold.
        Assert.Equal(staff.CashSales + staff.CardSales, ended.Served);
        Assert.Equal(ended.Served, ended.SalesByRecipe.Sum());
        Assert.Equal(staff.BakedRecipes.Count, ended.PizzasCooked);
        Assert.InRange(ended.AverageTillWait(), 1, 120);
        Assert.True(ended.CustomersCame() >= ended.Served);
        // The day starts at the clock's start time, a little before 04:00: nobody came earlier.
        Assert.Equal(0, ended.CustomersByHour[..3].Sum());
        Assert.True(ended.CustomersByHour[4..].Sum() > 0);
    }
}
