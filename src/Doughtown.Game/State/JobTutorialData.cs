namespace Doughtown.Game.State;

/// One job's tutorial progress. The field order is the saved JSON's order.
public sealed class JobTutorialData
{
    public JobType JobType;
    public int TutorialCurrentValue;
    public int TutorialCurrentExtreavalue;
    public int TutorialCurrentId;
    public int TutorialCurrentStep;
    public bool TutorialComplete;
}
