/*
 * Tests the phone's job list, the job page and the bus stop that takes a loader driver to work.
 * PhoneWorld supplies the level, the tutorial task, the current job and, where needed, an altered
 * job configuration. Tests then tap a row, wait for the page to open and tap its apply button,
 * which changes the saved job that rows and bus stop react to. The bus stop itself is added by a
 * helper at the end.
 */
using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;
using Doughtown.Game.City;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.City;

public sealed class JobsTests
{
    /// <summary>
    /// The cases pin two decimals, even on whole amounts, and a comma between thousands.
    /// </summary>
    [Theory]
    [InlineData(5f, "$5.00/hour")]
    [InlineData(12.5f, "$12.50/hour")]
    [InlineData(1200f, "$1,200.00/hour")]
    public void Rates_show_in_the_money_format(float rate, string text) =>
        Assert.Equal(text, JobPreview.RateText(rate));

    [Fact]
    public void The_list_shows_every_job_but_none_in_the_fixed_order_with_titles_and_rates()
    {
        using var phone = new PhoneWorld(tutorialId: TutorialTasks.FirstPizza);
        var rows = phone.Jobs.JobPreviews;

        Assert.Equal([JobType.Pizzeria, JobType.LoaderDriver, JobType.Courier], rows.Select(r => r.JobType));
        // Expected texts are read from the configuration, so rewording a job or changing its rate
        // does not break this test.
        var loader = CityJobs.Config().GetJobSettings(JobType.LoaderDriver);
        var row = phone.Row(JobType.LoaderDriver);
        Assert.Equal((loader.Title, loader.ShortDescription, JobPreview.RateText(loader.rate)),
            (row.jobNamePlace.Value, row.shortDescription.Value, row.rate.Value));
        Assert.True(phone.Row(JobType.Courier).blockedGo.ActiveSelf);
        Assert.False(phone.Row(JobType.Pizzeria).blockedGo.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    public void A_job_locked_until_level_five_shows_its_lock_below_level_five(int level, bool locked)
    {
        // The courier job is blocked as configured, so the block is lifted to leave the level rule
        // alone in play. The changes come before PhoneWorld is built because the rows take their
        // state from this object. Level 5 itself counts as open: 4 shows the lock, 5 does not.
        var jobs = CityJobs.Config();
        var courier = jobs.GetJobSettings(JobType.Courier);
        courier.isBlocked = false;
        courier.OpenByLevel = true;
        courier.LevelToOpen = 5;
        using var phone = new PhoneWorld(level: level, tutorialId: TutorialTasks.FirstPizza, jobs: jobs);

        var row = phone.Row(JobType.Courier);
        Assert.Equal(locked, row.lockedByLevelGo.ActiveSelf);
        Assert.Equal("Unlock on lvl5", row.lockedByLevelText.Value);
        Assert.False(phone.Row(JobType.Pizzeria).lockedByLevelGo.ActiveSelf);
    }

    [Fact]
    public void A_locked_job_cannot_be_opened_through_its_overlay()
    {
        using var phone = new PhoneWorld(level: 1, tutorialId: TutorialTasks.FirstPizza);
        phone.OpenJobsList();

        phone.Tap(phone.Row(JobType.LoaderDriver).openButton);
        // Gives a page time to open, so a stack that still holds only the list means that the tap
        // was refused.
        phone.Step(0.4f);

        Assert.Equal([PhoneWindowType.Jobs], phone.Stack);
    }

    [Fact]
    public void Applying_a_job_moves_the_current_job_marker_at_once_and_closes_the_page()
    {
        // The level has to reach LoaderLevel, or the loader row would stay locked and its page
        // would not open.
        using var phone = new PhoneWorld(level: CityJobs.LoaderLevel, tutorialId: TutorialTasks.FirstPizza, job: JobType.Pizzeria);
        phone.OpenJobsList();
        Assert.True(phone.Row(JobType.Pizzeria).currentJobGo.ActiveSelf);

        phone.Tap(phone.Row(JobType.LoaderDriver).openButton);
        phone.Step(0.4f);
        Assert.Equal("Forklift driver", phone.JobView.jobNamePlace.Value);
        phone.Tap(phone.JobView.applyButton);

        // No time is stepped after the tap, so the saved job, both markers and the closed page
        // must all be in place within the tap itself.
        Assert.Equal(JobType.LoaderDriver, Saves.CurrentJob);
        Assert.True(phone.Row(JobType.LoaderDriver).currentJobGo.ActiveSelf);
        Assert.False(phone.Row(JobType.Pizzeria).currentJobGo.ActiveSelf);
        Assert.Equal([PhoneWindowType.Jobs], phone.Stack);
    }

    [Fact]
    public void Applying_the_current_job_again_raises_the_job_change_again()
    {
        using var phone = new PhoneWorld(tutorialId: TutorialTasks.FirstPizza, job: JobType.Pizzeria);
        var changes = new List<JobType>();
        // Subscribed after the world is built, so the job set during setup is not counted and the
        // list holds only what the tap raises.
        Saves.State.OnJobChanged.Add(changes.Add);
        phone.OpenJobsList();

        phone.Tap(phone.Row(JobType.Pizzeria).openButton);
        phone.Step(0.4f);
        phone.Tap(phone.JobView.applyButton);

        Assert.Equal([JobType.Pizzeria], changes);
    }

    [Fact]
    public void The_bus_stop_refuses_the_pizzeria_job_and_takes_a_new_loader_driver_to_the_warehouse()
    {
        using var phone = new PhoneWorld(level: CityJobs.LoaderLevel, tutorialId: TutorialTasks.FirstPizza, job: JobType.Pizzeria);
        var player = phone.AddPlayer(Vector3.Zero);
        var town = phone.Host.Create("Town objects");
        var (stop, warehouse) = AddBusStop(phone, [town]);

        stop.Interact();
        // Longer than the 1.05 s in which the accepted trip below delivers the player, so a player
        // still at the origin means a refusal and not a delayed move.
        phone.Step(1.1f);
        Assert.False(stop.Enabled);
        Assert.Equal(Vector3.Zero, player.Transform.Position);
        Assert.True(town.ActiveSelf);

        phone.OpenJobsList();
        phone.Tap(phone.Row(JobType.LoaderDriver).openButton);
        phone.Step(0.4f);
        phone.Tap(phone.JobView.applyButton);
        // Checked without a frame in between: applying the job enables the stop directly.
        Assert.True(stop.Enabled);

        stop.Interact();
        // The town is hidden and the loader tutorial set to 1 as soon as the stop is used; the
        // player arrives only later, within 1.05 s.
        Assert.False(town.ActiveSelf);
        Assert.Equal(1, Saves.JobTutorials.GetTutorialData(JobType.LoaderDriver).TutorialCurrentId);
        phone.Step(1.05f);
        Assert.Equal(warehouse.Position, player.Transform.Position);

        phone.Phone.Hide(true);
        // The stop follows the job in both directions, so leaving the loader job for any other,
        // here the courier, must disable it again.
        Saves.SetJob(JobType.Courier);
        Assert.False(stop.Enabled);
    }

    /// <summary>
    /// Builds a stop 2 m ahead of the origin whose trip ends 70 m away, and hands back the end
    /// point for comparison. One sign object serves as root, sign and wait point. The hidden
    /// objects are those the stop switches off when a trip starts.
    /// </summary>
    static (BusStop Stop, Transform End) AddBusStop(PhoneWorld phone, List<SceneObject> hidden)
    {
        var sign = phone.Host.Create("Bus stop sign");
        sign.Transform.Position = new Vector3(0f, 0f, 2f);
        var end = phone.Host.Create("Warehouse arrival");
        end.Transform.Position = new Vector3(70f, 0f, 5f);
        var layout = new BusStopLayout { Root = sign, Sign = sign, WaitPoint = sign.Transform, EndPoint = end.Transform };
        var stop = phone.World.Build(() => CityBuilder.AddBusStop(layout, hidden));
        phone.Host.Frame();
        Assert.NotNull(stop.GetComponent<Collider>());
        return (stop, end.Transform);
    }
}
