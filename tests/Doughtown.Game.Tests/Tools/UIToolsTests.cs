/*
 * Compares shortened numbers, money and durations with exact strings; the formatters are static
 * and need no world.
 */
using Doughtown.Game.Tools;
using LayoutTools = Doughtown.Game.Tools.Layout.UITools;

namespace Doughtown.Game.Tests.Tools;

public sealed class UIToolsTests
{
    /// <summary>
    /// Units start at 1,000, and the negative case is only grouped by thousands. Rounding does not
    /// move a value up to the next unit, so 999,999 gives "1000K" and not "1M". In the trillions
    /// three digits are kept: 1.234 becomes "1.23T" and 12.34 becomes "12.3T".
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(-1500L, "-1,500")]
    [InlineData(1_000L, "1K")]
    [InlineData(1_500L, "1.5K")]
    [InlineData(99_999L, "100K")]
    [InlineData(100_000L, "100K")]
    [InlineData(123_456L, "123.5K")]
    [InlineData(999_999L, "1000K")]
    [InlineData(1_000_000L, "1M")]
    [InlineData(2_500_000L, "2.5M")]
    [InlineData(123_456_789L, "123.5M")]
    [InlineData(9_999_999_999L, "10B")]
    [InlineData(10_000_000_000L, "10B")]
    [InlineData(25_000_000_000L, "25B")]
    [InlineData(1_234_000_000_000L, "1.23T")]
    [InlineData(12_340_000_000_000L, "12.3T")]
    [InlineData(1_234_000_000_000_000L, "1.23Qa")]
    [InlineData(12_340_000_000_000_000L, "12.3Qa")]
    [InlineData(1_000_000_000_000_000_000L, "1Qi")]
    [InlineData(long.MaxValue, "9.22Qi")]
    public void ShrinkWorker_shortens_by_the_unit_table(long value, string text) =>
        Assert.Equal(text, UITools.ShrinkWorker(value));

    /// <summary>
    /// 2.5 and 3.5 both go to their even neighbour, 2 and 4. 1499.5 first becomes 1500, which then
    /// shortens to "1.5K".
    /// </summary>
    [Theory]
    [InlineData(1499.5, "1.5K")]
    [InlineData(2.5, "2")]
    [InlineData(3.5, "4")]
    [InlineData(999.4, "999")]
    public void Money_format_rounds_ties_to_even_before_shortening(double value, string text) =>
        Assert.Equal(text, UITools.ToMoneyFormat(value));

    /// <summary>
    /// Hours do not wrap at 24, so 90000 seconds give 25 hours; without hours they are dropped, and
    /// 3661 seconds show "01:01". Seconds are rounded after the minutes are split off and do not
    /// carry: 59.6 shows "00:60", while 89.7 is one minute and 29.7, shown as "01:30".
    /// </summary>
    [Theory]
    [InlineData(0f, false, "00:00:00")]
    [InlineData(61f, false, "00:01:01")]
    [InlineData(3661f, false, "01:01:01")]
    [InlineData(90000f, false, "25:00:00")]
    [InlineData(3599f, true, "59:59")]
    [InlineData(3661f, true, "01:01")]
    [InlineData(89.7f, true, "01:30")]
    [InlineData(59.6f, true, "00:60")]
    [InlineData(5.004f, true, "00:05")]
    public void Time_format(float seconds, bool withoutHours, string text) =>
        Assert.Equal(text, LayoutTools.ToTimeFormat(seconds, withoutHours));

    [Fact]
    public void Whole_seconds_format_like_their_float()
    {
        Assert.Equal("01:01:01", LayoutTools.ToTimeFormat(3661L, false));
    }
}
