using Doughtown.Game.Content.Guide;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.State;

namespace Doughtown.Game.Kitchen;

/// The till the player steps up to, to serve the checkout in person.
public sealed class PizzeriaCheckoutInteraction : InteractableCore
{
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
            // The till is introduced when the first customer is to be served.
            if (Saves.TutorialCurrentId < TutorialTasks.FirstPizza) return false;
            if (Saves.TutorialCurrentId == TutorialTasks.FirstPizza && Saves.TutorialCurrentStep < TutorialTasks.FirstPizzaSteps.Serve) return false;
            return IsDistanceOk();
        }
    }
}
