namespace Doughtown.Game.State;

/// One job as the phone's jobs app shows it.
public sealed class JobSettings
{
    public JobType JobType;
    public string Title = "";
    public string ShortDescription = "";
    public string FullDescription = "";
    /// Pay per hour as shown, in dollars.
    public float rate;
    public bool isBlocked;
    public bool OpenByLevel;
    public int LevelToOpen;
}
