/*
 * Tests the money counter, the rising tags beside it, and the level bar with its celebration.
 * Money and level live in the static Saves. Saves.SetMoney is enough to raise a tag, while the
 * tests call Redraw to make the counter run to the new amount. AddProgress changes the saved
 * level, redraws the bar and raises OnLevelUp. Effects that take time are checked by stepping the
 * fixture between the asserts.
 */
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Screens;

public sealed class HudTests
{
    [Theory]
    [InlineData(12.5, "$12.50")]
    [InlineData(0.0, "$0.00")]
    [InlineData(1234.567, "$1,234.57")]
    [InlineData(5.01, "$5.01")]
    public void Redraw_shows_the_saved_money_with_a_dollar_sign_and_two_decimals(double money, string text)
    {
        using var ui = new InterfaceFixture();
        Assert.Equal("$20.00", ui.Money._valueLabel.Value);

        Saves.Money = money;
        ui.Money.Redraw();
        // The counter needs the whole CountTime to arrive, so the label is read only after it.
        ui.Step(MoneyHolder.CountTime);

        Assert.Equal(text, ui.Money._valueLabel.Value);
    }

    [Fact]
    public void The_counter_counts_up_to_a_new_amount_and_the_change_rises_beside_it()
    {
        using var ui = new InterfaceFixture();
        var tags = ui.World.FindObjectOfType<MoneyChangeFeedback>()!;

        Saves.SetMoney(31, MoneyReason.SaleCash);
        ui.Money.Redraw();
        ui.Step(MoneyHolder.CountTime / 2f);

        // Half way through, the counter must have left 20 and not yet reached 31.
        Assert.InRange(ui.Money.Shown, 20.01, 30.99);
        Assert.Equal("+$11.00", tags.Latest);
        Assert.Equal(InterfaceStyle.GainText, tags._labels[0].Colour);
        Assert.True(tags._groups[0].Alpha > 0.9f);
        // Kept to compare with the height one CountTime later.
        float restY = tags._tags[0].AnchoredPosition.Y;

        ui.Step(MoneyHolder.CountTime);
        Assert.Equal("$31.00", ui.Money._valueLabel.Value);
        Assert.True(tags._tags[0].AnchoredPosition.Y > restY, "the tag rises");
        ui.Step(MoneyChangeFeedback.RiseTime);
        Assert.Equal(0f, tags._groups[0].Alpha, 3);
    }

    [Fact]
    public void A_purchase_shows_in_red_with_a_minus_and_a_second_change_takes_the_next_tag()
    {
        using var ui = new InterfaceFixture();
        var tags = ui.World.FindObjectOfType<MoneyChangeFeedback>()!;

        Saves.SetMoney(15, MoneyReason.Products);
        ui.Step(0.2f);
        Saves.SetMoney(17.5, MoneyReason.Tip);

        // The sign is U+2212, the true minus, so a plain hyphen would fail. The amounts are
        // differences: 20 to 15, then 15 to 17.5.
        Assert.Equal("\u2212$5.00", tags._labels[0].Value);
        Assert.Equal(InterfaceStyle.LossText, tags._labels[0].Colour);
        Assert.Equal("+$2.50", tags._labels[1].Value);
        // Many changes at once: the shown tags never cross one another, stay on the screen and
        // keep above the message lane, however they land.
        for (int i = 0; i < 12; i++)
        {
            // Adds a sale at steps 0, 3, 6 and 9, so one every 0.3 seconds joins the tags still on
            // their way.
            if (i % 3 == 0) Saves.SetMoney(Saves.Money + 1, MoneyReason.SaleCash);
            ui.Step(0.1f);
            // Tags faded to nothing are left out, because a tag waiting for its turn may rest
            // anywhere.
            var shown = Enumerable.Range(0, tags._tags.Length).Where(t => tags._groups[t].Alpha > 0.01f).Select(t => tags._tags[t].GetWorldRect()).ToList();
            Assert.NotEmpty(shown);
            var screen = ui.World.Input.ScreenSize;
            // The tag's height on the screen over its layout height gives the scale, which turns
            // PopupTop into screen units. Y grows upward, so the lane hangs from the screen's top
            // edge.
            float laneTop = screen.Y + InterfaceLayout.PopupTop * shown[0].Height / InterfaceLayout.MoneyTag.Y;
            for (int a = 0; a < shown.Count; a++)
            {
                Assert.True(shown[a].YMax <= screen.Y && shown[a].Y >= laneTop, $"a tag at {shown[a]} leaves its row (lane top {laneTop})");
                // Each pair is compared once, and less than half a unit of shared height is let
                // pass as rounding.
                for (int b = a + 1; b < shown.Count; b++)
                    Assert.True(shown[a].Intersect(shown[b]).Height < 0.5f, $"tags {shown[a]} and {shown[b]} cross");
            }
        }
    }

