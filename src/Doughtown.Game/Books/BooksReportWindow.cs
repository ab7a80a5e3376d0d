using System.Globalization;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Books;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Guide;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Books;

/// The end-of-day report: opened by the books at midnight for the day that ended, or when the
/// sign is closed for the night for the day so far, and from the computer's Stats page. Outside
/// the tutorial it is a window that takes the pointer (closed by its button, Enter or Esc); while
/// a tutorial runs only a small card with the day's profit stands aside in a corner, lets every
/// click through, leaves the pointer to play and closes by itself (or with Enter).
public sealed class BooksReportWindow : WindowCore
{
    /// While a tutorial runs the report's card closes by itself after this long (real seconds).
    public const float AsideTime = 15f;

    public SceneObject _view = null!;           // scene value: what shows; the window's own object stays on to hear the books
    public CanvasGroup _group = null!;          // scene value: on `_view`; lets clicks through while the report stands aside
    public Image _dim = null!;                  // scene value: darkens the game behind a blocking report
    public RectTransform _panel = null!;        // scene value
    public SceneObject _aside = null!;                                           // scene value: the small card shown aside
    public Text _asideTitle = null!, _asideProfit = null!, _asideLine = null!;     // scene values
    public Text _title = null!, _subtitle = null!;                              // scene values
    public Text _profit = null!, _comparison = null!, _closing = null!;        // scene values
    public Text _came = null!, _served = null!, _refused = null!, _walkedAway = null!, _tillWait = null!, _bestSeller = null!; // scene values
    public Text _cooked = null!, _thrownAway = null!;                          // scene values
    public Text _cash = null!, _card = null!, _tips = null!, _jobPay = null!, _otherIn = null!;     // scene values
    public Text _products = null!, _recipes = null!, _tables = null!, _staff = null!, _clothes = null!, _otherOut = null!; // scene values
    public Colour _gain = Colour.FromHex("#2E9E5B"), _loss = Colour.FromHex("#C0392B"), _plain = Colour.FromHex("#1E2430"); // scene values
    public Colour _muted = Colour.FromHex("#8A94A2");                           // scene value

    Action<BookDay> _onReport = null!;
    PizzeriaBooks? _books;
    float _shownFor;

    /// False while a tutorial runs: then the report neither takes the pointer nor covers the view's centre.
    public bool Blocking { get; private set; }
    /// The page shown, while open.
    public BookDay? Day { get; private set; }

    public static BooksReportWindow? Current => World.Current?.LookupSingle<BooksReportWindow>();

    protected override void Awake()
    {
        World.RegisterSingle(this);
        _onReport = day => Show(day, !ReferenceEquals(day, _books?.Today));
        _books = PizzeriaBooks.Current;
        _books?.ReportDue.Add(_onReport);
    }

    protected override void OnDestroy() => _books?.ReportDue.Remove(_onReport);

    protected override void Update()
    {
        if (!Opened) return;
        _shownFor += Time.UnscaledDeltaTime;
        if (!Blocking && _shownFor >= AsideTime)
        {
            Hide();
            return;
        }
        // Blocking, the report holds the keys (a pause over it keeps them); aside, Enter only closes it.
        if (Blocking && InputModes.Of(World) != InputMode.Window) return;
        var input = World.Input;
        if (input.GetKeyDown(Engine.Input.Key.Return) || input.GetKeyDown(Engine.Input.Key.KeypadEnter)) Hide();
    }

    /// Shows `day`'s page; `ended` says whether the day is over or this is the day so far.
    public void Show(BookDay day, bool ended)
    {
        ArgumentNullException.ThrowIfNull(day);
        Day = day;
        Blocking = !TutorialRuns();
        _shownFor = 0f;
        Redraw(day, _books?.DayBefore(day), ended);
        _dim.Enabled = Blocking;
        _dim.RaycastTarget = Blocking;
        // Standing aside it takes no clicks at all: a station's buttons under it must still work.
        _group.BlocksRaycasts = Blocking;
        _panel.SceneObject.SetActive(Blocking);
        _aside.SetActive(!Blocking);
        Opened = true;
        _view.SetActive(true);
    }

    public override void Show()
    {
        if (_books != null) Show(_books.Today, ended: false);
    }

    public override void Hide()
    {
        Day = null;
        Opened = false;
        _view.SetActive(false);
    }

    bool TutorialRuns() => Tutorial.Instance is { } tutorial && tutorial.SceneObject.ActiveSelf;

