using Doughtown.Engine.Animation;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.State;
using Doughtown.Game.Guide;

namespace Doughtown.Game.Kitchen;

/// The open/closed sign in the front window. Customers only come while it reads open; only the
/// player turns it, and it reads at the next start as the player left it (saved in the store).
public sealed class PizzeriaStatusPlate : InteractableCore
{
    public const string OpenState = "Open";
    public const string CloseState = "Close";
    /// Store key: 1 while the sign reads open.
    public const string OpenedKey = "PizzeriaOpened";

    public SceneObject _openedScreenLabel = null!;  // scene value
    public SceneObject _closedScreenLabel = null!;  // scene value
    public Transform _tutorialPoint = null!;        // scene value
    public Animator _myAnimator = null!;            // scene value: states and triggers "Open" and "Close"

    public bool Opened;

    public Transform TutorialPoint => _tutorialPoint;

    public override void Select()
    {
        if (!CanUse()) return;
        base.Select();
    }

    public override void Interact()
    {
        if (!CanUse()) return;
        base.Interact();
        if (Opened)
        {
            Close(false);
            Books.PizzeriaBooks.Current?.SignClosed();
            return;
        }
        if (TutorialTasks.IsAt(TutorialTasks.FirstPizza, TutorialTasks.FirstPizzaSteps.OpenSign))
        {
            // The tutorial's first customer comes as soon as the sign is turned.
            TutorialHooks.RemovePointer();
            TutorialHooks.SetNewTutorialStep(TutorialTasks.FirstPizzaSteps.Order);
            var spawner = People.CustomersSpawner.Instance;
            spawner?.Spawn(spawner.TutorialPoint.Position);
        }
        Open(false);
    }

    /// The tutorial lets the player turn the sign once the first pizza is stored.
    public static bool TutorialAllows(int tutorialId, int tutorialStep) =>
        tutorialId >= TutorialTasks.FirstPizza && !(tutorialId == TutorialTasks.FirstPizza && tutorialStep < TutorialTasks.FirstPizzaSteps.OpenSign);

    bool CanUse() =>
        Player.Instance is { } player && player.PizzaInHands == null
        && TutorialAllows(Saves.TutorialCurrentId, Saves.TutorialCurrentStep)
        && IsDistanceOk();

    /// At start: open again if the player left it open and the tutorial lets it be open.
    public void Restore()
    {
        if (Saves.Store.GetInt(OpenedKey) == 1 && TutorialAllows(Saves.TutorialCurrentId, Saves.TutorialCurrentStep)) Open(true);
        else Close(true);
    }

    public void Open(bool force)
    {
        Opened = true;
        Saves.Store.SetInt(OpenedKey, 1);
        _openedScreenLabel.SetActive(true);
        _closedScreenLabel.SetActive(false);
        Turn(OpenState, force);
    }

    public void Close(bool force)
    {
        Opened = false;
        Saves.Store.SetInt(OpenedKey, 0);
        _openedScreenLabel.SetActive(false);
        _closedScreenLabel.SetActive(true);
        Turn(CloseState, force);
    }

    void Turn(string state, bool force)
    {
        if (force) _myAnimator.Play(state, 0, 1f);
        else _myAnimator.SetTrigger(state);
    }
}
