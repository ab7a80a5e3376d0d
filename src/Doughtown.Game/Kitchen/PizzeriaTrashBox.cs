using Doughtown.Engine.Animation;
using Doughtown.Engine.Scene;
using Doughtown.Game.Audio;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.People;
using Doughtown.Game.State;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Kitchen;

/// The pizzeria's bin: the player throws a carried box into it (trash or a fresh pizza alike).
public sealed class PizzeriaTrashBox : InteractableCore
{
    public const string ThrowState = "Throw";

    public Transform _tutorialPoint = null!;             // scene value
    public Transform _staffCleanerDefaultPoint = null!;  // scene value
    public Transform _staffCleanerDropPoint = null!;     // scene value
    public Animator _myAnimator = null!;                 // scene value: a state "Throw"

    /// The hired cleaner working at this bin, set by the cleaner when it starts work.
    public Staff_Cleaner? StaffCleaner { get; private set; }

    public Transform TutorialPoint => _tutorialPoint;
    public Transform StaffCleanerDefaultPoint => _staffCleanerDefaultPoint;
    public Transform StaffCleanerDropPoint => _staffCleanerDropPoint;

    public override void Select()
    {
        if (!CanThrow()) return;
        base.Select();
    }

    public override void Interact()
    {
        if (!CanThrow()) return;
        base.Interact();
        SceneObjectTools.DestroyChilds(_tutorialPoint);
        var player = Player.Instance!;
        // A box with leftovers is trash; anything else was a pizza nobody ate.
        if (player.PizzaInHands!.GetComponentInChildren<PizzaTrash>(includeInactive: true) is not { Spawned: true })
            Books.PizzeriaBooks.Current?.PizzaThrownAway();
        Destroy(player.PizzaInHands!.SceneObject);
        player.PizzaInHands = null;
        PlayThrow();
        Deselect();
    }

    bool CanThrow() =>
        Player.Instance is { } player && player.PizzaInHands != null && Saves.TutorialCurrentId > TutorialTasks.Products && IsDistanceOk();

    public void PlayThrow()
    {
        _myAnimator.Play(ThrowState, 0, 0f);
        GameSounds.Play(World, Cue.TrashIntoBin, Transform.Position);
    }

    public void SetStaff(Staff_Cleaner? staff) => StaffCleaner = staff;
}
