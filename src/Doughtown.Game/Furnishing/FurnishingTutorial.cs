using Doughtown.Game.State;

namespace Doughtown.Game.Furnishing;

/// The guided tutorial's moves that furnishing makes, written to the saved values the tutorial
/// watches (it redraws from them within a frame).
static class FurnishingTutorial
{
    public static void SetNewTutorialId(int id)
    {
        Saves.TutorialCurrentValue = 0;
        Saves.TutorialCurrentId = id;
        Saves.TutorialCurrentStep = 0;
    }
}