    [Theory]
    [InlineData(0, 1, 1, 1, 0.2f, 0)]
    [InlineData(3, 1, 1, 4, 0.8f, 0)]
    [InlineData(4, 1, 2, 0, 0f, 1)]
    [InlineData(4, 3, 2, 0, 0f, 1)]
    [InlineData(0, 5, 2, 0, 0f, 1)]
    public void Progress_adds_steps_and_five_make_a_level_with_the_excess_dropped(int step, int added, int level, int stepAfter, float bar, int levelUps)
    {
        // From step 3, one more makes 4 and a bar of 4 / 5 = 0.8. From step 4, three more pass the
        // five: level 2 with step 0, and the two left over are not carried on.
        using var ui = new InterfaceFixture(seed: s => s.SetInt("LevelStep", step));
        var raised = new List<int>();
        ui.Level.OnLevelUp.Add(raised.Add);

        ui.Level.AddProgress(added);

        Assert.Equal((level, stepAfter), (Saves.Level, Saves.LevelStep));
        Assert.Equal(bar, ui.Level._levelProgress.Value, 4);
        Assert.Equal(level.ToString(), ui.Level._levelLabel.Value);
        // Comparing the whole list also catches an event raised twice or with the wrong level.
        Assert.Equal(levelUps == 1 ? [level] : [], raised);
    }

    [Fact]
    public void Four_sales_fill_the_bar_to_four_fifths_and_the_fifth_levels_up_once()
    {
        using var ui = new InterfaceFixture(seed: s => s.SetInt("Level", 3));
        Assert.Equal("3", ui.Level._levelLabel.Value);
        Assert.Equal(0f, ui.Level._levelProgress.Value);
        var raised = new List<int>();
        ui.Level.OnLevelUp.Add(raised.Add);

        var celebration = ui.World.FindObjectOfType<LevelUpCelebration>()!;

        // Four single steps stay below the level, so neither the event, the popup nor the badge
        // may stir yet.
        for (int i = 0; i < 4; i++) ui.Level.AddProgress(1);
        Assert.Equal(0.8f, ui.Level._levelProgress.Value, 4);
        Assert.Empty(raised);
        Assert.False(ui.PopupShown);
        Assert.False(celebration.Popping);

        ui.Level.AddProgress(1);
        Assert.Equal([4], raised);
        Assert.Equal("4", ui.Level._levelLabel.Value);
        Assert.Equal(0f, ui.Level._levelProgress.Value);

        // The level-up is celebrated: the badge pops and the popup names the new level.
        ui.Step(0.2f);
        // Caught early, while the badge is still enlarged; two seconds later it must be back at
        // normal size.
        Assert.True(celebration.Popping);
        Assert.True(celebration._badge.LocalScale.X > 1.1f);
        Assert.True(ui.PopupShown);
        Assert.Equal("Level up! You are now level 4", ui.Popup._textLabel.Value);
        ui.Step(2f);
        Assert.False(celebration.Popping);
        Assert.Equal(1f, celebration._badge.LocalScale.X, 3);
    }
}
