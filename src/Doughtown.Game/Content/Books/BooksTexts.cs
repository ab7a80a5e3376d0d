/*
 * Keeps the wording of the report and the Stats page in one place, as constants of two kinds.
 * Plain captions go straight into labels when the builders run; those with `{0}` are composite
 * formats, to be passed through `string.Format` with arguments in the numbered order. A caption
 * given to `Heading`, `Row` or `Legend` also becomes its object's name, so rewording it renames
 * that object.
 */
namespace Doughtown.Game.Content.Books;

/// The words of the pizzeria's books: the end-of-day report and the computer's Stats page.
public static class BooksTexts
{
    public const string ReportTitle = "Day {0} in the books";
    public const string DayEnded = "The day is over";
    public const string DaySoFar = "The sign is closed: the day so far";
    /// <summary>
    /// Shared by the report's caption and the legend of the revenue chart, so a new wording shows
    /// in both.
    /// </summary>
    public const string Profit = "Profit";
    public const string Close = "Close";
    public const string CloseHint = "Enter";
    public const string Closing = "Money at the close";
    /// <summary>
    /// Needs two arguments; formatting with fewer throws a `FormatException`.
    /// </summary>
    public const string CardLine = "{0} served. {1}";
    public const string CardHint = "The whole report: Stats on the pizzeria's computer";

    public const string CustomersHeading = "Customers";
    public const string Came = "Came in";
    public const string Served = "Served";
    public const string Refused = "Refused the price";
    public const string WalkedAway = "Left a full queue";
    public const string TillWait = "Average wait at the till";
    public const string BestSeller = "Best seller";
    public const string KitchenHeading = "Kitchen";
    public const string Cooked = "Pizzas cooked";
    public const string ThrownAway = "Pizzas thrown away";

    public const string InHeading = "Money in";
    public const string OutHeading = "Money out";
    public const string CashSales = "Cash sales";
    public const string CardSales = "Card sales";
    public const string Tips = "Tips";
    public const string JobPay = "Job pay";
    /// <summary>
    /// The same word as `OtherOut`, told apart on screen only by the heading above it.
    /// </summary>
    public const string OtherIn = "Other";
    public const string Products = "Products";
    public const string Recipes = "Recipes";
    public const string Tables = "Tables";
    public const string Staff = "Staff";
    public const string Clothes = "Clothes";
    public const string OtherOut = "Other";

    public const string Nobody = "-";
    public const string NothingSold = "none yet";
    /// <summary>
    /// The amount comes first and the day second, as in `Down`; `Same` has no amount, so there the
    /// day is `{0}`.
    /// </summary>
    public const string Up = "Up {0} on day {1}";
    public const string Down = "Down {0} on day {1}";
    public const string Same = "The same as day {0}";
    public const string FirstDay = "The first day in the books";
    /// <summary>
    /// The second argument uses a three-part number format for positive, negative and zero, so the
    /// sign is always written: 42 and 5 give "42 (+5)", 42 and -3 give "42 (-3)", 42 and 0 give "42
    /// (0)".
    /// </summary>
    public const string MoreServed = "{0} ({1:+0;-0;0})";

    // ---- the Stats page -----------------------------------------------------------------------
    public const string StatsTab = "Stats";
    /// <summary>
    /// Shares its line with the legend, so it has `LegendWidth` less room than the other chart
    /// titles and shrinks sooner.
    /// </summary>
    public const string RevenueChart = "Revenue and profit by day";
    public const string Revenue = "Revenue";
    public const string RecipeChart = "Pizzas sold by recipe";
    public const string HourChart = "When customers come (hour of the day)";
    public const string MoneyChart = "Money at the end of each day";
    public const string TodayReport = "Today's report";
    public const string YesterdayReport = "Yesterday";
    public const string NoDaysYet = "No days in the books yet";
    public const string AllTime = "All time: {0} days, {1} served, profit {2}";
}
