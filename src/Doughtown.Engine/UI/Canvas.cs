using System.Numerics;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.UI;

/// The root of a UI tree, laid out at a reference resolution and scaled to the window. Canvases
/// draw in ascending sort order (equal orders in creation order); a canvas under another canvas
/// is just part of its parent's tree.
public sealed class Canvas : Component
{
    public const float DefaultReferenceWidth = 1920f;
    public const float DefaultReferenceHeight = 1080f;

    public Vector2 ReferenceResolution = new(DefaultReferenceWidth, DefaultReferenceHeight);
    /// 0 scales with the width, 1 with the height, between blends them in log space.
    public float MatchWidthOrHeight = 0.5f;
    /// Scale so the whole reference rectangle fits inside the window at any shape (the smaller
    /// of the two ratios), in place of the width/height blend: for panels as big as the reference.
    public bool FitInside;
    public int SortOrder;
    /// Off for a canvas that must stay reachable at any interface size (the settings that change it).
    public bool FollowsUserScale = true;

    Vector2 _screen = new(-1, -1);
    Vector2 _reference;
    float _match = float.NaN;
    float _userScale = float.NaN;
    bool _fitInside;
    float _scaleFactor = 1f;
    UiSystem? _ui;
    int _version;
    internal long Order;

    /// Window pixels per reference pixel.
    public float ScaleFactor { get { Refresh(); return _scaleFactor; } }

    /// The window size in pixels, at least 1 × 1.
    public Vector2 ScreenSize { get { Refresh(); return _screen; } }

    /// The canvas's own size in reference units (the window size over the scale factor).
    public Vector2 Size { get { Refresh(); return _screen / _scaleFactor; } }

    internal int Version { get { Refresh(); return _version; } }

    protected override void Awake()
    {
        RectTransform.Ensure(SceneObject);
        _ui = World.GetSystem<UiSystem>();
        _ui.Register(this);
    }

    protected override void OnDestroy() => World.FindSystem<UiSystem>()?.Unregister(this);

    /// The canvas scaler's rule: the log-space blend of the width and height ratios.
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        float w = SafeSize(screen.X), h = SafeSize(screen.Y);
        float rw = SafeSize(reference.X), rh = SafeSize(reference.Y);
        float m = float.IsFinite(match) ? Math.Clamp(match, 0f, 1f) : 0.5f;
        float logW = MathF.Log2(w / rw), logH = MathF.Log2(h / rh);
        float scale = MathF.Pow(2f, logW + (logH - logW) * m);
        return float.IsFinite(scale) && scale > 0f ? scale : 1f;
    }

    /// Minimised windows report zero or nonsense sizes; treat them as one pixel.
    internal static float SafeSize(float v) => float.IsFinite(v) && v >= 1f ? v : 1f;

    void Refresh()
    {
        var raw = SceneObject.World.Input.ScreenSize;
        var screen = new Vector2(SafeSize(raw.X), SafeSize(raw.Y));
        float userScale = FollowsUserScale && _ui?.Scale is float s && float.IsFinite(s) && s > 0f ? s : 1f;
        if (screen == _screen && ReferenceResolution == _reference && MatchWidthOrHeight.Equals(_match) && userScale == _userScale
            && FitInside == _fitInside) return;
        _screen = screen;
        _reference = ReferenceResolution;
        _match = MatchWidthOrHeight;
        _userScale = userScale;
        _fitInside = FitInside;
        float fitted = FitInside
            ? MathF.Min(screen.X / SafeSize(ReferenceResolution.X), screen.Y / SafeSize(ReferenceResolution.Y))
            : ComputeScaleFactor(screen, ReferenceResolution, MatchWidthOrHeight);
        _scaleFactor = fitted * userScale;
        _version++;
    }
}
