namespace Doughtown.Engine.UI;

/// A coloured rect, rounded rect, circle, icon or picture.
public sealed class Image : Graphic
{
    /// Null draws a plain rectangle.
    public Sprite? Sprite;
    public FillMethod FillMethod;
    public float FillAmount = 1f;
    /// Fills from the right, the top, or counter-clockwise instead.
    public bool FillFromEnd;
    /// Keeps the sprite's aspect (icons are square, pictures their own), centred in the rect.
    public bool PreserveAspect;

    /// Unity-style spelling.
    public Sprite? sprite { get => Sprite; set => Sprite = value; }
    public float fillAmount { get => FillAmount; set => FillAmount = value; }

    /// The part of `rect` the image covers once aspect and horizontal/vertical fill are applied.
    internal UiRect DrawRect(UiRect rect)
    {
        if (PreserveAspect && Sprite != null && rect.Width > 0f && rect.Height > 0f)
        {
            float aspect = Sprite.Texture is { } tex ? (float)tex.Width / tex.Height : Sprite.Kind is SpriteKind.Shapes or SpriteKind.Circle ? 1f : 0f;
            if (aspect > 0f)
            {
                float w = rect.Width, h = rect.Height;
                if (w / h > aspect) w = h * aspect; else h = w / aspect;
                rect = new UiRect(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
            }
        }
        float fill = Math.Clamp(float.IsFinite(FillAmount) ? FillAmount : 0f, 0f, 1f);
        return FillMethod switch
        {
            FillMethod.Horizontal => FillFromEnd
                ? new UiRect(rect.XMax - rect.Width * fill, rect.Y, rect.Width * fill, rect.Height)
                : rect with { Width = rect.Width * fill },
            FillMethod.Vertical => FillFromEnd
                ? new UiRect(rect.X, rect.YMax - rect.Height * fill, rect.Width, rect.Height * fill)
                : rect with { Height = rect.Height * fill },
            _ => rect,
        };
    }
}
