/*
 * Checks that money held as doubles is compared and printed by whole cents, so that binary
 * rounding errors do not decide a sale.
 */
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.State;

public sealed class MoneyTests
{
    /// <summary>
    /// 0.1 + 0.2 gives 0.30000000000000004, yet must equal 0.3; 5.00 against 5.01 is a real cent
    /// short.
    /// </summary>
    [Theory]
    [InlineData(20.00 - 14.99, 5.01, true, true)]
    [InlineData(0.1 + 0.2, 0.3, true, true)]
    [InlineData(5.00, 5.01, false, false)]
    [InlineData(19.99 + 0.01, 20.0, true, true)]
    [InlineData(20.0, 19.99, true, false)]
    public void Amounts_compare_in_whole_cents(double a, double b, bool atLeast, bool equal)
    {
        Assert.Equal(atLeast, Money.AtLeast(a, b));
        Assert.Equal(equal, Money.Equal(a, b));
        Assert.Equal(!atLeast, Money.Below(a, b));
    }

    [Theory]
    [InlineData(20, "$20.00")]
    [InlineData(1234.5, "$1234.50")]
    [InlineData(0.005, "$0.01")]
    public void Money_text_has_two_decimals(double amount, string text) => Assert.Equal(text, Money.Text(amount));
}
