using Doughtown.Game.Content.Screens;
using Doughtown.Game.Screens;

namespace Doughtown.Game.Tests.Screens;

public sealed class InformationPopupTests
{
    public enum Form { Text, TextAndType, TextAndTime, Full }

    static void Show(InformationPopup popup, Form form, string text, MessageType type, float time)
    {
        switch (form)
        {
            case Form.Text: popup.Show(text); break;
            case Form.TextAndType: popup.Show(text, type); break;
            case Form.TextAndTime: popup.Show(text, time); break;
            default: popup.Show(text, type, time); break;
        }
    }

    [Theory]
    [InlineData(Form.Text, MessageType.Default, 2f)]
    [InlineData(Form.TextAndType, MessageType.Error, 2f)]
    [InlineData(Form.TextAndTime, MessageType.Default, 5f)]
    [InlineData(Form.Full, MessageType.Error, 5f)]
    public void A_message_stays_its_time_then_plays_its_hide_for_one_second(Form form, MessageType type, float shownFor)
    {
        using var ui = new InterfaceFixture();
        Show(ui.Popup, form, "The products are out, replenish your supplies!", type, shownFor);

        ui.Step(shownFor - 0.05f);
        Assert.True(ui.PopupShown);
        Assert.Equal("Show", ui.PopupState);
        Assert.Equal("The products are out, replenish your supplies!", ui.Popup._textLabel.Value);
        Assert.Equal(type == MessageType.Error ? InterfaceStyle.ErrorText : InterfaceStyle.DarkText, ui.Popup._textLabel.Colour);

        ui.Step(0.05f);
        Assert.Equal("Hide", ui.PopupState);
        Assert.True(ui.PopupShown && ui.Popup.Active);

        ui.Step(0.95f);
        Assert.True(ui.PopupShown);
        ui.Step(0.05f);
        Assert.False(ui.PopupShown);
        Assert.False(ui.Popup.Active);
    }

    [Fact]
    public void A_second_message_replaces_the_first_and_gets_its_full_time()
    {
        using var ui = new InterfaceFixture();
        ui.Popup.Show("Wrong price, try again.");
        ui.Step(1f);

        ui.Popup.Show("Table was successfully purchased.");
        Assert.Equal("Table was successfully purchased.", ui.Popup._textLabel.Value);

        ui.Step(1.5f); // past the first message's end: it never plays its hide
        Assert.Equal("Show", ui.PopupState);
        ui.Step(0.5f);
        Assert.Equal("Hide", ui.PopupState);
        ui.Step(1f);
        Assert.False(ui.PopupShown);
    }

    [Fact]
    public void A_type_outside_the_two_keeps_the_colour_of_the_last_message()
    {
        using var ui = new InterfaceFixture();
        ui.Popup.Show("Too high price for \"Pepperoni\" pizza!", MessageType.Error);

        ui.Popup.Show("Something", (MessageType)7);

        Assert.Equal(InterfaceStyle.ErrorText, ui.Popup._textLabel.Colour);
    }
}
