using System.Globalization;

namespace Doughtown.Game.State;

/// Money stays a double in dollars; every comparison between amounts goes through whole cents here,
/// since 20.00 - 14.99 is not exactly 5.01 in binary.
public static class Money
{
    public static long Cents(double dollars) => (long)Math.Round(dollars * 100.0, MidpointRounding.AwayFromZero);

    /// The amount rounded to whole cents, as a save and reload would give it back.
    public static double RoundToCents(double dollars) => Cents(dollars) / 100.0;

    public static bool Equal(double a, double b) => Cents(a) == Cents(b);
    public static bool AtLeast(double a, double b) => Cents(a) >= Cents(b);
    public static bool Above(double a, double b) => Cents(a) > Cents(b);
    public static bool Below(double a, double b) => Cents(a) < Cents(b);

    /// "$" and the amount with exactly two decimals: "$20.00".
    public static string Text(double dollars) => "$" + dollars.ToString("F2", CultureInfo.InvariantCulture);
}
