namespace Doughtown.Game.Kitchen;

/// The name window's rules: which typed characters a pizzeria name takes (every one of them has a
/// letter on the sign) and when a name can be confirmed.
public static class PizzeriaNameValidator
{
    public const int MaxLength = 15;

    /// Appends an accepted character to the end of `text` (wherever the caret is), moves `pos`
    /// on by one and returns it; returns '\0' for a refused one.
    public static char Validate(ref string text, ref int pos, char ch)
    {
        if (text.Length >= MaxLength) return '\0';
        if (!IsAllowed(ch)) return '\0';
        text += ch;
        pos += 1;
        return ch;
    }

    public static bool IsAllowed(char ch) => char.IsAsciiDigit(ch) || char.IsAsciiLetter(ch) || ch == ' ' || ch == '!';

    /// A name made only of white space cannot be confirmed.
    public static bool CanConfirm(string text) => text.Trim().Length > 0;
}
