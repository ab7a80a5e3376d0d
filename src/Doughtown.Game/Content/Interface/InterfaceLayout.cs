using System.Numerics;

namespace Doughtown.Game.Content.Screens;

/// Where the interface's parts sit and how big they are, in reference pixels (1920 × 1080).
public static class InterfaceLayout
{
    public static readonly Vector2 MoneyPanel = new(440f, 100f);   // TaskPanelTop counts these heights
    public static readonly Vector2 LevelPanel = new(440f, 76f);
    public static readonly Vector2 ClockPanel = new(240f, 112f);
    public static readonly Vector2 SettingsButton = new(80f, 80f);
    public static readonly Vector2 SettingsPanel = new(560f, 400f);
    public static readonly Vector2 SwitchButton = new(96f, 96f);
    public static readonly Vector2 CloseButton = new(56f, 56f);
    public static readonly Vector2 WelcomePanel = new(960f, 440f);
    public static readonly Vector2 WideButton = new(320f, 88f);
    /// Low enough to fit above a window's title at every screen shape.
    public static readonly Vector2 Popup = new(960f, 96f);   // PopupTop counts this height
    public static readonly Vector2 Badge = new(26f, 26f);
    public static readonly Vector2 MoneyTag = new(260f, 40f);
    public static readonly Vector2 WaitRing = new(44f, 44f);
    public const int WaitRingCount = 8;
    public static readonly Vector2 LowStockPanel = new(440f, 60f);
    public const int MoneyTagCount = 3;

    public const float CoinSize = 64f;
    public const float LevelBadgeSize = 56f;
    public const float BarHeight = 20f;
    /// Where the task panel's top edge stands below the top of the screen, under the money and level panels.
    public const float TaskPanelTop = InterfaceStyle.Margin + 100f + InterfaceStyle.Gap + 76f + InterfaceStyle.Gap;
    /// The popup's top edge below the top of the screen (its anchored y): its bottom clears the task
    /// panel by a gap, and its top clears the one-line hints the station views show at the top.
    public const float PopupTop = -(TaskPanelTop - InterfaceStyle.Gap - 96f - 4f);
}
