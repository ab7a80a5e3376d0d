using Doughtown.Game.State;

namespace Doughtown.Game.Guide;

/// The tasks of one job's tutorial, indexed by that job's saved tutorial id.
public sealed class JobTutorial
{
    public JobType JobType;
    public TutorialPreset[] Tutorials = [];
}
