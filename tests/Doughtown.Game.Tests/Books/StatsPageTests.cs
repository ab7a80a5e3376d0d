using Doughtown.Engine.UI;
using Doughtown.Game.Books;
using Doughtown.Game.Content.Books;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using Doughtown.Game.Tests.Screens;
using Tab = Doughtown.Game.Kitchen.PizzeriaComputer.ScreenTabType;

namespace Doughtown.Game.Tests.Books;

public sealed class StatsPageTests
{
    [Fact]
    public void The_stats_page_draws_the_kept_days_to_scale()
    {
        using var world = new ShopWorld(money: 100);
        var books = PizzeriaBooks.Current!;
        // (revenue from sales, spending) for three days, then today with nothing yet.
        (double Sales, double Spent, RecipeType Sold)[] days = [(100, 20, RecipeType.Pepperoni), (0, 20, RecipeType.None), (50, 0, RecipeType.Pepperoni)];
        foreach (var (sales, spent, sold) in days)
        {
            if (sales > 0) Saves.SetMoney(Saves.Money + sales, MoneyReason.SaleCard);
            if (spent > 0) Saves.SetMoney(Saves.Money - spent, MoneyReason.Products);
            if (sold != RecipeType.None) books.CustomerServed(sold, 20);
            books.CustomerCame();
            // A frame a day: the clock hardly moves, so every arrival falls in the same hour.
            Saves.CurrentDay += 1;
            world.Host.Frame();
            BooksReportWindow.Current!.Hide();
        }
        world.Open(Tab.Stats);
        var page = (ComputerBrowserTab_Stats)world.Computer.Screen.Tabs[(int)Tab.Stats].Content;
        Assert.True(page.SceneObject.ActiveInHierarchy);

        // Revenue 100, 0, 50, 0 and profit 80, -20, 50, 0 share one scale from -20 to 100.
        var revenue = page._revenue;
        float plot = revenue._plot.Rect.Size.Y;
        float zero = revenue._zeroLine.AnchoredPosition.Y;
        Assert.Equal(plot * 20f / 120f, zero, 0.01f);
        float Height(int series, int slot) => revenue._bars[series][slot].RectTransform.SizeDelta.Y;
        Assert.Equal(plot * 100f / 120f, Height(0, 0), 0.01f);
        Assert.Equal(Height(0, 0) / 2f, Height(0, 2), 0.01f);
        Assert.Equal(0f, Height(0, 1));
        var loss = revenue._bars[1][1].RectTransform;
        Assert.Equal((zero - plot * 20f / 120f, plot * 20f / 120f), (loss.AnchoredPosition.Y, loss.SizeDelta.Y), new Near());
        Assert.Equal(["$100.00", "\u2212$20.00"], [revenue._maxLabel.Value, revenue._minLabel.Value]);
        Assert.Equal(4, revenue._slotLabels.Count(l => l.SceneObject.ActiveSelf));

        // The money's best close (after day 2: 100 + 80 - 20 + 50) stands at the top of its chart.
        var money = page._money;
        Assert.Equal("$210.00", money._maxLabel.Value);
        Assert.Equal(money._plot.Rect.Size.Y, money._bars[0][2].RectTransform.AnchoredPosition.Y, 0.01f);

        var recipes = page._recipes;
        Assert.Equal(["0", "2", "0"], recipes._valueLabels.Select(l => l.Value));
        // The three customers came in the same hour of the clock: one bar, the chart's full height.
        var hour = Assert.Single(page._hours._bars[0], b => b.RectTransform.SizeDelta.Y > 0);
        Assert.Equal(page._hours._plot.Rect.Size.Y, hour.RectTransform.SizeDelta.Y, 0.01f);
        Assert.Equal("3", page._hours._maxLabel.Value);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, BooksTexts.AllTime, 4, "2", "+$110.00"), page._allTime.Value);

        // Its buttons open the reports of yesterday (ended) and of today (so far).
        Assert.True(page._yesterdayButton.Press());
        Assert.Equal((Saves.CurrentDay - 1, BooksTexts.DayEnded), (BooksReportWindow.Current!.Day!.Day, BooksReportWindow.Current._subtitle.Value));
    }

    sealed class Near : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => Math.Abs(a.Item1 - b.Item1) < 0.01f && Math.Abs(a.Item2 - b.Item2) < 0.01f;
        public int GetHashCode((float, float) value) => 0;
    }
}
