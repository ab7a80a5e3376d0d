using Doughtown.Game.State;

namespace Doughtown.Game.City;

/// The jobs table as the scene's configuration holder hands it out.
static class JobsTable
{
    public static JobSettings Get(JobType type)
    {
        var holder = ConfigsHolder.Instance ?? throw new InvalidOperationException("The scene has no configuration holder for the jobs table.");
        return holder.JobsConfig.GetJobSettings(type);
    }
}
