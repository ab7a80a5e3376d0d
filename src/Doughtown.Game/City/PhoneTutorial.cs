using Doughtown.Game.Content.Guide;
using Doughtown.Game.State;
using Doughtown.Game.Guide;

namespace Doughtown.Game.City;

/// The guided tutorial's moves that the phone, the jobs app and the doors make, written to the
/// saved values the tutorial watches (it redraws from them within a frame).
static class PhoneTutorial
{
    public static bool IsActive => Saves.TutorialCurrentId == TutorialTasks.Phone;

    public static void SetNewTutorialStep(int step) => TutorialHooks.SetNewTutorialStep(step);

    public static void SetNewTutorialId(int id) => TutorialHooks.SetNewTutorialId(id);
}
