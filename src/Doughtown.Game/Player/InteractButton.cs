using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;

namespace Doughtown.Game.FirstPerson;

/// The on-screen button that uses the selected object. It sits on the button's own object, which
/// it switches on and off; its press is the one way an interaction starts.
public sealed class InteractButton : Component
{
    InteractableCore? _interactableCore;
    Button? _button;
    Action _interact = null!;

    public InteractableCore? Target => _interactableCore;

    protected override void Awake()
    {
        _interact = Interact;
        _button = GetComponent<Button>();
        _button?.OnClick.Add(_interact);
    }

    public void Show(InteractableCore core)
    {
        _interactableCore = core;
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        _interactableCore = null;
        SceneObject.SetActive(false);
    }

    public void Interact()
    {
        if (_interactableCore == null) return;
        _interactableCore.Interact();
    }

    /// Presses the button as a tap on it would: nothing happens while it is hidden or not interactable.
    public bool Press()
    {
        if (!IsActiveAndEnabled) return false;
        return _button != null && _button.Press();
    }
}
