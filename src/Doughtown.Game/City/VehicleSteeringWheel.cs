using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;

namespace Doughtown.Game.City;

/// The touch scheme's steering wheel: drag sideways to steer; it springs back when let go.
/// Its knob slides with the value, so the wheel shows how far it is turned.
public sealed class VehicleSteeringWheel : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public float fullTurnPixels = 140f;     // scene value: drag that turns it fully, reference pixels
    public float returnSpeed = 4f;          // scene value: per second back to straight when let go
    public RectTransform? knob;             // scene value
    public float knobTravel = 70f;          // scene value, reference pixels

    float _value;
    bool _held;
    float _pressX;
    float _pressValue;
    Canvas? _canvas;

    public float Value => _value;
    public bool Held => _held;

    protected override void Awake() => _canvas = GetComponentInParent<Canvas>();

    public void OnPointerDown(PointerEventData eventData)
    {
        _held = true;
        _pressX = eventData.Position.X;
        _pressValue = _value;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_held) return;
        float scale = _canvas != null ? _canvas.ScaleFactor : 1f;
        float dragged = (eventData.Position.X - _pressX) / MathF.Max(0.01f, scale);
        SetValue(_pressValue + dragged / fullTurnPixels);
    }

    public void OnPointerUp(PointerEventData eventData) => _held = false;

    protected override void OnDisable()
    {
        _held = false;
        SetValue(0f);
    }

    protected override void Update()
    {
        if (_held || _value == 0f) return;
        SetValue(MathEx.MoveTowards(_value, 0f, returnSpeed * Time.DeltaTime));
    }

    public void SetValue(float value)
    {
        _value = Math.Clamp(value, -1f, 1f);
        if (knob != null) knob.AnchoredPosition = new Vector2(_value * knobTravel, knob.AnchoredPosition.Y);
    }
}
