/*
 * Tests the message popup through its life: Show puts a text up or in the waiting list, it stays
 * for its time, plays Hide for a second and closes, or makes room for the next one. Priority and
 * type decide who goes first: a reply interrupts, while an error only overtakes ordinary notes in
 * the queue. The tests step time and read the text, its colour, the animator's state and Waiting.
 * Most use steps that end just before and just after a change, so a wrong duration shows.
 */
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Screens;

namespace Doughtown.Game.Tests.Screens;

public sealed class InformationPopupTests
{
    /// <summary>
    /// Names the four overloads of Show, as an attribute row can hold only constants. It is public
    /// because a public test method takes it as a parameter.
    /// </summary>
    public enum Form { Text, TextAndType, TextAndTime, Full }

    /// <summary>
    /// The shorter forms drop the type or time they are given, so their rows must carry the popup's
    /// own defaults: the Default type and two seconds.
    /// </summary>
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

        // Ends 0.05 seconds early, when the message must still be fully up; the next step lands on
        // the end of its time.
        ui.Step(shownFor - 0.05f);
        Assert.True(ui.PopupShown);
        Assert.Equal("Show", ui.PopupState);
        Assert.Equal("The products are out, replenish your supplies!", ui.Popup._textLabel.Value);
        Assert.Equal(type == MessageType.Error ? InterfaceStyle.ErrorText : InterfaceStyle.DarkText, ui.Popup._textLabel.Colour);

        ui.Step(0.05f);
        Assert.Equal("Hide", ui.PopupState);
        // Hiding has begun, but the holder stays active so that the animation can be seen.
        Assert.True(ui.PopupShown && ui.Popup.Active);

        ui.Step(0.95f);
        Assert.True(ui.PopupShown);
        ui.Step(0.05f);
        Assert.False(ui.PopupShown);
        Assert.False(ui.Popup.Active);
    }

    [Fact]
    public void A_second_message_waits_for_the_first_and_then_gets_its_full_time()
    {
        using var ui = new InterfaceFixture();
        ui.Popup.Show("The products are out, replenish your supplies!", MessageType.Error, 5f);
        ui.Step(1f);

        ui.Popup.Show("Level up! You are now level 4", 3f);
        Assert.Equal("The products are out, replenish your supplies!", ui.Popup._textLabel.Value);
        // The newcomer changes nothing on the screen; its text is only listed as waiting.
        Assert.Equal(["Level up! You are now level 4"], ui.Popup.Waiting);

        ui.Step(4f); // the first keeps its own five seconds, then hides
        Assert.Equal("Hide", ui.PopupState);
        Assert.Equal("The products are out, replenish your supplies!", ui.Popup._textLabel.Value);

        // The next message comes QueueGap after the hide starts, and its own three seconds count
        // from there: 2.95 still shows, 0.05 more hides it, and one further second closes the
        // popup.
        ui.Step(InformationPopup.QueueGap);
        Assert.Equal("Level up! You are now level 4", ui.Popup._textLabel.Value);
        Assert.Equal(InterfaceStyle.DarkText, ui.Popup._textLabel.Colour);
        Assert.Equal("Show", ui.PopupState);
        ui.Step(2.95f);
        Assert.Equal("Show", ui.PopupState);
        ui.Step(0.05f + 1f);
        Assert.False(ui.PopupShown);
        Assert.Empty(ui.Popup.Waiting);
    }

    [Fact]
    public void A_reply_to_the_player_goes_first_and_what_it_cut_short_comes_back_after()
    {
        using var ui = new InterfaceFixture();
        ui.Popup.Show("Level up! You are now level 4", 3f);
        ui.Popup.Show("Products for you just was delivered.");
        ui.Step(1f);

        // Only the Reply priority lets this cut in, as its type is the same Default as that of the
        // messages it passes.
        ui.Popup.Show("You have not enough money to give", MessageType.Default, 2f, MessagePriority.Reply);
        Assert.Equal("You have not enough money to give", ui.Popup._textLabel.Value);
        // The level-up had two of its three seconds left: it comes back first, before the delivery.
        Assert.Equal(["Level up! You are now level 4", "Products for you just was delivered."], ui.Popup.Waiting);

        // The reply's two seconds and the gap, after which the interrupted message is back.
        ui.Step(2f + InformationPopup.QueueGap);
        Assert.Equal("Level up! You are now level 4", ui.Popup._textLabel.Value);
        // Of its three seconds one was used before the cut, so it hides after two more and does
        // not start over.
        ui.Step(1.95f);
        Assert.Equal("Show", ui.PopupState);
        ui.Step(0.05f + InformationPopup.QueueGap);
        Assert.Equal("Products for you just was delivered.", ui.Popup._textLabel.Value);
    }

    [Fact]
    public void An_ordinary_message_never_cuts_a_showing_error_short_and_errors_wait_ahead_of_notes()
    {
        using var ui = new InterfaceFixture();
        ui.Popup.Show("The products are out, replenish your supplies!", MessageType.Error, 5f);
        ui.Popup.Show("Table was successfully purchased.");
        // The error passes the waiting note but not the error on the screen, even though both
        // errors have the same type.
        ui.Popup.Show("Too high price for \"Pepperoni\" pizza!", MessageType.Error);

        Assert.Equal("The products are out, replenish your supplies!", ui.Popup._textLabel.Value);
        Assert.Equal(["Too high price for \"Pepperoni\" pizza!", "Table was successfully purchased."], ui.Popup.Waiting);
    }

    [Fact]
    public void A_newer_reply_replaces_an_older_one_at_once()
    {
        using var ui = new InterfaceFixture();
        ui.Popup.Show("Wrong price, try again.", MessageType.Default, 2f, MessagePriority.Reply);
        ui.Step(0.5f);

        ui.Popup.Show("Price successfully changed to $15.50.", MessageType.Default, 2f, MessagePriority.Reply);

        Assert.Equal("Price successfully changed to $15.50.", ui.Popup._textLabel.Value);
        // Unlike an interrupted ordinary message, the replaced reply is not put back in the queue.
        Assert.Empty(ui.Popup.Waiting);
    }

    [Fact]
    public void The_same_text_again_restarts_its_time_instead_of_queueing_a_copy()
    {
        using var ui = new InterfaceFixture();
        ui.Popup.Show("You are out of this product.");
        ui.Popup.Show("Wrong price, try again.");
        ui.Step(1.5f);

        // The text on the screen gets its two seconds anew, and the waiting one must not be listed
        // twice.
        ui.Popup.Show("You are out of this product.");
        ui.Popup.Show("Wrong price, try again.");
        Assert.Equal(["Wrong price, try again."], ui.Popup.Waiting);
        // This is 3.4 seconds after the first Show; without the restart the text would have begun
        // to hide at 2.
        ui.Step(1.9f);
        Assert.Equal("Show", ui.PopupState);
        Assert.Equal("You are out of this product.", ui.Popup._textLabel.Value);
    }

    [Fact]
    public void A_message_raised_while_the_last_one_fades_shows_at_once()
    {
        using var ui = new InterfaceFixture();
        ui.Popup.Show("Wrong price, try again.");
        // Two seconds shown and half of the one-second hide.
        ui.Step(2.5f);
        Assert.Equal("Hide", ui.PopupState);

        ui.Popup.Show("Table was successfully purchased.");
        Assert.Equal("Show", ui.PopupState);
        Assert.Equal("Table was successfully purchased.", ui.Popup._textLabel.Value);
        // The new message still gets its full two seconds, counted from its own Show and not from
        // the hide it broke off.
        ui.Step(2.05f);
        Assert.Equal("Hide", ui.PopupState);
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
