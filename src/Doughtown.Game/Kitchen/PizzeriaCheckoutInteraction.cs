using Doughtown.Game.FirstPerson;
using Doughtown.Game.State;

namespace Doughtown.Game.Kitchen;

/// The till the player steps up to, to serve the checkout in person.
public sealed class PizzeriaCheckoutInteraction : InteractableCore
{
    /// The till is introduced in this tutorial task, at the step after this one.
    public const int TutorialTillId = 4;
    public const int TutorialTillStep = 4;

    public override void Select()
    {
        if (!CanUse) return;
        base.Select();
    }

    public override void Interact()
    {
        if (!CanUse) return;
        base.Interact();
        PizzeriaCheckout.Current?.StartCheckout();
    }

    bool CanUse
    {
        get
        {
            var checkout = PizzeriaCheckout.Current;
            if (checkout != null && checkout.StaffCashier != null) return false;
            var player = Player.Instance;
            if (player != null && player.PizzaInHands != null) return false;
            if (Saves.TutorialCurrentId <= TutorialTillId - 1) return false;
            if (Saves.TutorialCurrentId == TutorialTillId && Saves.TutorialCurrentStep <= TutorialTillStep) return false;
            return IsDistanceOk();
        }
    }
}
