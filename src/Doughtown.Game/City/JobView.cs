/*
 * Fills the job detail page from the jobs table and hands the apply press back to whoever called
 * Init, so choosing and saving a job stays outside this page. Init must run before the page is of
 * use: it stores the job and the callback that the button later combines. The show and hide
 * overrides keep IsOpen in step with the window.
 */
using Doughtown.Engine.UI;
using Doughtown.Game.State;

namespace Doughtown.Game.City;

/// The detail page of one job, with the button that applies for it.
public sealed class JobView : PhoneWindowBase
{
    public Text jobNamePlace = null!;     // scene value
    public Text shortDescription = null!; // scene value
    public Text fullDescription = null!;  // scene value
    public Text rate = null!;             // scene value
    public Button applyButton = null!;    // scene value

    JobType _jobType;
    JobSettings? _jobSettings;
    Action<JobType>? _applyAction;
    Action? _onApplyClick;

    public bool IsOpen { get; private set; }
    public JobType JobType => _jobType;

    protected override void Awake()
    {
        base.Awake();
        Hide(true);
    }

    public void Init(JobType type, Action<JobType> apply)
    {
        _jobType = type;
        _applyAction = apply;
        var settings = _jobSettings = JobsTable.Get(type);
        jobNamePlace.Value = settings.Title;
        shortDescription.Value = settings.ShortDescription;
        fullDescription.Value = settings.FullDescription;
        rate.Value = JobPreview.RateText(settings.rate);

        // Init runs again for each job opened, so old handlers are cleared first; otherwise one
        // press would apply several times. The handler reads _jobType when pressed, so one
        // delegate serves every job.
        _onApplyClick ??= OnApplyClick;
        applyButton.OnClick.Clear();
        applyButton.OnClick.Add(_onApplyClick);
    }

    protected override void ShowAction()
    {
        base.ShowAction();
        IsOpen = true;
    }

    protected override void ShowActionImmediately()
    {
        base.ShowActionImmediately();
        IsOpen = true;
    }

    protected override void HideAction()
    {
        base.HideAction();
        IsOpen = false;
    }

    protected override void HideActionImmediately()
    {
        base.HideActionImmediately();
        IsOpen = false;
    }

    void OnApplyClick() => _applyAction?.Invoke(_jobType);
}
