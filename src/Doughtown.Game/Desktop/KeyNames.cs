using Doughtown.Engine.Input;

namespace Doughtown.Game.Desktop;

/// Names of keys and actions as the player reads them.
public static class KeyNames
{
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
        _ => action.ToString(),
    };
}
