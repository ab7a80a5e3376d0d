using Doughtown.Engine.Events;
using Doughtown.Engine.Input;

namespace Doughtown.Engine.UI;

/// Clicks when pressed and released over it while interactable.
public sealed class Button : Selectable, IPointerClickHandler
{
    public readonly GameEvent OnClick = new();

    /// Unity-style spelling.
    public GameEvent onClick => OnClick;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left) return;
        Press();
    }

    /// Clicks it as the player would; false when it is hidden or not interactable.
    public bool Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return false;
        OnClick.Raise();
        World.GetSystem<UiSystem>().ButtonPressed.Raise(this);
        return true;
    }
}
