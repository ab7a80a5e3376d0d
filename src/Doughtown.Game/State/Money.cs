using System.Globalization;

namespace Doughtown.Game.State;

/// Money stays a double in dollars; every comparison between amounts goes through whole cents here,
/// since 20.00 - 14.99 is not exactly 5.01 in binary. Every amount the player reads is written by
/// `Text`, so the whole game shows money one way.
public static class Money
{
    public static long Cents(double dollars) => (long)Math.Round(dollars * 100.0, MidpointRounding.AwayFromZero);

    /// The amount rounded to whole cents, as a save and reload would give it back.
    public static double RoundToCents(double dollars) => Cents(dollars) / 100.0;

    public static bool Equal(double a, double b) => Cents(a) == Cents(b);
    public static bool AtLeast(double a, double b) => Cents(a) >= Cents(b);
    public static bool Above(double a, double b) => Cents(a) > Cents(b);
    public static bool Below(double a, double b) => Cents(a) < Cents(b);

    /// The sign of a loss: the typographic minus, as wide as the plus.
    public const string Minus = "\u2212";

    /// "$", thousands grouped, exactly two decimals: "$1,234.50"; a loss reads "−$12.00".
    public static string Text(double dollars) => CentsText(Cents(dollars));

    public static string CentsText(long cents) => (cents < 0 ? Minus + "$" : "$") + Amount(Math.Abs(cents));

    /// A change, always signed: "+$5.00", "−$12.00", "$0.00".
    public static string SignedText(long cents) => cents > 0 ? "+" + CentsText(cents) : CentsText(cents);

    /// The digits alone, "1,234.50", for texts that put the dollar sign themselves.
    public static string Amount(long cents) =>
        (cents / 100m).ToString("#,0.00", CultureInfo.InvariantCulture);
}
