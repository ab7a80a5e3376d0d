/*
 * Checks what a pizzeria may be called, first in the validator and then in the naming window.
 * Validate takes one typed character and either appends it and returns it, or returns '\0' and
 * leaves text and caret alone. The window applies the same filter while typing, enables its button
 * only for a name with more than white space, and on confirming saves the name and passes it to
 * the sign.
 */
using Doughtown.Engine.UI;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Kitchen;

public sealed class PizzeriaNameTests
{
    /// <summary>
    /// The accented letters and the non-Latin digit matter here: char.IsLetter and char.IsDigit
    /// would accept them, so the filter has to be narrower than those.
    /// </summary>
    [Theory]
    [InlineData(',')]
    [InlineData('.')]
    [InlineData('-')]
    [InlineData('é')]
    [InlineData('Ü')]
    [InlineData('?')]
    [InlineData('_')]
    [InlineData('\t')]
    [InlineData('%')]
    [InlineData('٣')]
    public void Characters_outside_letters_digits_space_and_bang_are_refused_at_any_length(char typed)
    {
        foreach (var start in new[] { "", "Roma" })
        {
            string text = start;
            int caret = text.Length;

            Assert.Equal('\0', PizzeriaNameValidator.Validate(ref text, ref caret, typed));
            Assert.Equal(start, text);
            Assert.Equal(start.Length, caret);
        }
    }

    [Theory]
    [InlineData('a')]
    [InlineData('Z')]
    [InlineData('0')]
    [InlineData('9')]
    [InlineData(' ')]
    [InlineData('!')]
    public void An_accepted_character_goes_to_the_end_of_the_text_wherever_the_caret_is(char typed)
    {
        string text = "Luigi";
        // The caret sits after the L, yet the character lands at the end, and the caret moves on
        // by one from where it was, to 2.
        int caret = 1;

        Assert.Equal(typed, PizzeriaNameValidator.Validate(ref text, ref caret, typed));
        Assert.Equal("Luigi" + typed, text);
        Assert.Equal(2, caret);
    }

    [Theory]
    [InlineData(14, true)]
    [InlineData(15, false)]
    [InlineData(16, false)]
    public void The_sixteenth_character_is_refused(int length, bool accepted)
    {
        string text = new('a', length);
        int caret = length;

        char result = PizzeriaNameValidator.Validate(ref text, ref caret, 'b');

        // Text of 14 grows to 15, the limit. Text already at 16 is refused as well but not cut
        // back.
        Assert.Equal(accepted ? 'b' : '\0', result);
        Assert.Equal(accepted ? length + 1 : length, text.Length);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData(" \t ", false)]
    [InlineData("!", true)]
    [InlineData("  Mamma mia  ", true)]
    public void A_name_can_be_confirmed_only_when_it_holds_more_than_white_space(string name, bool confirmable)
    {
        Assert.Equal(confirmable, PizzeriaNameValidator.CanConfirm(name));

        // The name comes from the save, so the button must be right as soon as the window shows,
        // before any typing.
        using var world = new PizzeriaWorld(() => Saves.PizzeriaName = name);
        var window = NameWindow();
        window.Show();

        Assert.Equal(confirmable, window._setButton.Interactable);
    }

    [Fact]
    public void Typing_into_the_window_keeps_only_allowed_characters_and_stops_at_fifteen()
    {
        using var world = new PizzeriaWorld();
        var window = NameWindow();
        window.Show();
        world.Host.Frame();
        // The field must be active before the input is typed, or it would not receive it.
        window._nameField.ActivateInputField();

        world.Host.Input.Type("Pizza, Roma-2! and more");
        world.Host.Frame();

        // The comma and hyphen are dropped and use up none of the fifteen places; the text then
        // stops inside "and".
        Assert.Equal("Pizza Roma2! an", window._nameField.Text);
        Assert.True(window._setButton.Interactable);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_first_naming_cannot_be_dismissed(int onboardingStep, bool closable)
    {
        // Step 0 is the first naming, when the player has to choose a name and the close button
        // stays hidden.
        using var world = new PizzeriaWorld(() => { Saves.TutorialStep = onboardingStep; Saves.PizzeriaName = "Luigi"; });
        var window = NameWindow();

        window.Show();

        Assert.Equal("Luigi", window._nameField.Text);
        Assert.Equal(closable, window._closeButton.ActiveSelf);
    }

    [Fact]
    public void Confirming_saves_the_name_as_typed_and_puts_it_on_the_sign()
    {
        using var world = new PizzeriaWorld();
        var window = NameWindow();
        window.Show();
        window._nameField.Text = " Da Mario ";

        window._setButton.Press();

        // Nothing is trimmed: the outer spaces are saved and also stand on the sign, which makes
        // 10 letters with the D at index 1.
        Assert.Equal(" Da Mario ", Saves.PizzeriaName);
        Assert.False(window.Opened);
        Assert.Equal(10, world.NamePlate.Letters.Count);
        Assert.Equal("Letter d", world.NamePlate.Letters[1].Name);
    }

    /// <summary>
    /// The window comes from the shared Interface instance, so each test builds its PizzeriaWorld
    /// before calling this.
    /// </summary>
    static PizzeriaNameWindow NameWindow() => (PizzeriaNameWindow)Interface.Instance!.Windows.PizzeriaName;
}
