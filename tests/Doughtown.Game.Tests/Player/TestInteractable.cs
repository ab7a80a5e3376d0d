using Doughtown.Game.FirstPerson;

namespace Doughtown.Game.Tests.Player;

/// A usable object for the tests: counts its uses and refuses selection while `Refuse` is set.
public sealed class TestInteractable : InteractableCore
{
    public bool Refuse;
    public int Interactions;
    public int SelectCalls;

    public override void Select()
    {
        SelectCalls++;
        if (Refuse || !IsDistanceOk()) return;
        base.Select();
    }

    public override void Interact()
    {
        if (Refuse || !IsDistanceOk()) return;
        base.Interact();
        Interactions++;
    }
}
