using Doughtown.Game.Content.Guide;
namespace Doughtown.Game.State;

/// Tutorial progress per job, at most one entry per job, saved as JSON under one key.
public sealed class JobTutorials
{
    public List<JobTutorialData> JobTutorialsData = new();

    /// The entry for `type`, added when missing. Callers change the returned entry in place.
    public JobTutorialData GetTutorialData(JobType type)
    {
        foreach (var entry in JobTutorialsData)
            if (entry.JobType == type) return entry;

        var created = new JobTutorialData
        {
            JobType = type,
            // Choosing a job on the phone already finished the tasks before the first pizza.
            TutorialCurrentId = type == JobType.Pizzeria ? TutorialTasks.FirstPizza : 0,
        };
        JobTutorialsData.Add(created);
        return created;
    }

    internal bool IsComplete()
    {
        if (JobTutorialsData is null) return false;
        foreach (var entry in JobTutorialsData) if (entry is null) return false;
        return true;
    }
}
