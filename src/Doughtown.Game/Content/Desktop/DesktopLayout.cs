using System.Numerics;

namespace Doughtown.Game.Content.Desktop;

/// Sizes of the pause menu and its screens, in reference pixels.
public static class DesktopLayout
{
    /// Above every other canvas, the full-screen fade included.
    public const int MenuSortOrder = 2000;

    public static readonly Vector2 MenuPanelSize = new(560f, 600f);
    public static readonly Vector2 MenuButton = new(400f, 88f);
    public const float MenuButtonGap = 108f;

    public static readonly Vector2 ScreenPanel = new(1700f, 900f);
    /// Left edges of the two columns of rows, from the panel's left.
    public const float LeftColumn = 50f;
    public const float RightColumn = 880f;
    public const float CaptionWidth = 390f;
    public const float ControlLeft = 400f;
    public const float ValueLeft = 700f;
    public const float ValueWidth = 110f;
    /// Eight rows a column, the last clear of the Back button.
    public const float RowHeight = 82f;
    public const float FirstRowTop = -120f;
    public static readonly Vector2 SliderSize = new(280f, 28f);
    public static readonly Vector2 SliderHandle = new(36f, 52f);
    public static readonly Vector2 Switch = new(96f, 52f);
    public static readonly Vector2 StepButton = new(64f, 64f);
    public static readonly Vector2 KeyButton = new(260f, 72f);
    /// The controls screen's grid of key rows.
    public const int KeyRows = 5;
    public const float KeyColumnStride = 410f;
    public const float KeyCaptionWidth = 220f;
    public static readonly Vector2 KeyButtonCompact = new(160f, 72f);
    public static readonly Vector2 BackButton = new(320f, 88f);

    public static readonly Vector2 QuitPanel = new(760f, 360f);
    public static readonly Vector2 SaveMarkSize = new(200f, 56f);

    public static readonly Vector2 HintPanel = new(1100f, 96f);
    /// Above the placement controls, which the tutorial may bring up while the hint shows.
    public const float HintBottom = 200f;
}
