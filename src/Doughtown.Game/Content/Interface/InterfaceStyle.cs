using Doughtown.Engine.Rendering;

namespace Doughtown.Game.Content.Screens;

/// The interface's colours, text sizes, margins and timings from the art direction.
public static class InterfaceStyle
{
    // Solid: nothing of the world or of the HUD beneath may show through text.
    public static readonly Colour LightPanel = Colour.FromHex("#FFFFFF");
    public static readonly Colour DarkPanel = Colour.FromHex("#1E2430");
    public static readonly Colour LightBorder = Colour.FromHex("#D5DAE0");
    public static readonly Colour DarkBorder = Colour.FromHex("#3A4354");
    public static readonly Colour Accent = Colour.FromHex("#E8553D");
    public static readonly Colour Confirm = Colour.FromHex("#2E9E5B");
    public static readonly Colour Off = Colour.FromHex("#9AA3AD").WithAlpha(0.6f);
    public static readonly Colour DarkText = Colour.FromHex("#1E2430");
    public static readonly Colour LightText = Colour.FromHex("#FFFFFF");
    public static readonly Colour ErrorText = Colour.FromHex("#C0392B");
    /// Money coming in; reads on the dark tag.
    public static readonly Colour GainText = Colour.FromHex("#4CC47A");
    /// A customer who has waited over a minute.
    public static readonly Colour LateText = Colour.FromHex("#E8A33D");
    /// Money going out, on the dark tag (the error red is too dark there).
    public static readonly Colour LossText = Colour.FromHex("#FF6B5A");
    public static readonly Colour Coin = Colour.FromHex("#C9A227");
    public static readonly Colour CoinPrint = Colour.FromHex("#A8861C");
    public static readonly Colour BarBack = Colour.FromHex("#FFFFFF").WithAlpha(0.2f);
    public static readonly Colour Dim = Colour.FromHex("#1E2430").WithAlpha(0.55f);
    public static readonly Colour Shine = Colour.FromHex("#FFFFFF").WithAlpha(0.35f);

    public const float SmallText = 24f;
    public const float BodyText = 32f;
    public const float TitleText = 44f;
    public const float BigText = 64f;
    /// The smallest a key's name on a HUD button shrinks to.
    public const float KeyCapMinText = 16f;

    public const float CornerRadius = 18f;
    public const float BorderWidth = 2f;
    public const float Margin = 24f;
    public const float Gap = 12f;

    /// Panels slide or scale in over this long.
    public const float PanelTime = 0.25f;
}
