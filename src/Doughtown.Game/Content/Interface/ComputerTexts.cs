/*
 * Holds the fixed words that the computer and its shop window show; the window's builder places
 * them, while prices and counts are filled in by the pages themselves.
 */
namespace Doughtown.Game.Content.Screens;

/// The words of the computer shop's window.
public static class ComputerTexts
{
    /// <summary>
    /// Only drawn as a label in the title bar.
    /// </summary>
    public const string Address = "https://pizza-supply.town/";
    public const string Leave = "Leave";
    public const string Description = "Computer";

    /// <summary>
    /// A tab's place here is its page's number, so the order must match the contents array in
    /// ComputerWindowBuilder. A page added there without a name here fails with an index out of
    /// range.
    /// </summary>
    public static readonly string[] TabNames = ["Products", "Construct", "Recipes", "Staff", Books.BooksTexts.StatsTab];

    public const string BoxName = "Box of products";
    /// <summary>
    /// The amount is plain text, not read from the game's data, so it has to be changed along with
    /// the real contents of the box.
    /// </summary>
    public const string BoxDetails = "20 of every ingredient";
    public const string BoxNote = "The courier brings the box to the kitchen fridge. Boxes ordered while the van is on its way come with it.";

    public const string TableName = "Dining table";
    public const string TableDetails = "Seats for more customers";
    public const string TablesBought = "Tables bought";
    /// <summary>
    /// The step in price is written out here too and does not follow the price rule.
    /// </summary>
    public const string TableNote = "Every table costs $50 more than the one before.";

    public const string RecipeDetails = "Customers can order it";
    public const string StaffCookName = "Cook";
    public const string StaffCashierName = "Cashier";
    public const string StaffCleanerName = "Cleaner";
    public const string StaffCookDetails = "Cooks every order";
    public const string StaffCashierDetails = "Takes every payment";
    public const string StaffCleanerDetails = "Clears the tables";

    public const string Buy = "Buy";
    public const string Hire = "Hire";
    public const string Owned = "Owned";
    public const string Hired = "Hired";
}
