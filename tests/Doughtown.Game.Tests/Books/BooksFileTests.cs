/*
 * Checks that the books file survives restarts, lost writes, damage and many days of play. The
 * tests change money through the static Saves, which works on the fixture created last, and start
 * a further BooksFixture on the same data folder to play the next launch. On loading, a gap
 * between the saved money and the last page of the books becomes an Adjustment entry, so the pages
 * still add up to the cent.
 */
using Doughtown.Engine.Storage;
using Doughtown.Game.Books;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Books;

public sealed class BooksFileTests
{
    [Fact]
    public void The_books_survive_a_restart_and_money_changed_unseen_is_put_on_the_page_as_an_adjustment()
    {
        // This fixture made the data folder and removes it when disposed. As `using` disposes in
        // reverse order, the later fixtures on the same folder are gone by then.
        using var first = new BooksFixture();
        Saves.SetMoney(Saves.Money + 12.5, MoneyReason.SaleCard);
        using var second = first.Restart();
        Assert.Equal([(MoneyReason.SaleCard, 1250L)], second.Books.Today.Entries.Select(e => (e.Reason, e.Cents)));

        // The save lands, the books' write does not, and the game dies there.
        Saves.SetMoney(Saves.Money - 5, MoneyReason.Products);
        Saves.Save();
        string before = File.ReadAllText(second.BooksPath);
        Saves.SetMoney(Saves.Money + 40, MoneyReason.JobPay);
        Saves.Save();
        // Puts back the books as they were before the job pay, while the saved money keeps it. The
        // books are now 40 short, which the next start enters as 4000 cents with the reason
        // Adjustment.
        File.WriteAllText(second.BooksPath, before);
        using var third = new BooksFixture(first.DataDirectory);

        var today = third.Books.Today;
        Assert.Equal([MoneyReason.SaleCard, MoneyReason.Products, MoneyReason.Adjustment], today.Entries.Select(e => e.Reason));
        Assert.Equal(4000L, today.Entries[^1].Cents);
        BooksFixture.AssertPagesAddUp(third.Books.Data);
        Assert.Equal(Money.Cents(Saves.Money), today.ClosingCents);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_damaged_books_file_loses_only_the_books_and_the_player_is_told(bool hasBackup)
    {
        using var first = new BooksFixture();
        Saves.SetMoney(Saves.Money + 7, MoneyReason.Tip);
        Saves.Save();
        // The second save is what leaves a backup holding only the first tip.
        Saves.SetMoney(Saves.Money + 8, MoneyReason.Tip);
        Saves.Save();
        string path = first.BooksPath;
        if (!hasBackup) foreach (string backup in BackupFiles.Existing(path)) File.Delete(backup);
        // Quitting saves, so it has to come before the damage or it could write over it.
        first.Host.Quit();
        File.WriteAllText(path, "{\"Days\":[{\"Day\":\"not a day\"");

        using var second = new BooksFixture(first.DataDirectory);

        Assert.Equal(20 + 7 + 8, Saves.Money);     // the game's own state is untouched
        Assert.Equal(hasBackup ? BooksFile.RestoredText : BooksFile.LostText, second.Books.LoadNote);
        Assert.Contains(second.Books.LoadNote, SaveState.Of(second.Host.World).RecoveryNotes);
        // The unreadable file is set aside under a new name, once, and not deleted.
        Assert.Single(Directory.GetFiles(first.DataDirectory, BooksFile.FileName + ".corrupt-*"));
        // With the backup, the first tip is back and the second is an adjustment; without it the page starts afresh.
        var reasons = second.Books.Today.Entries.Select(e => (e.Reason, e.Cents));
        Assert.Equal(hasBackup ? [(MoneyReason.Tip, 700L), (MoneyReason.Adjustment, 800L)] : [], reasons);
        BooksFixture.AssertPagesAddUp(second.Books.Data);
    }

    [Fact]
    public void Old_days_are_folded_into_totals_so_the_file_stays_bounded()
    {
        using var f = new BooksFixture();
        // Day 0 sells for nothing, day 1 for 1, and so on. With the open day after the loop there
        // are KeptDays + 7 pages, so days 0 to 6 are folded: 7 days, the last being 6, with sales
        // of 21, or 2100 cents.
        const int days = BooksData.KeptDays + 6;
        for (int day = 0; day < days; day++)
        {
            Saves.SetMoney(Saves.Money + day, MoneyReason.SaleCash);
            f.Books.CustomerServed(RecipeType.Pepperoni, 30);
            f.NextDay();
        }
        var data = f.Books.Data;

        Assert.Equal(BooksData.KeptDays, data.Days.Count);
        Assert.Equal(days - BooksData.KeptDays + 1, data.FoldedDays);        // the open day is the last page
        Assert.Equal(data.FoldedDays - 1, data.LastFoldedDay);
        Assert.Equal(Enumerable.Range(0, data.FoldedDays).Sum() * 100L, data.Folded.Cents(MoneyReason.SaleCash));
        Assert.Equal((data.FoldedDays, 30.0), (data.Folded.SalesByRecipe[(int)RecipeType.Pepperoni], data.Folded.AverageTillWait()));
        // Folded and kept days still add up to every cent the sales brought in.
        Assert.Equal(Enumerable.Range(0, days).Sum() * 100L, data.Folded.ProfitCents() + data.Days.Sum(d => d.ProfitCents()));

        f.Books.Save();
        // Reads the file straight from disk, past the running game; a null note means nothing had
        // to be recovered.
        var reread = BooksFile.Load(f.DataDirectory, TimeProvider.System, out string? note);
        Assert.Null(note);
        Assert.Equal(data.Days.Select(d => d.Day), reread.Days.Select(d => d.Day));
    }
}
