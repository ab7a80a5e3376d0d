/*
 * Turns keys and actions into the words shown on screen, and fills key names into text templates.
 * Fill looks for the marks built once from the KeyAction names, reads each action's key from the
 * bindings it is given and puts in that key's display name. Nothing about the bindings is kept
 * here, so a caller must call Fill again after a rebinding.
 */
using Doughtown.Engine.Input;

namespace Doughtown.Game.Desktop;

/// Names of keys and actions as the player reads them.
public static class KeyNames
{
    /// <summary>
    /// Digits are named by their distance from the zero key, so Alpha7 gives "7" and Keypad7 gives
    /// "Keypad 7"; this relies on each digit range being consecutive. A key without an arm shows
    /// its enum name, as W does.
    /// </summary>
    public static string Display(Key key) => key switch
    {
        Key.None => "none",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Key.Keypad0 and <= Key.Keypad9 => "Keypad " + ((int)(key - Key.Keypad0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.Return => "Enter",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.KeypadPeriod => "Keypad .",
        Key.KeypadEnter => "Keypad Enter",
        _ => key.ToString(),
    };

    /// `text` with every "{Action}" mark (for example "{Interact}") replaced by the name of the
    /// key bound to that action now.
    public static string Fill(string text, KeyBindings keys)
    {
        if (!text.Contains('{', StringComparison.Ordinal)) return text;
        // With the default keys "Place  {PlaceItem}" becomes "Place  F". A mark that matches no
        // action, or differs in case, stays in the text as written.
        for (int i = 0; i < KeyBindings.ActionCount; i++)
        {
            string mark = Marks[i];
            if (text.Contains(mark, StringComparison.Ordinal)) text = text.Replace(mark, Display(keys[(KeyAction)i]), StringComparison.Ordinal);
        }
        return text;
    }

    static readonly string[] Marks = BuildMarks();

    static string[] BuildMarks()
    {
        var marks = new string[KeyBindings.ActionCount];
        // The index is the action's numeric value, so KeyAction must run from 0 without gaps up to
        // ActionCount. The mark uses the enum member's name, so renaming a member breaks templates
        // that mention it.
        for (int i = 0; i < marks.Length; i++) marks[i] = "{" + (KeyAction)i + "}";
        return marks;
    }

    /// <summary>
    /// These labels are separate from the marks: Interact reads "Use" here but is still written
    /// {Interact} in a template.
    /// </summary>
    public static string Display(KeyAction action) => action switch
    {
        KeyAction.MoveForward => "Walk forward",
        KeyAction.MoveBack => "Walk back",
        KeyAction.MoveLeft => "Walk left",
        KeyAction.MoveRight => "Walk right",
        KeyAction.Run => "Run",
        KeyAction.Jump => "Jump",
        KeyAction.Interact => "Use",
        KeyAction.Phone => "Phone",
        KeyAction.Inventory => "Furniture",
        KeyAction.Pause => "Menu",
        KeyAction.PlaceItem => "Place item",
        KeyAction.CancelPlacing => "Stop placing",
        KeyAction.EraseItem => "Erase item",
        KeyAction.TurnItemLeft => "Turn item left",
        KeyAction.TurnItemRight => "Turn item right",
        KeyAction.RaiseForks => "Forks up",
        KeyAction.LowerForks => "Forks down",
        KeyAction.ResetForklift => "Stand forklift up",
        KeyAction.DrivingView => "Forklift view",
        _ => action.ToString(),
    };
}
