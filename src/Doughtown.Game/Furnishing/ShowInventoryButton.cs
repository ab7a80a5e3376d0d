using Doughtown.Game.FirstPerson;
using Doughtown.Engine.UI;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Guide;
using Doughtown.Game.State;

namespace Doughtown.Game.Furnishing;

/// The HUD button that opens the inventory; the inventory key (I unless rebound) presses it.
public sealed class ShowInventoryButton : Component
{
    public Button button = null!; // scene value

    protected override void Awake()
    {
        button.OnClick.Add(Open);
        if (Saves.TutorialCurrentId == TutorialTasks.Phone) TutorialHooks.HideHand();
    }

    protected override void Update()
    {
        if (World.FindSystem<UiSystem>()?.IsTyping == true) return;
        if (!Desktop.DesktopPreferences.Pressed(World, Desktop.KeyAction.Inventory)) return;
        // The key opens the inventory from walking and closes it again; over any other screen it does nothing.
        switch (InputModes.Of(World))
        {
            case InputMode.Walking:
                button.Press();
                break;
            case InputMode.Inventory:
                InventoryView.Instance?.Hide();
                break;
        }
    }

    void Open()
    {
        InventoryView.Instance?.Show();
        if (Saves.TutorialCurrentId == TutorialTasks.Furnishing) TutorialHooks.HideHand();
    }
}
