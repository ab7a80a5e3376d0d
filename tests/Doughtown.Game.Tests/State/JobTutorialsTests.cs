/*
 * Checks that asking for a job's tutorial entry creates it on first request and afterwards returns
 * that same stored object, so changes made through it last.
 */
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.State;

public sealed class JobTutorialsTests
{
    /// <summary>
    /// Pizzeria starts at task 4, the other two jobs at 0.
    /// </summary>
    [Theory]
    [InlineData(JobType.Pizzeria, 4)]
    [InlineData(JobType.LoaderDriver, 0)]
    [InlineData(JobType.Courier, 0)]
    public void A_missing_entry_is_added_with_its_starting_task(JobType job, int firstId)
    {
        var tutorials = new JobTutorials();

        var entry = tutorials.GetTutorialData(job);

        Assert.Same(entry, Assert.Single(tutorials.JobTutorialsData));
        Assert.Equal(job, entry.JobType);
        Assert.Equal(firstId, entry.TutorialCurrentId);
        Assert.Equal(0, entry.TutorialCurrentValue + entry.TutorialCurrentExtreavalue + entry.TutorialCurrentStep);
        Assert.False(entry.TutorialComplete);
    }

    [Fact]
    public void Asking_again_returns_the_same_entry_with_its_changes()
    {
        var tutorials = new JobTutorials();
        tutorials.GetTutorialData(JobType.LoaderDriver).TutorialCurrentStep = 3;
        // Another job's entry is added in between, so the next lookup must match by job rather
        // than take the latest entry. The final count of 2 shows it added nothing.
        tutorials.GetTutorialData(JobType.Pizzeria);

        var again = tutorials.GetTutorialData(JobType.LoaderDriver);

        Assert.Equal(3, again.TutorialCurrentStep);
        Assert.Equal(2, tutorials.JobTutorialsData.Count);
    }
}
