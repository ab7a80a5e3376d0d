using Doughtown.Engine.Rendering;
using Doughtown.Game.City;

namespace Doughtown.Game.Content.Screens;

/// The day and night of the town over the day fraction (0 midnight, 0.25 six in the morning,
/// 0.5 noon, 0.75 six in the evening): warm sun by day, cool moonlight at a quarter of it by night.
public static class HudDayNight
{
    public const float DayDuration = 300f;
    public const float MoonIntensity = 0.25f;

    // Dawn runs from 05:00 to 07:00, dusk from 17:00 to 19:00.
    const float DawnStart = 5f / 24f, DawnEnd = 7f / 24f, DuskStart = 17f / 24f, DuskEnd = 19f / 24f;

    public static readonly Colour Sun = Colour.FromHex("#FFF1D6");
    public static readonly Colour SkyTopDay = Colour.FromHex("#8FC8FF");
    public static readonly Colour SkyHorizonDay = Colour.FromHex("#E6F2FF");
    public static readonly Colour Moon = Colour.FromHex("#5A6E9C");
    public static readonly Colour SkyTopNight = Colour.FromHex("#101A33");
    public static readonly Colour SkyHorizonNight = Colour.FromHex("#2B3A5C");

    static readonly Colour DawnGlow = Colour.FromHex("#FFC89A");
    static readonly Colour DawnSkyTop = Colour.FromHex("#6F8FC8");
    static readonly Colour DawnHorizon = Colour.FromHex("#F6C9A8");

    public static DayNightCurve SunIntensity() => new(
        (0f, MoonIntensity), (DawnStart, MoonIntensity), (DawnEnd, 1f), (DuskStart, 1f), (DuskEnd, MoonIntensity), (1f, MoonIntensity));

    public static DayNightGradient SunColour() => Through(Moon, DawnGlow, Sun);

    public static DayNightGradient SkyTop() => Through(SkyTopNight, DawnSkyTop, SkyTopDay);

    public static DayNightGradient SkyHorizon() => Through(SkyHorizonNight, DawnHorizon, SkyHorizonDay);

    /// The sky's colours carry the change, so the tint stays white and the exposure at one.
    public static DayNightGradient SkyTint() => new((0f, Colour.White));
    public static DayNightCurve SkyExposure() => new((0f, 1f));

    static DayNightGradient Through(Colour night, Colour twilight, Colour day)
    {
        float dawnMiddle = (DawnStart + DawnEnd) / 2f, duskMiddle = (DuskStart + DuskEnd) / 2f;
        return new DayNightGradient(
            (0f, night), (DawnStart, night), (dawnMiddle, twilight), (DawnEnd, day),
            (DuskStart, day), (duskMiddle, twilight), (DuskEnd, night), (1f, night));
    }
}
