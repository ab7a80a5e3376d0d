namespace Doughtown.Game.Books;

/// The books file: the last days' pages, oldest first, and the totals of every earlier day.
/// Written beside the saves; the game's own state never reads it.
public sealed class BooksData
{
    /// Pages kept whole; an older page is folded into `Folded` and its ledger dropped.
    public const int KeptDays = 14;

    public int Version = 1;
    public List<BookDay> Days = new();
    public BookFigures Folded = new();
    /// How many days `Folded` holds, and the last of them (-1 while none).
    public int FoldedDays;
    public int LastFoldedDay = -1;

    /// Folds the oldest pages until at most `KeptDays` remain.
    public void Fold()
    {
        while (Days.Count > KeptDays)
        {
            var oldest = Days[0];
            Folded.Add(oldest);
            FoldedDays++;
            LastFoldedDay = oldest.Day;
            Days.RemoveAt(0);
        }
    }

    /// The page of `day`, or null.
    public BookDay? DayOf(int day)
    {
        foreach (var page in Days)
            if (page.Day == day) return page;
        return null;
    }

    /// False when the file's contents cannot be the books of a game (read from a damaged or foreign file).
    internal bool Normalise()
    {
        Days ??= new();
        Folded ??= new();
        if (!Folded.Normalise() || FoldedDays < 0) return false;
        int previous = LastFoldedDay;
        foreach (var day in Days)
        {
            if (day is null || !day.Normalise() || day.Day <= previous) return false;
            previous = day.Day;
        }
        return true;
    }
}
