using Doughtown.Game.State;

namespace Doughtown.Game.Books;

/// The counts and sums the books keep for a stretch of days: one day's page, or the totals of the
/// old days folded away. Arrays are indexed by the enum they name (`MoneyReason`, `RecipeType`, hour).
public class BookFigures
{
    public static readonly int ReasonCount = Enum.GetValues<MoneyReason>().Length;
    public static readonly int RecipeCount = Enum.GetValues<RecipeType>().Length;
    public const int HoursPerDay = 24;

    /// Cents by `MoneyReason`: every change counts here, itemised in the ledger or not.
    public long[] CentsByReason = new long[ReasonCount];
    public int Served;
    public int PriceRefused;
    public int WalkedAway;
    public int PizzasCooked;
    public int PizzasThrownAway;
    /// Seconds that served customers waited at the till, in all, and how many waits that is.
    public double TillWaitSeconds;
    public int TillWaits;
    public int[] SalesByRecipe = new int[RecipeCount];
    /// Ordinary customers arriving, by the hour of the game clock.
    public int[] CustomersByHour = new int[HoursPerDay];

    public long Cents(MoneyReason reason) => CentsByReason[(int)reason];

    // Derived figures are methods: the file holds the fields alone.
    public long SalesCents() => Cents(MoneyReason.SaleCash) + Cents(MoneyReason.SaleCard);

    /// What came in: every positive reason sum.
    public long IncomeCents()
    {
        long sum = 0;
        foreach (long cents in CentsByReason) if (cents > 0) sum += cents;
        return sum;
    }

    /// What went out, as a positive amount.
    public long SpendingCents()
    {
        long sum = 0;
        foreach (long cents in CentsByReason) if (cents < 0) sum -= cents;
        return sum;
    }

    /// The change of money over the stretch: every change, in and out.
    public long ProfitCents()
    {
        long sum = 0;
        foreach (long cents in CentsByReason) sum += cents;
        return sum;
    }

    public int CustomersCame()
    {
        int sum = 0;
        foreach (int n in CustomersByHour) sum += n;
        return sum;
    }

    /// Seconds, or NaN when nobody was served.
    public double AverageTillWait() => TillWaits == 0 ? double.NaN : TillWaitSeconds / TillWaits;

    /// The recipe sold most (the first of a tie, in recipe order); `None` when nothing sold.
    public RecipeType BestSeller()
    {
        int best = 0;
        var recipe = RecipeType.None;
        for (int i = 0; i < SalesByRecipe.Length; i++)
        {
            if (SalesByRecipe[i] <= best) continue;
            best = SalesByRecipe[i];
            recipe = (RecipeType)i;
        }
        return recipe;
    }

    public void Add(BookFigures other)
    {
        for (int i = 0; i < ReasonCount; i++) CentsByReason[i] += other.CentsByReason[i];
        Served += other.Served;
        PriceRefused += other.PriceRefused;
        WalkedAway += other.WalkedAway;
        PizzasCooked += other.PizzasCooked;
        PizzasThrownAway += other.PizzasThrownAway;
        TillWaitSeconds += other.TillWaitSeconds;
        TillWaits += other.TillWaits;
        for (int i = 0; i < RecipeCount; i++) SalesByRecipe[i] += other.SalesByRecipe[i];
        for (int i = 0; i < HoursPerDay; i++) CustomersByHour[i] += other.CustomersByHour[i];
    }

    /// A file written by another version may have shorter or longer arrays, or none, or nonsense:
    /// bring them to this version's sizes. False when a figure cannot be true.
    internal virtual bool Normalise()
    {
        CentsByReason = Resized(CentsByReason, ReasonCount);
        SalesByRecipe = Resized(SalesByRecipe, RecipeCount);
        CustomersByHour = Resized(CustomersByHour, HoursPerDay);
        if (Served < 0 || PriceRefused < 0 || WalkedAway < 0 || PizzasCooked < 0 || PizzasThrownAway < 0 || TillWaits < 0) return false;
        if (!double.IsFinite(TillWaitSeconds) || TillWaitSeconds < 0) return false;
        foreach (int n in SalesByRecipe) if (n < 0) return false;
        foreach (int n in CustomersByHour) if (n < 0) return false;
        return true;
    }

    static T[] Resized<T>(T[]? values, int length)
    {
        if (values != null && values.Length == length) return values;
        var resized = new T[length];
        if (values != null) Array.Copy(values, resized, Math.Min(length, values.Length));
        return resized;
    }
}
