using Doughtown.Game.Guide;
using Doughtown.Game.State;

namespace Doughtown.Game.Screens;

/// The guided tutorial's moves that the computer shop makes, written to the saved values the
/// tutorial watches.
static class ComputerTutorial
{
    /// Ordering the first box of products.
    public const int ProductsId = 5;
    public const int AfterProductsId = 6;
    /// Buying the first table.
    public const int TableId = 7;
    public const int AfterTableId = 8;
    /// Hiring the first member of staff.
    public const int StaffId = 9;
    public const int AfterStaffId = 10;

    public static bool IsAt(int id, int step) => Saves.TutorialCurrentId == id && Saves.TutorialCurrentStep == step;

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
