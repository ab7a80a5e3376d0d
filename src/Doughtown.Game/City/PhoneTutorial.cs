using Doughtown.Game.State;
using Doughtown.Game.Guide;

namespace Doughtown.Game.City;

/// The guided tutorial's moves that the phone, the jobs app and the doors make, written to the
/// saved values the tutorial watches (it redraws from them within a frame).
static class PhoneTutorial
{
    /// The task in which the player opens the phone and chooses a job.
    public const int PhoneId = 3;
    /// The task after choosing a job; from it on the doors can be used.
    public const int AfterJobId = 4;

    public static bool IsActive => Saves.TutorialCurrentId == PhoneId;

    public static void SetNewTutorialStep(int step) => TutorialHooks.SetNewTutorialStep(step);

    public static void SetNewTutorialId(int id) => TutorialHooks.SetNewTutorialId(id);
}
