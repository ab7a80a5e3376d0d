using Doughtown.Game.Content.Guide;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using Doughtown.Game.Guide;

namespace Doughtown.Game.Kitchen;

/// The wall tablet beside the terminal where the player sets the selling prices.
public sealed class PizzeriaOrderTerminalSettings : InteractableCore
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
        if (TutorialTasks.IsAt(TutorialTasks.Prices, 0))
        {
            TutorialHooks.RemovePointer();
            Saves.TutorialCurrentId = TutorialTasks.Table;
            Saves.TutorialCurrentStep = 0;
        }
        Interface.Instance?.Windows.OrderTerminal?.Show();
    }

    bool CanUse
    {
        get
        {
            var player = Player.Instance;
            if (player != null && player.PizzaInHands != null) return false;
            // The tablet is introduced with the prices task.
            return Saves.TutorialCurrentId >= TutorialTasks.Prices && IsDistanceOk();
        }
    }
}
