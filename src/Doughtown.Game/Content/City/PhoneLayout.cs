using System.Numerics;
using Doughtown.Game.Content.Screens;

namespace Doughtown.Game.Content.City;

/// Where the phone sits and how its parts are sized, in reference pixels (1920 × 1080).
public static class PhoneLayout
{
    public static readonly Vector2 PhoneSize = new(384f, 780f);
    public const float Bezel = 14f;
    public static readonly Vector2 ScreenSize = PhoneSize - new Vector2(2f * Bezel, 2f * Bezel);
    public const float BodyRadius = 56f;
    public const float ScreenRadius = 42f;
    public const float StatusBarHeight = 52f;
    public const float NavBarHeight = 76f;
    /// Below the status bar: the space the home screen and every window fill.
    public static readonly Vector2 WindowsSize = ScreenSize - new Vector2(0f, StatusBarHeight);

    /// The phone's bottom-right corner from the screen's bottom-right, shown and hidden (below the screen).
    public static readonly Vector2 ShowOffset = new(-150f, 36f);
    public static readonly Vector2 HideOffset = new(-150f, -PhoneSize.Y - 60f);

    /// The HUD button, in the column of round buttons under the clock: below the settings and
    /// the inventory buttons (and the inventory's key hint).
    public static readonly Vector2 ButtonOffset = new(-InterfaceStyle.Margin, -362f);
    public static readonly Vector2 ButtonSize = new(80f, 80f);
    /// The hide button, outside the phone's top-left corner.
    public static readonly Vector2 HideButtonOffset = new(-84f, -6f);
    public static readonly Vector2 HideButtonSize = new(68f, 68f);

    /// The jobs icon's square, from the top-left of the windows' space; its window grows from it.
    public static readonly Vector2 IconTopLeft = new(28f, 30f);
    public const float IconSize = 84f;
    public const float IconLabelHeight = 34f;

    public const float ClockText = 88f;
    public const float StatusText = 24f;
    public const float WindowTitleText = 36f;
    public const float RowTitleText = 26f;
    public const float RowText = 22f;
    public const float RateText = 40f;
    public const float DetailText = 24f;
}
