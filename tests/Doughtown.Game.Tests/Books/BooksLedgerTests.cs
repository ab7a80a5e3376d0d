/*
 * Checks how changes of money become entries on a day's page and when the day's report falls due.
 * The tests set money through Saves, turn days with the fixture's NextDay, and read the pages from
 * PizzeriaBooks and the reports the fixture has collected. Amounts are compared in whole cents, so
 * rounding in the money's floating point cannot show.
 */
using Doughtown.Game.Books;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Books;

public sealed class BooksLedgerTests
{
    [Fact]
    public void Every_change_of_money_is_on_the_day_it_happened_with_its_reason()
    {
        using var f = new BooksFixture();
        long start = Money.Cents(Saves.Money);
        Saves.SetMoney(Saves.Money + 9.5, MoneyReason.SaleCash);
        Saves.Money -= 5;                       // a change that names no reason
        Saves.SetMoney(Saves.Money, MoneyReason.Tip); // no change, no entry
        f.NextDay();
        // In floating point 0.1 + 0.2 is slightly more than 0.3, yet the entry must be exactly 30
        // cents.
        Saves.SetMoney(Saves.Money + 0.1 + 0.2, MoneyReason.SaleCard);
        Saves.SetMoney(Saves.Money - 50, MoneyReason.Table);

        var days = f.Books.Data.Days;
        Assert.Equal([0, 1], days.Select(d => d.Day));
        Assert.Equal([(MoneyReason.SaleCash, 950L), (MoneyReason.Other, -500L)], days[0].Entries.Select(e => (e.Reason, e.Cents)));
        Assert.Equal([(MoneyReason.SaleCard, 30L), (MoneyReason.Table, -5000L)], days[1].Entries.Select(e => (e.Reason, e.Cents)));
        BooksFixture.AssertPagesAddUp(f.Books.Data);
        // 950 - 500 + 30 - 5000 = -4520 cents, both in the pages and in the money itself.
        Assert.Equal(Money.Cents(Saves.Money) - start, days.Sum(d => d.ProfitCents()));
        // The ended day's report was due once, when the day turned.
        Assert.Equal([0], f.Reports.Select(d => d.Day));
    }

    [Fact]
    public void A_day_keeps_its_sums_when_its_ledger_is_full()
    {
        using var f = new BooksFixture();
        for (int i = 0; i < BookDay.MaxEntries + 25; i++) Saves.SetMoney(Saves.Money + 1, MoneyReason.Tip);

        var today = f.Books.Today;
        Assert.Equal(BookDay.MaxEntries, today.Entries.Count);
        // Past MaxEntries a change is only counted here, but it still goes into the sums by
        // reason, so the profit stays whole.
        Assert.Equal(25, today.EntriesNotListed);
        Assert.Equal((BookDay.MaxEntries + 25) * 100L, today.Cents(MoneyReason.Tip));
        Assert.Equal(today.ClosingCents - today.OpeningCents, today.ProfitCents());
    }

    [Fact]
    public void Closing_the_sign_reports_the_day_only_at_night_and_midnight_does_not_repeat_an_unchanged_report()
    {
        using var f = new BooksFixture();
        // SignClosed takes minutes since midnight, so this is the last minute before night.
        f.Books.SignClosed(PizzeriaBooks.NightFromHour * 60 - 1);   // a break in the afternoon
        Assert.Empty(f.Reports);

        // Day 0 is closed at night and left alone; day 1 changes after closing.
        f.Books.SignClosed(PizzeriaBooks.NightFromHour * 60);
        Assert.Equal([0], f.Reports.Select(d => d.Day));
        f.NextDay();
        Assert.Equal([0], f.Reports.Select(d => d.Day));

        f.Books.SignClosed(23 * 60);
        Saves.SetMoney(Saves.Money + 3, MoneyReason.Tip);
        f.NextDay();
        // Day 1 is listed twice: once at closing, and again at midnight because the tip changed it
        // in between.
        Assert.Equal([0, 1, 1], f.Reports.Select(d => d.Day));
    }
}
