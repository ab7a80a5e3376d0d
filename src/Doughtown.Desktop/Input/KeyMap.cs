/*
 * Pairs engine keys with raylib's in one table, read in two ways. All lists the pairs for polling
 * which keys are held, and FromRaylib looks up a single code, as the queue of presses delivers
 * them. The reverse map is built from the same pairs, so a key added in Build reaches both.
 */
using Doughtown.Engine.Input;
using Raylib_cs;

namespace Doughtown.Desktop.Input;

/// raylib key codes for the engine's keys.
public static class KeyMap
{
    static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();
    /// <summary>
    /// Must stay below Pairs: static fields initialise in textual order, and BuildReverse reads
    /// Pairs.
    /// </summary>
    static readonly Dictionary<int, Key> ByRaylib = BuildReverse();

    public static ReadOnlySpan<(Key Key, KeyboardKey Raylib)> All => Pairs;

    /// <summary>
    /// Codes outside the table give Key.None, so callers need no check of their own.
    /// </summary>
    public static Key FromRaylib(int code) => ByRaylib.TryGetValue(code, out var key) ? key : Key.None;

    static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // These loops need each run of keys to be consecutive and in the same order in both enums:
        // i = 2 pairs C with C.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Keypad0 + i, KeyboardKey.Kp0 + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.AddRange(new[]
        {
            (Key.KeypadPeriod, KeyboardKey.KpDecimal), (Key.KeypadEnter, KeyboardKey.KpEnter),
            (Key.Space, KeyboardKey.Space), (Key.Return, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab),
            (Key.Period, KeyboardKey.Period), (Key.Comma, KeyboardKey.Comma), (Key.Minus, KeyboardKey.Minus),
            (Key.Equals, KeyboardKey.Equal),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
        });
        return list.ToArray();
    }

    static Dictionary<int, Key> BuildReverse()
    {
        var map = new Dictionary<int, Key>();
        // Should two pairs share a raylib key, the later one wins here, while All still lists
        // both.
        foreach (var (key, raylib) in Pairs) map[(int)raylib] = key;
        return map;
    }
}
