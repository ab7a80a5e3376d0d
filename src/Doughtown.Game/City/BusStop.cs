using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Game.Audio;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.State;

namespace Doughtown.Game.City;

/// The bus to the warehouse: usable only while the player's job is the loader's; behind the fade
/// it puts the player at the warehouse and hides what only matters in town.
public sealed class BusStop : InteractableCore
{
    public Transform endPoint = null!;                              // scene value
    public List<SceneObject> warehouseInactiveOnlyObjects = new();  // scene value

    Collider? _collider;
    SaveState? _saves;
    Action<JobType> _onJobChanged = null!;
    Action _onBlack = null!;

    public Collider? Collider => _collider;

    protected override void Awake()
    {
        base.Awake();
        _onJobChanged = OnJobChanged;
        _onBlack = MovePlayer;
        _collider = GetComponent<Collider>();
    }

    protected override void Start()
    {
        _saves = Saves.State;
        _saves.OnJobChanged.Add(_onJobChanged);
        OnJobChanged(Saves.CurrentJob);
    }

    protected override void OnDestroy() => _saves?.OnJobChanged.Remove(_onJobChanged);

    public override void Interact()
    {
        if (!Enabled) return;
        var fade = Fade.Instance;
        // One teleport at a time: a second use while the screen is dark would move the player twice.
        if (fade != null && fade.IsFading) return;
        base.Interact();
        // The ride is behind the fade: the bus pulls up and brakes where the player waits.
        GameSounds.Play(World, Cue.BusArrives);
        Tween.DelayedCall(BrakesAfter, () => GameSounds.Play(World, Cue.BusBrakes), this);
        if (fade == null) MovePlayer();
        else fade.FadeIn(_onBlack);
        foreach (var obj in warehouseInactiveOnlyObjects) obj.SetActive(false);

        if (Saves.CurrentJob != JobType.LoaderDriver) return;
        var loader = Saves.JobTutorials.GetTutorialData(JobType.LoaderDriver);
        if (!loader.TutorialComplete && loader.TutorialCurrentId == LoaderTutorial.BusId) loader.TutorialCurrentId = LoaderTutorial.EnterId;
    }

    void OnJobChanged(JobType job)
    {
        Enabled = job == JobType.LoaderDriver;
        // A stop that closes while looked at must not leave its use button on screen.
        if (!Enabled && Selected) Deselect();
    }

    void MovePlayer()
    {
        if (!IsAlive) return;
        Player.Instance?.ArriveAt(endPoint);
        GameSounds.Play(World, Cue.BusLeaves, endPoint.Position);
    }

    // Seconds after the stop is used: the bus pulls up and brakes before the fade is black.
    const float BrakesAfter = 0.6f;
}
