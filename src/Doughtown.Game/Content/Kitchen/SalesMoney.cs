using Doughtown.Engine.Rendering;
using Doughtown.Game.Content.Shared;

namespace Doughtown.Game.Content.Kitchen;

/// The money a player counts out: banknotes in dollars and coins in cents, and how they look.
public static class SalesMoney
{
    public static readonly int[] Banknotes = [1, 5, 10, 20, 50];
    public static readonly int[] Coins = [1, 5, 10, 25, 50];

    public static readonly Colour NoteColour = Colour.FromHex("#8DB580");
    public static readonly Colour NotePrintColour = Colour.FromHex("#5E8555");
    public static readonly Colour GoldColour = Colour.FromHex("#C9A227");
    public static readonly Colour SilverColour = Colour.FromHex("#B0B7BF");
    public static readonly Colour CoinPrintColour = Colour.FromHex("#6E747B");

    /// The penny and the half dollar are gold, the others silver.
    public static bool IsGold(int cents) => cents is 1 or 50;

    public static Colour CoinColour(int cents) => IsGold(cents) ? GoldColour : SilverColour;

    public static Material CoinMaterial(int cents) => IsGold(cents) ? Palette.CoinGold : Palette.CoinSilver;

    public static string NoteLabel(int dollars) => "$" + dollars.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string CoinLabel(int cents) => cents.ToString(System.Globalization.CultureInfo.InvariantCulture) + "¢";
}
