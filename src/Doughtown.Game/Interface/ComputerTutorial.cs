using Doughtown.Game.Guide;
using Doughtown.Game.State;

namespace Doughtown.Game.Screens;

/// The guided tutorial's moves that the computer shop makes, written to the saved values the
/// tutorial watches.
static class ComputerTutorial
{
    /// Moves on to `id` at its first step, keeping the task's value; the tutorial sees the saved values.
    public static void MoveTo(int id)
    {
        Saves.TutorialCurrentId = id;
        Saves.TutorialCurrentStep = 0;
    }

    /// A new task from its start (step and value reset), announced.
    public static void SetNewTutorialId(int id) => TutorialHooks.SetNewTutorialId(id);

    /// The tutorial's world pointer over the computer or the tables.
    public static void RemovePointer() => TutorialHooks.RemovePointer();
}
