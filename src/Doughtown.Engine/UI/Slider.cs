/*
 * Turns pointer positions and assigned numbers into one bounded value and shows it by moving
 * anchors. A press or drag becomes a fraction of the track in SetFromPointer, which
 * NormalizedValue maps onto the range; direct assignment joins it in Set. Set bounds the number
 * and, only if it differs from the stored one, stores it, moves the visuals and optionally raises
 * the event. The limits and direction are plain fields, so changing them moves nothing until the
 * next changed value.
 */
using System.Numerics;
using Doughtown.Engine.Events;
using Doughtown.Engine.Input;

namespace Doughtown.Engine.UI;

/// A value between a minimum and a maximum, set by pressing or dragging along the slider. The
/// fill stretches and the handle moves with the value (their anchors follow it).
public sealed class Slider : Selectable, IDragHandler
{
    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    public RectTransform? FillRect;
    public RectTransform? HandleRect;

    public readonly GameEvent<float> OnValueChanged = new();

    float _value;

    // A slider that grew under the pointer would move the value it is reading.
    public Slider() => Transition = SelectableTransition.ColourTint;

    /// Unity-style spelling.
    public GameEvent<float> onValueChanged => OnValueChanged;
    public float value { get => Value; set => Value = value; }

    public float Value
    {
        // Bounded again on read because the limits may have changed since the value was stored.
        get => Sanitise(_value);
        set => Set(value, notify: true);
    }

    /// 0 at the minimum, 1 at the maximum.
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : Math.Clamp((Value - MinValue) / (MaxValue - MinValue), 0f, 1f);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected override void Awake()
    {
        base.Awake();
        _value = Sanitise(_value);
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != MouseButton.Left || !IsInteractable()) return;
        // Lets a drag start without the usual pixel threshold, so small moves count.
        eventData.UseDragThreshold = false;
        SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        SetFromPointer(eventData.Position);
    }

    void SetFromPointer(Vector2 screen)
    {
        // Measured against the handle's parent because the anchors UpdateVisuals sets are
        // fractions of that rect.
        var area = (HandleRect ?? FillRect)?.ParentRect ?? RectTransform;
        var r = area.GetWorldRect();
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        float length = horizontal ? r.Width : r.Height;
        if (length <= 0f) return;
        float t = Math.Clamp(horizontal ? (screen.X - r.X) / length : (screen.Y - r.Y) / length, 0f, 1f);
        // With limits 0 and 10, a RightToLeft press 30% from the left gives 0.7, so 7.
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        NormalizedValue = t;
    }

    void Set(float value, bool notify)
    {
        float v = Sanitise(value);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        // Raised last, so listeners read the new value, and assigning it again stops at the
        // equality check.
        if (notify) OnValueChanged.Raise(v);
    }

    float Sanitise(float v)
    {
        // Ordered first because Math.Clamp throws when its minimum exceeds its maximum.
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        // NaN would pass through the clamp; infinities, even positive, also become the lower
        // limit.
        if (!float.IsFinite(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        int axis = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
        if (FillRect != null)
        {
            Vector2 min = FillRect.AnchorMin, max = FillRect.AnchorMax;
            // At n = 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed.
            min[axis] = reverse ? 1f - n : 0f;
            max[axis] = reverse ? 1f : n;
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            Vector2 min = HandleRect.AnchorMin, max = HandleRect.AnchorMax;
            min[axis] = max[axis] = reverse ? 1f - n : n;
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }
}
