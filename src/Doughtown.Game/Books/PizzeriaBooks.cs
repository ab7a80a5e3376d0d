using Doughtown.Engine.Events;
using Doughtown.Engine.Scene;
using Doughtown.Game.City;
using Doughtown.Game.State;

namespace Doughtown.Game.Books;

/// The pizzeria's books: a ledger of every change of money, by game day, with the day's figures
/// (customers, pizzas, waits at the till), kept in `books.json` beside the saves.
///
/// Reaches into: the saved state (its money changes and its saves, never its files), the day clock
/// (the time of a change). The customers, the oven and the bin report their events here.
/// Nothing in the game reads the books back: they are a layer beside the game's own state.
public sealed class PizzeriaBooks : Component
{
    /// Closing the sign from this hour on ends the day's trading: its report shows.
    public const int NightFromHour = 18;

    SaveState _state = null!;
    Action<MoneyChange> _onMoney = null!;
    Action _onSaved = null!;
    TimeProvider _time = TimeProvider.System;
    // Bumped by every change of today's page, so a report shown at closing time is not shown
    // again at midnight unless something happened since.
    int _version;
    int _reportedDay = -1, _reportedVersion = -1;

    public BooksData Data { get; private set; } = new();
    /// Counts every change of the books, so a view redraws only when there is something new.
    public long Changes { get; private set; }
    /// Today's page: the one every change is written on.
    public BookDay Today { get; private set; } = null!;
    /// What the player was told about a damaged books file, or null.
    public string? LoadNote { get; private set; }

    /// Raised when the day's report is due: at midnight for the day that ended, or when the sign
    /// is closed for the night for the day so far.
    public GameEvent<BookDay> ReportDue { get; } = new();

    /// The current world's books, or null in a world built without them.
    public static PizzeriaBooks? Current => World.Current?.LookupSingle<PizzeriaBooks>();

    /// For tests: the clock that stamps a damaged file set aside.
    public TimeProvider Clock { set => _time = value; }

    protected override void Awake()
    {
        World.RegisterSingle(this);
        _state = SaveState.Of(World);
        Data = BooksFile.Load(_state.DataDirectory, _time, out string? note);
        LoadNote = note;
        if (note != null) _state.RecoveryNotes.Add(note);
        OpenToday();
        _onMoney = OnMoneyChanged;
        _onSaved = Save;
        _state.MoneyChanged.Add(_onMoney);
        _state.Saved.Add(_onSaved);
    }

    protected override void OnDestroy()
    {
        _state.MoneyChanged.Remove(_onMoney);
        _state.Saved.Remove(_onSaved);
    }

    protected override void Update() => TurnThePage();

    // ---- what the game reports -----------------------------------------------------------------

    public void CustomerCame()
    {
        Page().CustomersByHour[Minute() / 60]++;
        Changed();
    }

    public void PriceRefused() { Page().PriceRefused++; Changed(); }

    public void WalkedAway() { Page().WalkedAway++; Changed(); }

    public void PizzaCooked() { Page().PizzasCooked++; Changed(); }

    public void PizzaThrownAway() { Page().PizzasThrownAway++; Changed(); }

    /// A sale completed: the recipe sold, and how long the customer stood in the till's queue.
    public void CustomerServed(RecipeType recipe, double tillWaitSeconds)
    {
        var page = Page();
        page.Served++;
        if ((uint)recipe < (uint)page.SalesByRecipe.Length) page.SalesByRecipe[(int)recipe]++;
        if (double.IsFinite(tillWaitSeconds) && tillWaitSeconds >= 0)
        {
            page.TillWaitSeconds += tillWaitSeconds;
            page.TillWaits++;
        }
        Changed();
    }

    /// The sign was turned to closed by the player, now.
    public void SignClosed() => SignClosed(Minute());

    /// As above, at `minuteOfDay` on the game clock.
    public void SignClosed(int minuteOfDay)
    {
        if (minuteOfDay / 60 < NightFromHour) return;
        var page = Page();
        _reportedDay = page.Day;
        _reportedVersion = _version;
        ReportDue.Raise(page);
    }

    // ---- the pages -----------------------------------------------------------------------------

    /// The page before `day`'s among those kept, or null.
    public BookDay? DayBefore(BookDay day)
    {
        int index = Data.Days.IndexOf(day);
        return index > 0 ? Data.Days[index - 1] : null;
    }

    /// Writes the books file now (the saves' every write does this too).
    public void Save() => BooksFile.Save(_state.DataDirectory, Data);

    void OnMoneyChanged(MoneyChange change)
    {
        var page = Page();
        long cents = change.Cents;
        page.CentsByReason[(int)change.Reason] += cents;
        if (page.Entries.Count < BookDay.MaxEntries)
            page.Entries.Add(new LedgerEntry { Minute = Minute(), Reason = change.Reason, Cents = cents });
        else page.EntriesNotListed++;
        page.ClosingCents = Money.Cents(change.After);
        Changed();
    }

    void Changed()
    {
        _version++;
        Changes++;
    }

    // Today's page, after turning to a new one if the clock passed midnight since the last look.
    BookDay Page()
    {
        TurnThePage();
        return Today;
    }

    void TurnThePage()
    {
        int day = _state.CurrentDay;
        if (day == Today.Day) return;
        var ended = Today;
        bool reported = _reportedDay == ended.Day && _reportedVersion == _version;
        if (day < Today.Day)
        {
            // The day went back (only a test or a restored save does this): start that day afresh.
            Data.Days.RemoveAll(d => d.Day >= day);
            reported = true;
        }
        Today = BookDay.Open(day, ended.ClosingCents);
        Data.Days.Add(Today);
        Data.Fold();
        _version = 0;
        Changes++;
        _reportedDay = -1;
        if (!reported && Data.Days.Contains(ended)) ReportDue.Raise(ended);
    }

    /// Finds today's page at start, or opens one. Money that changed while the books were not
    /// listening (a crash between the save and the books' write, a lost books file's day) is put
    /// on today's page as an adjustment, so every page adds up.
    void OpenToday()
    {
        int day = _state.CurrentDay;
        long money = Money.Cents(_state.Money);
        Data.Days.RemoveAll(d => d.Day > day);
        var last = Data.Days.Count > 0 ? Data.Days[^1] : null;
        if (last != null && last.Day == day) Today = last;
        else
        {
            Today = BookDay.Open(day, last?.ClosingCents ?? money);
            Data.Days.Add(Today);
            Data.Fold();
        }
        long missing = money - Today.ClosingCents;
        if (missing == 0) return;
        Today.CentsByReason[(int)MoneyReason.Adjustment] += missing;
        Today.Entries.Add(new LedgerEntry { Minute = Minute(), Reason = MoneyReason.Adjustment, Cents = missing });
        Today.ClosingCents = money;
    }

    static int Minute()
    {
        float fraction = DayNightManager.Instance?.CurrentDeltaTime ?? 0f;
        return Math.Clamp((int)(fraction * 24 * 60), 0, 24 * 60 - 1);
    }
}