    void Redraw(BookDay day, BookDay? before, bool ended)
    {
        _title.Value = string.Format(CultureInfo.InvariantCulture, BooksTexts.ReportTitle, day.Day);
        _subtitle.Value = ended ? BooksTexts.DayEnded : BooksTexts.DaySoFar;

        long profit = day.ProfitCents();
        _profit.Value = Money.SignedText(profit);
        _profit.Colour = profit > 0 ? _gain : profit < 0 ? _loss : _plain;
        (_comparison.Value, _comparison.Colour) = Comparison(profit, before);
        _closing.Value = BooksTexts.Closing + ": " + Money.CentsText(day.ClosingCents);
        _asideTitle.Value = _title.Value;
        (_asideProfit.Value, _asideProfit.Colour) = (_profit.Value, _profit.Colour);
        _asideLine.Value = string.Format(CultureInfo.InvariantCulture, BooksTexts.CardLine, Count(day.Served), _comparison.Value);

        _served.Value = before == null ? Count(day.Served)
            : string.Format(CultureInfo.InvariantCulture, BooksTexts.MoreServed, day.Served, day.Served - before.Served);
        _came.Value = Count(day.CustomersCame());
        _refused.Value = Count(day.PriceRefused);
        _walkedAway.Value = Count(day.WalkedAway);
        _tillWait.Value = WaitText(day.AverageTillWait());
        var best = day.BestSeller();
        _bestSeller.Value = best == RecipeType.None ? BooksTexts.NothingSold
            : (Configuration.GetRecipeInfo(best).Name ?? best.ToString()) + " (" + Count(day.SalesByRecipe[(int)best]) + ")";
        _cooked.Value = Count(day.PizzasCooked);
        _thrownAway.Value = Count(day.PizzasThrownAway);

        In(_cash, day.Cents(MoneyReason.SaleCash));
        In(_card, day.Cents(MoneyReason.SaleCard));
        In(_tips, day.Cents(MoneyReason.Tip));
        In(_jobPay, day.Cents(MoneyReason.JobPay));
        Out(_products, day.Cents(MoneyReason.Products));
        Out(_recipes, day.Cents(MoneyReason.Recipe));
        Out(_tables, day.Cents(MoneyReason.Table));
        Out(_staff, day.Cents(MoneyReason.Hire));
        Out(_clothes, day.Cents(MoneyReason.Clothes));
        // Everything else, each reason on the side its sum falls.
        long otherIn = 0, otherOut = 0;
        foreach (var reason in OtherReasons)
        {
            long cents = day.Cents(reason);
            if (cents > 0) otherIn += cents;
            else otherOut += cents;
        }
        In(_otherIn, otherIn);
        Out(_otherOut, otherOut);
    }

    static readonly MoneyReason[] OtherReasons = [MoneyReason.Other, MoneyReason.TutorialSetup, MoneyReason.Adjustment];

    void In(Text label, long cents) => Amount(label, cents);

    // Spending is listed as the amount spent; a refund on that line would show as a negative.
    void Out(Text label, long cents) => Amount(label, -cents);

    void Amount(Text label, long cents)
    {
        label.Value = Money.CentsText(cents);
        label.Colour = cents == 0 ? _muted : _plain;
    }

    (string, Colour) Comparison(long profit, BookDay? before)
    {
        if (before == null) return (BooksTexts.FirstDay, _muted);
        long change = profit - before.ProfitCents();
        // Numbered as the HUD counts the days.
        int dayNumber = before.Day;
        if (change == 0) return (string.Format(CultureInfo.InvariantCulture, BooksTexts.Same, dayNumber), _muted);
        string format = change > 0 ? BooksTexts.Up : BooksTexts.Down;
        return (string.Format(CultureInfo.InvariantCulture, format, Money.CentsText(Math.Abs(change)), dayNumber), change > 0 ? _gain : _loss);
    }

    static string Count(int n) => n.ToString("#,0", CultureInfo.InvariantCulture);

    /// "42 s", "1 min 05 s", or a dash when nobody waited.
    public static string WaitText(double seconds)
    {
        if (!double.IsFinite(seconds)) return BooksTexts.Nobody;
        int whole = (int)Math.Round(seconds);
        return whole < 60
            ? string.Format(CultureInfo.InvariantCulture, "{0} s", whole)
            : string.Format(CultureInfo.InvariantCulture, "{0} min {1:00} s", whole / 60, whole % 60);
    }
}
