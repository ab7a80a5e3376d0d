/*
 * Wheel and drag events work out a new anchored position and pass it to Move, which applies it,
 * lets Clamp pull it back into range and raises OnValueChanged if the content ended up elsewhere.
 * The normalized setters take a shorter path: they clamp the value, shift the content directly and
 * raise no event. Ranges are compared in screen pixels, while anchored positions are in the
 * parent's units, so ShiftPixels and OnDrag divide by the parent's scale.
 */
using System.Numerics;
using Doughtown.Engine.Events;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.UI;

/// A scroll view: content moved inside a clipping viewport by the mouse wheel or by dragging,
/// and kept in range (content shorter than the viewport sits at its top-left).
public sealed class ScrollRect : Component, IScrollHandler, IBeginDragHandler, IDragHandler
{
    /// <summary>
    /// While this is null, scrolling, dragging and the position setters do nothing.
    /// </summary>
    public RectTransform? Content;
    /// Defaults to this element.
    public RectTransform? Viewport;
    public bool Horizontal = true;
    public bool Vertical = true;
    /// Reference units moved per wheel notch.
    public float ScrollSensitivity = 60f;

    public readonly GameEvent<Vector2> OnValueChanged = new();

    RectTransform ViewRect => Viewport ?? RectTransform.Ensure(SceneObject);

    protected override void Awake() => EnsureMask();

    /// <summary>
    /// Repeats the check so that a Viewport assigned after Awake also gets its mask; an existing
    /// mask is kept.
    /// </summary>
    protected override void Start() => EnsureMask();

    void EnsureMask()
    {
        var view = ViewRect.SceneObject;
        if (view.GetComponent<RectMask>() == null) view.AddComponent<RectMask>();
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null) return;
        float notches = eventData.ScrollDelta;
        var p = Content.AnchoredPosition;
        // Wheel towards the user (negative) shows what lies below: the content moves up.
        if (Vertical) p.Y -= notches * ScrollSensitivity;
        else if (Horizontal) p.X += notches * ScrollSensitivity;
        Move(p);
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (Content == null) return;
        var scale = ParentScale();
        var p = Content.AnchoredPosition;
        // Delta is in screen pixels: at a parent scale of 2, a 10 pixel drag moves the content 5
        // units. A scale of zero would divide by zero, so that axis stays put.
        if (Horizontal && scale.X > 0f) p.X += eventData.Delta.X / scale.X;
        if (Vertical && scale.Y > 0f) p.Y += eventData.Delta.Y / scale.Y;
        Move(p);
    }

    /// 0 at the left or bottom end, 1 at the right or top end.
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { HorizontalNormalizedPosition = value.X; VerticalNormalizedPosition = value.Y; }
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            if (Content == null) return 0f;
            var v = ViewRect.GetWorldRect();
            var c = Content.GetWorldRect();
            float range = c.Height - v.Height;
            // With content 300 high in a viewport of 100 the range is 200, and a content bottom
            // 150 below the viewport's gives 0.75. Content that fits reports 1, the top, where
            // Clamp rests it.
            return range > 0.001f ? Math.Clamp((v.Y - c.Y) / range, 0f, 1f) : 1f;
        }
        set
        {
            if (Content == null) return;
            var v = ViewRect.GetWorldRect();
            var c = Content.GetWorldRect();
            float range = c.Height - v.Height;
            if (range <= 0f) return;
            // A value of 1 puts the content's bottom a full range below the viewport's, which
            // lines up the tops; 0 lines up the bottoms.
            float targetBottom = v.Y - Math.Clamp(value, 0f, 1f) * range;
            ShiftPixels(new Vector2(0f, targetBottom - c.Y));
        }
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            if (Content == null) return 0f;
            var v = ViewRect.GetWorldRect();
            var c = Content.GetWorldRect();
            float range = c.Width - v.Width;
            // Content that fits reports 0, the left end, unlike the vertical case, to match its
            // top-left resting place.
            return range > 0.001f ? Math.Clamp((v.X - c.X) / range, 0f, 1f) : 0f;
        }
        set
        {
            if (Content == null) return;
            var v = ViewRect.GetWorldRect();
            var c = Content.GetWorldRect();
            float range = c.Width - v.Width;
            if (range <= 0f) return;
            float targetLeft = v.X - Math.Clamp(value, 0f, 1f) * range;
            ShiftPixels(new Vector2(targetLeft - c.X, 0f));
        }
    }

    void Move(Vector2 anchoredPosition)
    {
        var before = Content!.AnchoredPosition;
        Content.AnchoredPosition = anchoredPosition;
        Clamp();
        // Compared after clamping, so pushing against an end that is already reached raises
        // nothing.
        if (Content.AnchoredPosition != before) OnValueChanged.Raise(NormalizedPosition);
    }

    /// Pulls the content back so it covers the viewport (or sits at its top-left when smaller).
    internal void Clamp()
    {
        if (Content == null || !Content.IsAlive) return;
        var v = ViewRect.GetWorldRect();
        var c = Content.GetWorldRect();
        var shift = Vector2.Zero;
        if (Vertical)
        {
            // Y grows upwards, so YMax is the top edge. Short content, or a gap above, aligns the
            // tops; otherwise a gap below aligns the bottoms: a viewport from 0 to 100 with
            // content from 20 to 220 shifts by -20.
            if (c.Height <= v.Height || c.YMax < v.YMax) shift.Y = v.YMax - c.YMax;
            else if (c.Y > v.Y) shift.Y = v.Y - c.Y;
        }
        if (Horizontal)
        {
            if (c.Width <= v.Width || c.X > v.X) shift.X = v.X - c.X;
            else if (c.XMax < v.XMax) shift.X = v.XMax - c.XMax;
        }
        // Differences under a thousandth of a pixel are left alone, so rounding does not keep
        // rewriting the position.
        if (MathF.Abs(shift.X) > 0.001f || MathF.Abs(shift.Y) > 0.001f) ShiftPixels(shift);
    }

    void ShiftPixels(Vector2 pixels)
    {
        var scale = ParentScale();
        var p = Content!.AnchoredPosition;
        if (scale.X > 0f) p.X += pixels.X / scale.X;
        if (scale.Y > 0f) p.Y += pixels.Y / scale.Y;
        Content.AnchoredPosition = p;
    }

    /// <summary>
    /// Without a parent rect, one unit is taken as one pixel.
    /// </summary>
    Vector2 ParentScale() => Content!.ParentRect?.WorldScale ?? Vector2.One;
}
