using System.Globalization;

namespace Doughtown.Game.Tools.Layout;

/// Layout and duration helpers.
public static class UITools
{
    /// "mm:ss" or "hh:mm:ss"; hours do not wrap. Seconds keep two decimals, then print rounded,
    /// so 59.6 s shows as "00:60".
    public static string ToTimeFormat(float seconds, bool withoutHours)
    {
        float s = MathF.Floor(seconds % 60f * 100f) / 100f;
        int m = (int)(seconds / 60f) % 60;
        int h = (int)(seconds / 3600f);
        return withoutHours
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", h, m, s);
    }

    public static string ToTimeFormat(long seconds, bool withoutHours) => ToTimeFormat((float)seconds, withoutHours);
}
