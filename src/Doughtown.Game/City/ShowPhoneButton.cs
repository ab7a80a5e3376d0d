using Doughtown.Game.FirstPerson;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using Doughtown.Game.Tools;

namespace Doughtown.Game.City;

/// The HUD button that slides the phone in. Hidden until the phone's tutorial task starts or the
/// player reaches the level at which the phone is introduced (then it pulses until first tapped).
/// It sits on an object of its own that stays active; `button` is what shows and hides.
public sealed class ShowPhoneButton : Singleton<ShowPhoneButton>
{
    public const int PhoneLevel = 3;

    public Button button = null!;  // scene value
    public ScaleWave? _scaleWave;  // scene value

    LevelHolder? _levelHolder;
    int _seenTutorialId;

    protected override void Awake()
    {
        base.Awake();
        button.OnClick.Add(OnClick);
        _levelHolder = LevelHolder.Instance;
        _levelHolder?.OnLevelUp?.Add(OnLevelUp);
    }

    protected override void Start()
    {
        _seenTutorialId = Saves.TutorialCurrentId;
        if (Saves.TutorialCurrentId < TutorialTasks.Phone) button.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Desktop.DesktopPreferences.Pressed(World, Desktop.KeyAction.Phone)
            && InputModes.Of(World) is InputMode.Walking or InputMode.Phone)
        {
            // The phone key takes the phone out and puts it away again.
            var phone = PhoneView.Instance;
            if (phone is { IsShown: true }) phone.Hide(false);
            else if (button.SceneObject.ActiveInHierarchy) button.Press();
        }
        // The tutorial announces a new task by writing its saved id; this hears every new id.
        int id = Saves.TutorialCurrentId;
        if (id == _seenTutorialId) return;
        _seenTutorialId = id;
        OnNewTutorialStep(id);
    }

    protected override void OnDestroy() => _levelHolder?.OnLevelUp?.Remove(OnLevelUp);

    public bool IsPulsing => _scaleWave != null;

    public void OnNewTutorialStep(int id)
    {
        if (id == TutorialTasks.Phone) button.SceneObject.SetActive(true);
    }

    public void OnLevelUp(int level)
    {
        if (level != PhoneLevel) return;
        button.SceneObject.SetActive(true);
        if (_scaleWave != null) Destroy(_scaleWave);
        _scaleWave = button.SceneObject.AddComponent<ScaleWave>();
    }

    void OnClick()
    {
        PhoneView.Instance?.Show();
        if (PhoneTutorial.IsActive) PhoneTutorial.SetNewTutorialStep(TutorialTasks.PhoneSteps.OpenJobs);
        if (_scaleWave == null) return;
        Destroy(_scaleWave);
        _scaleWave = null;
    }
}
