/*
 * Builds one row for each listed job on waking and runs every row's Init again when the list shows
 * or is refreshed, so the overlays follow the saved job and level. A row's button comes back
 * through OnPreviewClick, which fills the detail page and then shows it. That page is handed
 * ApplyJob, which saves the job, redraws the rows and closes the page.
 */
using Doughtown.Engine.Scene;
using Doughtown.Engine.Templates;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.State;

namespace Doughtown.Game.City;

/// The jobs app's list: one row per job, refreshed whenever it comes into view, and the detail
/// page that a row's open button fills.
public sealed class JobsWindow : PhoneWindowBase
{
    static readonly JobType[] ListedJobs = [JobType.Pizzeria, JobType.LoaderDriver, JobType.Courier];

    public Template jobPreviewTemplate = null!; // scene value
    public Transform holder = null!;            // scene value
    public JobView jobView = null!;             // scene value

    readonly List<JobPreview> _jobPreviews = new();
    Action<JobType> _onPreviewClick = null!;
    Action<JobType> _applyJob = null!;

    public JobView JobView => jobView;
    public IReadOnlyList<JobPreview> JobPreviews => _jobPreviews;

    protected override void Awake()
    {
        // Both delegates must exist before the first row is made, since Init stores the one it is
        // given in the row.
        _onPreviewClick = OnPreviewClick;
        _applyJob = ApplyJob;
        foreach (var job in ListedJobs) CreateJobPreview(job);
        // After the rows, so their labels are among the window's.
        base.Awake();
    }

    public void ReinitJobsPreview()
    {
        // Init clears the row's click list before adding to it, so repeated refreshes still leave
        // one handler.
        foreach (var preview in _jobPreviews) preview.Init(preview.JobType, _onPreviewClick);
    }

    public void CreateJobPreview(JobType type)
    {
        var row = World.Instantiate(jobPreviewTemplate, holder);
        var preview = row.GetComponent<JobPreview>()
            ?? throw new InvalidOperationException($"Job row template '{jobPreviewTemplate}' has no job preview.");
        preview.Init(type, _onPreviewClick);
        _jobPreviews.Add(preview);
    }

    public void OnPreviewClick(JobType type)
    {
        jobView.Init(type, _applyJob);
        Phone.ShowWindow(PhoneWindowType.JobView, false);
    }

    public void ApplyJob(JobType type)
    {
        // Comes before HideWindow, whose Back writes a phone step while the phone task is the
        // current one.
        if (PhoneTutorial.IsActive) PhoneTutorial.SetNewTutorialId(TutorialTasks.FirstPizza);
        Saves.SetJob(type);
        ReinitJobsPreview();
        Phone.HideWindow(PhoneWindowType.JobView);
    }

    public override void UpdateSelf() => ReinitJobsPreview();

    protected override void ShowAction()
    {
        base.ShowAction();
        ReinitJobsPreview();
    }

    protected override void ShowActionImmediately()
    {
        base.ShowActionImmediately();
        ReinitJobsPreview();
    }
}
