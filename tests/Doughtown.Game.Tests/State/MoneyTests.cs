/*
 * Checks that Money compares amounts by whole cents and writes them as dollar text, with rows
 * chosen around binary rounding error and half cents.
 */
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.State;

public sealed class MoneyTests
{
    [Theory]
    [InlineData(20.00 - 14.99, 5.01, true, true)]
    [InlineData(0.1 + 0.2, 0.3, true, true)]
    [InlineData(5.00, 5.01, false, false)]
    [InlineData(19.99 + 0.01, 20.0, true, true)]
    [InlineData(20.0, 19.99, true, false)]
    public void Amounts_compare_in_whole_cents(double a, double b, bool atLeast, bool equal)
    {
        // In doubles 0.1 + 0.2 is slightly more than 0.3, so a plain equality test would fail that
        // row. Below must be the exact opposite of AtLeast.
        Assert.Equal(atLeast, Money.AtLeast(a, b));
        Assert.Equal(equal, Money.Equal(a, b));
        Assert.Equal(!atLeast, Money.Below(a, b));
    }

    [Theory]
    [InlineData(20, "$20.00")]
    [InlineData(1234.5, "$1,234.50")]
    [InlineData(1234567.891, "$1,234,567.89")]
    [InlineData(0.005, "$0.01")]
    [InlineData(-12, "\u2212$12.00")]
    [InlineData(-0.004, "$0.00")]      // rounds to no money at all, so no sign
    public void Money_text_groups_thousands_and_has_two_decimals(double amount, string text) => Assert.Equal(text, Money.Text(amount));
}
