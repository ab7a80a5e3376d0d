namespace Doughtown.Game.State;

/// The jobs table of the phone's jobs app.
public sealed class JobsConfig
{
    public List<JobSettings> jobSettings = new();

    /// The first entry for `type`; a missing job is a set-up error.
    public JobSettings GetJobSettings(JobType type)
    {
        foreach (var settings in jobSettings)
            if (settings.JobType == type) return settings;
        throw new KeyNotFoundException($"The jobs table has no entry for {type}.");
    }
}
