using System.Numerics;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.UI;

/// Where a UI element sits in its parent's rect: anchors (fractions of the parent), a pivot
/// (fraction of its own rect), the pivot's offset from the anchors and the size beyond them, in
/// reference units. Screen rects are derived lazily and cached until something above changes.
public sealed class RectTransform : Component
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100f, 100f);
    Vector2 _visualScale = Vector2.One;
    int _localVersion;

    // The derived pose: screen pixel of the pivot, pixels per own unit, own rect about the pivot.
    Vector2 _origin;
    Vector2 _scale = Vector2.One;
    UiRect _rect;
    int _worldVersion;
    object? _seenParent;
    int _seenParentVersion = int.MinValue;
    int _seenLocalVersion = -1;
    Vector2 _seenScale;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// The object's transform scale (x and y), about the pivot; children scale with it.
    public Vector2 LocalScale
    {
        get { var s = Transform.LocalScale; return new Vector2(s.X, s.Y); }
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// Extra scale a selectable applies for its hover and pressed looks, kept apart from `LocalScale`
    /// so tweens of the scale and the looks never fight.
    public Vector2 VisualScale { get => _visualScale; internal set => Set(ref _visualScale, value); }

    /// The element's rect in its own units, relative to its pivot.
    public UiRect Rect { get { Compute(); return _rect; } }

    /// Screen pixels per own unit (the canvas scale times every scale above).
    public Vector2 WorldScale { get { Compute(); return _scale; } }

    /// The element on screen, in pixels from the bottom-left corner.
    public UiRect GetWorldRect()
    {
        Compute();
        return new UiRect(_origin.X + _rect.X * _scale.X, _origin.Y + _rect.Y * _scale.Y, _rect.Width * _scale.X, _rect.Height * _scale.Y);
    }

    public UiRect ScreenRect => GetWorldRect();

    /// A screen point in this element's own units, relative to its pivot.
    public Vector2 ScreenToLocalPoint(Vector2 screen)
    {
        Compute();
        return new Vector2(Div(screen.X - _origin.X, _scale.X), Div(screen.Y - _origin.Y, _scale.Y));
    }

    public Vector2 LocalToScreenPoint(Vector2 local)
    {
        Compute();
        return _origin + local * _scale;
    }

    public bool ContainsScreenPoint(Vector2 screen) => GetWorldRect().Contains(screen);

    /// The nearest ancestor with a rect transform.
    public RectTransform? ParentRect
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var rt = t.SceneObject.GetComponent<RectTransform>();
                if (rt != null) return rt;
            }
            return null;
        }
    }

    /// The topmost canvas above (or on) this element.
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c != null) found = c;
            }
            return found;
        }
    }

    /// The parent's rect size in the parent's units (the canvas size at the root).
    public Vector2 ParentSize
    {
        get
        {
            var parent = ParentRect;
            if (parent != null) return parent.Rect.Size;
            var canvas = SceneObject.GetComponent<Canvas>();
            return canvas != null ? canvas.Size : ScreenSize();
        }
    }

    /// Sets the size on one axis, whatever the anchors stretch over.
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentSize;
        var d = _sizeDelta;
        if (axis == RectAxis.Horizontal) d.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// Stretches over the whole parent, less `inset` on every side.
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    /// Anchors and pivot at the same point of the parent (0,0 bottom-left … 1,1 top-right).
    public void AnchorAt(Vector2 point, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = point;
        AnchorMax = point;
        Pivot = point;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
    }

    internal static RectTransform Ensure(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// Brings the cached pose up to date and returns its version, which grows whenever it changed.
    internal int Compute()
    {
        var parent = ParentRect;
        Canvas? canvas = parent == null ? SceneObject.GetComponent<Canvas>() : null;
        int parentVersion = parent != null ? parent.Compute() : canvas != null ? canvas.Version : int.MinValue + 1;
        object? parentKey = (object?)parent ?? canvas;
        var ownScale = LocalScale * _visualScale;
        bool screenRooted = parent == null && canvas == null;
        if (!screenRooted && parentKey == _seenParent && parentVersion == _seenParentVersion
            && _localVersion == _seenLocalVersion && ownScale == _seenScale)
            return _worldVersion;

        if (canvas != null)
        {
            // A root canvas fills the window; its own anchors and pivot mean nothing.
            float f = canvas.ScaleFactor;
            var size = canvas.Size;
            _origin = Vector2.Zero;
            _scale = new Vector2(f, f);
            _rect = new UiRect(0f, 0f, size.X, size.Y);
        }
        else
        {
            Vector2 parentOrigin, parentScale;
            UiRect parentRect;
            if (parent != null)
            {
                parentOrigin = parent._origin;
                parentScale = parent._scale;
                parentRect = parent._rect;
            }
            else
            {
                var screen = ScreenSize();
                parentOrigin = Vector2.Zero;
                parentScale = Vector2.One;
                parentRect = new UiRect(0f, 0f, screen.X, screen.Y);
            }
            var size = parentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;
            size = Vector2.Max(size, Vector2.Zero);
            var anchorPoint = parentRect.Min + parentRect.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
            _origin = parentOrigin + parentScale * (anchorPoint + _anchoredPosition);
            _scale = parentScale * ownScale;
            _rect = new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
        _seenParent = parentKey;
        _seenParentVersion = parentVersion;
        _seenLocalVersion = _localVersion;
        _seenScale = ownScale;
        return ++_worldVersion;
    }

    Vector2 ScreenSize()
    {
        var s = World.Input.ScreenSize;
        return new Vector2(Canvas.SafeSize(s.X), Canvas.SafeSize(s.Y));
    }

    void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            throw new ArgumentException($"Non-finite value {value} set on the rect of '{Name}'.");
        field = value;
        _localVersion++;
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
