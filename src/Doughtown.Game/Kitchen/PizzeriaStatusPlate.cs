using Doughtown.Engine.Animation;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.State;
using Doughtown.Game.Guide;

namespace Doughtown.Game.Kitchen;

/// The open/closed sign in the front window. Customers only come while it reads open; it is
/// closed at every start and only the player turns it.
public sealed class PizzeriaStatusPlate : InteractableCore
{
    public const string OpenState = "Open";
    public const string CloseState = "Close";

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

    public void Open(bool force)
    {
        Opened = true;
        _openedScreenLabel.SetActive(true);
        _closedScreenLabel.SetActive(false);
        Turn(OpenState, force);
    }

    public void Close(bool force)
    {
        Opened = false;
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
