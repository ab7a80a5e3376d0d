using System.Globalization;
using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;

namespace Doughtown.Game.Tools;

/// Short money and number texts, and whether the pointer is over the interface.
public static class UITools
{
    /// The value rounded to a whole number (ties to even), then shortened: 1500.4 gives "1.5K".
    public static string ToMoneyFormat<T>(T Value) where T : IConvertible =>
        ShrinkWorker(Value.ToInt64(CultureInfo.InvariantCulture));

    /// 999 → "999", 1 500 → "1.5K", 123 456 → "123.5K", 2 500 000 → "2.5M", 25 000 000 000 → "25B".
    /// Thousands and millions drop to one decimal from 100 units up, larger units from 10 up.
    public static string ShrinkWorker(long Value)
    {
        if ((double)Value >= 1e18) return Shrunk(Value, 1e18, "0.##Qi");
        return Value switch
        {
            >= 10_000_000_000_000_000 => Shrunk(Value, 1e15, "0.#Qa"),
            >= 1_000_000_000_000_000 => Shrunk(Value, 1e15, "0.##Qa"),
            >= 10_000_000_000_000 => Shrunk(Value, 1e12, "0.#T"),
            >= 1_000_000_000_000 => Shrunk(Value, 1e12, "0.##T"),
            >= 10_000_000_000 => Shrunk(Value, 1e9, "0.#B"),
            >= 1_000_000_000 => Shrunk(Value, 1e9, "0.##B"),
            >= 100_000_000 => Shrunk(Value, 1e6, "0.#M"),
            >= 1_000_000 => Shrunk(Value, 1e6, "0.##M"),
            >= 100_000 => Shrunk(Value, 1e3, "0.#K"),
            >= 1_000 => Shrunk(Value, 1e3, "0.##K"),
            _ => Value.ToString("#,0", CultureInfo.InvariantCulture),
        };
    }

    /// True when the free mouse pointer or a touch is over an interface element of the current world.
    public static bool IsPointerOverUI => World.Current?.FindSystem<UiSystem>()?.IsPointerOverUI ?? false;

    /// Where the mouse's left button or a finger went down this frame, if one did: a station's own
    /// view takes its taps from either, so it works with the mouse and on a touch screen alike.
    public static bool PointerWentDown(InputState input, out Vector2 screenPoint)
    {
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            screenPoint = input.MousePosition;
            return true;
        }
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            screenPoint = touch.Position;
            return true;
        }
        screenPoint = default;
        return false;
    }

    static string Shrunk(long value, double divisor, string format) =>
        ((double)value / divisor).ToString(format, CultureInfo.InvariantCulture);
}
