/*
 * Opens the order terminal window when the tablet is used, and completes the tutorial's prices
 * step on the way. Selecting and using share one check of the player's hands, the tutorial task
 * and the distance.
 */
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using Doughtown.Game.Guide;

namespace Doughtown.Game.Kitchen;

/// The wall tablet beside the terminal where the player sets the selling prices.
public sealed class PizzeriaOrderTerminalSettings : InteractableCore
{
    /// The tablet is usable from this tutorial task on.
    public const int FirstTutorialId = 6;
    public const int TutorialPricesStep = 0;
    public const int NextTutorialId = 7;

    public override void Select()
    {
        if (!CanUse) return;
        base.Select();
    }

    public override void Interact()
    {
        if (!CanUse) return;
        base.Interact();
        // True at task 6, step 0; the block moves on to task 7, step 0, so later uses only open
        // the window.
        if (Saves.TutorialCurrentId == FirstTutorialId && Saves.TutorialCurrentStep == TutorialPricesStep)
        {
            TutorialHooks.RemovePointer();
            Saves.TutorialCurrentId = NextTutorialId;
            Saves.TutorialCurrentStep = 0;
        }
        Interface.Instance?.Windows.OrderTerminal?.Show();
    }

    bool CanUse
    {
        get
        {
            var player = Player.Instance;
            // A missing player is not refused here; task and distance then decide.
            if (player != null && player.PizzaInHands != null) return false;
            return Saves.TutorialCurrentId >= FirstTutorialId && IsDistanceOk();
        }
    }
}
