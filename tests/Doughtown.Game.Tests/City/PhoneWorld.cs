using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Storage;
using Doughtown.Engine.Testing;
using Doughtown.Engine.UI;
using Doughtown.Game.City;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.City;

/// Saved state with the given level, tutorial and job, the interface, the fade and the phone as
/// the game builds them, one frame in. Taps go through the pointer like the player's.
sealed class PhoneWorld : IDisposable
{
    public PhoneWorld(int level = 1, int tutorialId = TutorialTasks.CharacterSetup, int tutorialStep = 0, JobType job = JobType.None, JobsConfig? jobs = null)
    {
        Host = new TestHost();
        var store = new KeyValueStore(Path.Combine(Host.DataDirectory, SaveState.StoreFileName));
        store.SetInt("Level", level);
        store.SetInt("TutorialCurrentId", tutorialId);
        store.SetInt("TutorialCurrentStep", tutorialStep);
        store.SetString("CurrentJob", job.ToString());
        Saves.Initialize(Host.World, Host.DataDirectory, store);
        Host.Create("Sun").AddComponent<DirectionalLight>();
        var ui = InterfaceBuilder.Build(Host.World);
        Phone = Host.World.Build(() =>
        {
            CityBuilder.BuildConfigs(Host.World, jobs);
            CityBuilder.BuildFade(Host.World);
            return PhoneBuilder.Build(ui.Windows.Game.SceneObject);
        });
        Host.Frame();
    }

    public TestHost Host { get; }
    public PhoneView Phone { get; }
    public World World => Host.World;
    public ShowPhoneButton PhoneButton => ShowPhoneButton.Instance!;
    public LockScreen LockScreen => Window<LockScreen>();
    public JobsWindow Jobs => Window<JobsWindow>();
    public JobView JobView => Window<JobView>();
    public OpenPhoneWindowButton JobsIcon => Phone.openPhoneWindowButtons[0];
    public LevelHolder Level => LevelHolder.Instance!;

    public JobPreview Row(JobType job)
    {
        foreach (var row in Jobs.JobPreviews)
            if (row.JobType == job) return row;
        throw new InvalidOperationException($"No row for {job}.");
    }

    public PhoneWindowType[] Stack
    {
        get
        {
            var types = new PhoneWindowType[Phone.OpenWindows.Count];
            for (int i = 0; i < types.Length; i++) types[i] = Phone.OpenWindows[i].Type;
            return types;
        }
    }

    public Vector2 PhonePosition => Phone.GetComponent<RectTransform>()!.AnchoredPosition;
    public Vector2 PositionOf(Transform point) => point.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition;

    /// A click at the middle of `target` as the pointer would make it: whatever is drawn on top there gets it.
    public void Tap(Component target)
    {
        Host.Input.MoveMouseTo(target.SceneObject.GetComponent<RectTransform>()!.GetWorldRect().Centre);
        Host.Input.Click();
        Host.Frame();
    }

    public void Step(float seconds) => Host.Step(seconds);

    /// Shows the phone, waits for the slide and unlocks it.
    public void OpenHomeScreen()
    {
        Tap(PhoneButton.button);
        Step(0.6f);
        Tap(LockScreen.unlockScreenButton);
        Step(0.4f);
    }

    public void OpenJobsList()
    {
        OpenHomeScreen();
        Tap(JobsIcon.button);
        Step(0.4f);
    }

    /// A body the bus stop and the doors can move: the player's controller and shared state only.
    public FirstPerson.Player AddPlayer(Vector3 at)
    {
        var body = Host.Create("Player");
        body.Transform.Position = at;
        body.AddComponent<CharacterController>(c =>
        {
            c.Height = 1.8f;
            c.Radius = 0.3f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        return body.AddComponent<FirstPerson.Player>();
    }

    T Window<T>() where T : PhoneWindowBase
    {
        foreach (var window in Phone.phoneWindows)
            if (window is T found) return found;
        throw new InvalidOperationException($"No {typeof(T).Name} on the phone.");
    }

    public void Dispose() => Host.Dispose();
}
