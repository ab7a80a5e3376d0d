using System.Globalization;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.State;

namespace Doughtown.Game.City;

/// One row of the jobs list: the job's title, short description and rate, with overlays for the
/// current job, a job locked by level and a job that is not offered.
public sealed class JobPreview : Component
{
    public const string RateSuffix = "/hour";
    public const string LockedByLevelFormat = "Unlock on lvl{0}";

    public Text jobNamePlace = null!;      // scene value
    public Text shortDescription = null!;  // scene value
    public Text rate = null!;              // scene value
    public Text lockedByLevelText = null!; // scene value
    public Button openButton = null!;      // scene value
    public SceneObject blockedGo = null!;  // scene value
    public SceneObject lockedByLevelGo = null!; // scene value
    public SceneObject currentJobGo = null!;    // scene value

    JobType _jobType;
    JobSettings? _jobSettings;
    Action<JobType>? _openAction;
    Action? _onOpenClick;

    public JobType JobType => _jobType;

    /// The rate in the game's money format: "$12.00/hour".
    public static string RateText(float rate) => Money.Text(rate) + RateSuffix;

    public void Init(JobType type, Action<JobType> open)
    {
        _jobType = type;
        _openAction = open;
        var settings = _jobSettings = JobsTable.Get(type);
        jobNamePlace.Value = settings.Title;
        shortDescription.Value = settings.ShortDescription;
        rate.Value = RateText(settings.rate);

        _onOpenClick ??= OnOpenClick;
        openButton.OnClick.Clear();
        openButton.OnClick.Add(_onOpenClick);

        lockedByLevelText.Value = string.Format(CultureInfo.InvariantCulture, LockedByLevelFormat, settings.LevelToOpen);
        currentJobGo.SetActive(type == Saves.CurrentJob);
        lockedByLevelGo.SetActive(settings.OpenByLevel && Saves.Level < settings.LevelToOpen);
        blockedGo.SetActive(settings.isBlocked);
    }

    void OnOpenClick()
    {
        _openAction?.Invoke(_jobType);
        if (_jobType == JobType.Pizzeria && PhoneTutorial.IsActive) PhoneTutorial.SetNewTutorialStep(TutorialTasks.PhoneSteps.Apply);
    }
}
