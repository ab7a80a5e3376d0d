using Doughtown.Engine.Events;
using Doughtown.Engine.Scene;
using Doughtown.Game.State;

namespace Doughtown.Game.Appearance;

/// The main tutorial's id moves and new-id announcement as the appearance screens use them: a new
/// id resets the saved step and value, then every listener hears the id. Kept per world.
public static class AppearanceTutorial
{
    sealed class Announcement
    {
        public readonly GameEvent<int> OnNewTutorialStep = new();
    }

    /// Raised with the new id after each `SetNewTutorialId`.
    public static GameEvent<int> OnNewTutorialStep(World world)
    {
        var announcement = world.LookupSingle<Announcement>();
        if (announcement is not null) return announcement.OnNewTutorialStep;
        announcement = new Announcement();
        world.RegisterSingle(announcement);
        return announcement.OnNewTutorialStep;
    }

    public static void SetNewTutorialId(int id)
    {
        Saves.TutorialCurrentValue = 0;
        Saves.TutorialCurrentId = id;
        Saves.TutorialCurrentStep = 0;
        var world = World.Current ?? throw new InvalidOperationException("The tutorial moved with no current world.");
        OnNewTutorialStep(world).Raise(id);
    }
}
