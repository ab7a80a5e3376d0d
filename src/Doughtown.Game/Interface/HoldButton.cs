using Doughtown.Engine.Events;
using Doughtown.Engine.Input;
using Doughtown.Engine.UI;

namespace Doughtown.Game.Screens;

/// A button held rather than clicked: tells its listeners true when the pointer goes down on it
/// and false when it goes up.
public sealed class HoldButton : Selectable
{
    public readonly GameEvent<bool> OnHoldStateChange = new();

    bool _held;

    public bool Held => _held;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != MouseButton.Left || !IsInteractable()) return;
        SetHeld(true);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (eventData.Button != MouseButton.Left) return;
        SetHeld(false);
    }

    /// A button hidden while held lets go, so nothing keeps turning behind a closed panel.
    protected override void OnDisable()
    {
        base.OnDisable();
        SetHeld(false);
    }

    /// Presses or releases it as the pointer would (keyboard shortcuts, tests).
    public void SetHeld(bool held)
    {
        if (_held == held) return;
        _held = held;
        OnHoldStateChange.Raise(held);
    }
}
