using Doughtown.Engine.Testing;
using Doughtown.Game.Books;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Books;

/// The saved state and the books alone, in a world of their own; `Restart` quits (which saves)
/// and starts the same data folder again.
sealed class BooksFixture : IDisposable
{
    public BooksFixture(string? dataDirectory = null)
    {
        Host = new TestHost();
        DataDirectory = dataDirectory ?? Host.DataDirectory;
        Saves.Initialize(Host.World, DataDirectory);
        Host.World.MakeCurrent();
        Books = Host.Create("Books").AddComponent<PizzeriaBooks>();
        Books.ReportDue.Add(day => Reports.Add(day));
        Host.Frame();
    }

    public TestHost Host { get; }
    public string DataDirectory { get; }
    public PizzeriaBooks Books { get; }
    public List<BookDay> Reports { get; } = new();
    public string BooksPath => BooksFile.PathIn(DataDirectory);

    public void NextDay()
    {
        Saves.CurrentDay += 1;
        Host.Frame();
    }

    /// Saves by quitting, then the next game on the same files.
    public BooksFixture Restart()
    {
        Host.Quit();
        return new BooksFixture(DataDirectory);
    }

    /// Removes the data folder too when this fixture made it.
    public void Dispose() => Host.Dispose();

    /// Every page adds up: its opening plus its ledger is its closing, and each day opens with what
    /// the one before closed with.
    public static void AssertPagesAddUp(BooksData books)
    {
        BookDay? before = null;
        foreach (var day in books.Days)
        {
            Assert.Equal(0, day.EntriesNotListed);
            Assert.Equal(day.ClosingCents - day.OpeningCents, day.Entries.Sum(e => e.Cents));
            Assert.Equal(day.ProfitCents(), day.Entries.Sum(e => e.Cents));
            if (before != null) Assert.Equal(before.ClosingCents, day.OpeningCents);
            before = day;
        }
    }
}
