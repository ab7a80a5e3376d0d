using System.Numerics;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.UI;

/// A touch stick that appears where its area is pressed: the background centres on the press,
/// the handle follows the pointer up to the background's radius, and the axes read −1…1 until
/// the pointer lets go. Its area needs a raycast target (a transparent image will do).
public sealed class FloatingJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform? Background;
    public RectTransform? Handle;
    /// How far the handle travels, in background radii.
    public float HandleRange = 1f;
    /// Input below this length reads as zero.
    public float DeadZone;
    public AxisOptions AxisOptions;
    /// Snap each axis to −1, 0 or 1.
    public bool SnapX;
    public bool SnapY;
    public bool HideWhenReleased = true;

    Vector2 _input;
    Vector2 _centre;
    int _pointer = int.MinValue;

    public float Horizontal => SnapX ? Snap(_input.X) : _input.X;
    public float Vertical => SnapY ? Snap(_input.Y) : _input.Y;
    public Vector2 Direction => new(Horizontal, Vertical);
    public bool IsHeld => _pointer != int.MinValue;

    RectTransform Area => RectTransform.Ensure(SceneObject);

    // Hidden on waking rather than at start: the world's start pass cannot take activation
    // changes yet. Set `Background` in the AddComponent configuration so it is known here.
    protected override void Awake()
    {
        if (HideWhenReleased && Background != null) Background.SceneObject.SetActive(false);
    }

    protected override void OnDisable() => Release();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsHeld) return;
        _pointer = eventData.PointerId;
        eventData.UseDragThreshold = false;
        _centre = eventData.Position;
        if (Background != null)
        {
            Background.SceneObject.SetActive(true);
            // Anchored at the area's bottom-left, the offset is the press in area units.
            Background.AnchorMin = Vector2.Zero;
            Background.AnchorMax = Vector2.Zero;
            var area = Area;
            Background.AnchoredPosition = area.ScreenToLocalPoint(eventData.Position) - area.Rect.Min;
        }
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointer) return;
        Follow(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointer) return;
        Release();
    }

    void Follow(Vector2 screen)
    {
        float radius = RadiusPixels();
        if (radius <= 0f) { _input = Vector2.Zero; return; }
        var input = (screen - _centre) / radius;
        if (AxisOptions == AxisOptions.Horizontal) input.Y = 0f;
        else if (AxisOptions == AxisOptions.Vertical) input.X = 0f;
        float length = input.Length();
        if (length > 1f) input /= length;
        _input = length < DeadZone ? Vector2.Zero : input;
        if (Handle != null && Background != null) Handle.AnchoredPosition = _input * (Background.Rect.Size * 0.5f) * HandleRange;
    }

    float RadiusPixels()
    {
        if (Background == null) return 0f;
        return Background.GetWorldRect().Width * 0.5f;
    }

    void Release()
    {
        _pointer = int.MinValue;
        _input = Vector2.Zero;
        if (Handle != null) Handle.AnchoredPosition = Vector2.Zero;
        if (HideWhenReleased && Background != null && Background.IsAlive) Background.SceneObject.SetActive(false);
    }

    static float Snap(float v) => v > 0.5f ? 1f : v < -0.5f ? -1f : 0f;
}
