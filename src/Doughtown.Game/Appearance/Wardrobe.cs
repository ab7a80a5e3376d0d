using Doughtown.Engine.Physics;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.State;
using Doughtown.Game.Guide;

namespace Doughtown.Game.Appearance;

/// The wardrobe in the player's home: using it opens the wardrobe screen. It cannot be selected
/// until the tutorial reaches its task.
public sealed class Wardrobe : InteractableCore
{
    public Collider _collider = null!; // scene value

    protected override void Awake()
    {
        base.Awake();
        if (Saves.TutorialCurrentId < TutorialTasks.Wardrobe) _collider.Enabled = false;
    }

    protected override void Start() => TutorialHooks.OnNewTutorialStep(World).Add(OnNewTutorialStep);

    protected override void OnDestroy() => TutorialHooks.OnNewTutorialStep(World).Remove(OnNewTutorialStep);

    public override void Interact()
    {
        base.Interact();
        WardrobeView.Instance?.Show();
    }

    void OnNewTutorialStep(int id)
    {
        if (id == TutorialTasks.Wardrobe) _collider.Enabled = true;
    }
}
