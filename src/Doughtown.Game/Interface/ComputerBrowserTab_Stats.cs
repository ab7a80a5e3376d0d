using System.Globalization;
using Doughtown.Engine.UI;
using Doughtown.Game.Books;
using Doughtown.Game.Content.Books;
using Doughtown.Game.State;

namespace Doughtown.Game.Screens;

/// The computer's Stats page: the books in pictures. Revenue and profit of the kept days, the
/// money at each day's close, the hours customers come at and the pizzas sold by recipe (both
/// over the kept days), and the all-time totals; buttons open the report of today or yesterday.
/// Redraws only when the books changed since it last drew.
public sealed class ComputerBrowserTab_Stats : ComputerBrowserTabCore
{
    public BooksChart _revenue = null!;     // scene value: series 0 revenue, 1 profit
    public BooksChart _money = null!;       // scene value
    public BooksChart _hours = null!;       // scene value
    public BooksChart _recipes = null!;     // scene value
    public RecipeType[] _recipeOrder = [];  // scene value: the recipes' slots
    public Text _allTime = null!;           // scene value
    public Button _yesterdayButton = null!; // scene value

    long _drawn = -1;

    public override void Redraw()
    {
        var books = PizzeriaBooks.Current;
        if (books == null || books.Changes == _drawn) return;
        _drawn = books.Changes;
        var data = books.Data;
        var days = data.Days;

        int first = Math.Max(0, days.Count - _revenue.SlotCapacity);
        int shown = days.Count - first;
        _revenue.SetSlots(shown);
        _money.SetSlots(shown);
        for (int i = 0; i < shown; i++)
        {
            var day = days[first + i];
            string label = day.Day.ToString(CultureInfo.InvariantCulture);
            _revenue.SetLabel(i, label);
            _money.SetLabel(i, label);
            _revenue.SetValue(0, i, day.SalesCents() + day.Cents(MoneyReason.Tip));
            _revenue.SetValue(1, i, day.ProfitCents());
            _money.SetValue(0, i, day.ClosingCents);
        }

        var kept = new BookFigures();
        foreach (var day in days) kept.Add(day);
        _hours.SetSlots(BookFigures.HoursPerDay);
        for (int h = 0; h < BookFigures.HoursPerDay; h++) _hours.SetValue(0, h, kept.CustomersByHour[h]);
        _recipes.SetSlots(_recipeOrder.Length);
        for (int r = 0; r < _recipeOrder.Length; r++) _recipes.SetValue(0, r, kept.SalesByRecipe[(int)_recipeOrder[r]]);

        _revenue.Draw();
        _money.Draw();
        _hours.Draw();
        _recipes.Draw();

        var all = new BookFigures();
        all.Add(data.Folded);
        all.Add(kept);
        _allTime.Value = string.Format(CultureInfo.InvariantCulture, BooksTexts.AllTime, data.FoldedDays + days.Count,
            all.Served.ToString("#,0", CultureInfo.InvariantCulture), Money.SignedText(all.ProfitCents()));
        _yesterdayButton.Interactable = days.Count > 1;
    }

    /// The report of the day so far.
    public void ShowToday()
    {
        if (PizzeriaBooks.Current is { } books) BooksReportWindow.Current?.Show(books.Today, ended: false);
    }

    /// The report of the last day that ended.
    public void ShowYesterday()
    {
        if (PizzeriaBooks.Current is not { } books || books.DayBefore(books.Today) is not { } day) return;
        BooksReportWindow.Current?.Show(day, ended: true);
    }
}
