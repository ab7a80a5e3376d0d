namespace Doughtown.Game.Books;

/// One game day's page of the books: the money it opened and closed with, its ledger, and its figures.
public sealed class BookDay : BookFigures
{
    /// A day's ledger lists at most this many changes; later ones still count in the day's sums.
    public const int MaxEntries = 2000;

    /// `Saves.CurrentDay` of the day.
    public int Day;
    public long OpeningCents;
    /// The money at the day's last change (or its opening while nothing changed).
    public long ClosingCents;
    public List<LedgerEntry> Entries = new();
    /// Changes left out of `Entries` once it was full.
    public int EntriesNotListed;

    public static BookDay Open(int day, long openingCents) => new() { Day = day, OpeningCents = openingCents, ClosingCents = openingCents };

    internal override bool Normalise()
    {
        Entries ??= new();
        if (!base.Normalise() || EntriesNotListed < 0 || Entries.Count > MaxEntries) return false;
        foreach (var entry in Entries)
            if (entry is null || entry.Minute is < 0 or >= 24 * 60 || !Enum.IsDefined(entry.Reason)) return false;
        return true;
    }
}
