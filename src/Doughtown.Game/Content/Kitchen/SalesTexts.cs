/*
 * Keeps the wording of selling as compile-time constants, read by SalesScreens for the kiosk and
 * till and by SalesWindows for the price and checkout windows.
 */
namespace Doughtown.Game.Content.Kitchen;

/// The authored words of ordering and paying: the kiosk's screens, the till's screen and windows.
public static class SalesTexts
{
    public const string KioskWelcome = "Welcome!";
    public const string KioskWelcomeHint = "Touch the screen to order";
    public const string KioskChoose = "Choose your pizza";
    public const string KioskThanks = "Thank you!";
    public const string KioskDoneHint = "Your pizza is in the oven soon";

    public const string TillTotal = "Total";
    /// <summary>
    /// SalesScreens.Row also names its objects after the caption, so this one yields "Received" and
    /// "Received amount".
    /// </summary>
    public const string TillReceived = "Received";
    public const string TillChange = "Change";
    public const string TillGiven = "Given";
    public const string TillCard = "Please pay by card";
    public const string TillPaid = "Paid. Enjoy your meal!";
    public const string TillWaiting = "Waiting";

    public const string PricesTitle = "Pizza prices";
    public const string PricesNewPrice = "New price";
    public const string PricesSet = "Set price";
    public const string PricesHint = "Type a price and press Return";

    public const string CheckoutLeave = "Leave";
    public const string CheckoutPizzaNotReady = "The customer's pizza is not ready yet";
    public const string CheckoutChangeTitle = "Count out the change";
    public const string CheckoutCardTitle = "Type the amount";
    public const string Reset = "Reset";
    public const string Confirm = "Confirm";
    /// <summary>
    /// Delete and Dot are key captions and also switch patterns in SalesWindows.CardPanelOf, so
    /// they must stay const and differ from each other and from the digits.
    /// </summary>
    public const string Delete = "←";
    public const string Dot = ".";
}
