using Doughtown.Engine.Events;
using Doughtown.Engine.Scene;
using Doughtown.Game.State;

namespace Doughtown.Game.Guide;

/// The tutorial's moves as the rest of the game makes them. They go through the scene's
/// `Tutorial`; a world without one (a small fixture) still gets the saved values and the
/// announcement, so every Part behaves the same with or without the panel.
public static class TutorialHooks
{
    sealed class Announcement
    {
        public readonly GameEvent<int> OnNewTutorialStep = new();
    }

    /// The new-id announcement of `world`, kept in the world so listeners that start before the
    /// tutorial's object hear it too.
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
        if (Tutorial.Instance is { } tutorial)
        {
            tutorial.SetNewTutorialId(id);
            return;
        }
        Saves.TutorialCurrentValue = 0;
        Saves.TutorialCurrentId = id;
        Saves.TutorialCurrentStep = 0;
        if (World.Current is { } world) OnNewTutorialStep(world).Raise(id);
    }

    public static void SetNewTutorialStep(int step) => Saves.TutorialCurrentStep = step;

    public static void RemovePointer() => Tutorial.Instance?.RemovePointer();

    public static void HideHand() => Tutorial.Instance?.HideHand();
}
