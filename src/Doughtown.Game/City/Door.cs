using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;
using Doughtown.Game.Audio;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.State;

namespace Doughtown.Game.City;

/// A door between two places: behind the fade it puts the player at its end point and switches
/// the home's own objects on or off. Doors cannot be used before the tutorial's cooking task.
public sealed class Door : InteractableCore
{
    public Transform endPoint = null!;                       // scene value
    public bool enterHomeDoor;                               // scene value
    public bool exitHomeDoor;                                // scene value
    public bool exitWarehouseDoor;                           // scene value
    public List<SceneObject> homeActiveOnlyObjects = new();  // scene value

    Collider? _collider;
    int _seenTutorialId;
    Action _onBlack = null!;

    protected override void Awake()
    {
        base.Awake();
        _onBlack = MovePlayer;
        _collider = GetComponent<Collider>();
        if (_collider != null && Saves.TutorialCurrentId < TutorialTasks.FirstPizza) _collider.Enabled = false;
    }

    protected override void Start() => _seenTutorialId = Saves.TutorialCurrentId;

    protected override void Update()
    {
        // The tutorial announces a new task by writing its saved id; this hears every new id.
        int id = Saves.TutorialCurrentId;
        if (id == _seenTutorialId) return;
        _seenTutorialId = id;
        OnNewTutorialStep(id);
    }

    /// Any id from the cooking task on opens the door: a jump past it (a skip, the tutorial's end)
    /// must not leave the player locked in at home.
    public void OnNewTutorialStep(int id)
    {
        if (id >= TutorialTasks.FirstPizza && _collider != null) _collider.Enabled = true;
    }

    public override void Interact()
    {
        var fade = Fade.Instance;
        // One teleport at a time: a second use while the screen is dark would move the player twice.
        if (fade != null && fade.IsFading) return;
        base.Interact();
        GameSounds.Play(World, Cue.DoorOpen, Transform.Position);
        if (fade == null) MovePlayer();
        else fade.FadeIn(_onBlack);
    }

    void MovePlayer()
    {
        if (!IsAlive) return;
        if (enterHomeDoor)
            foreach (var obj in homeActiveOnlyObjects) obj.SetActive(true);
        if (exitHomeDoor)
            foreach (var obj in homeActiveOnlyObjects) obj.SetActive(false);
        if (exitWarehouseDoor)
        {
            var loader = Saves.JobTutorials.GetTutorialData(JobType.LoaderDriver);
            if (!loader.TutorialComplete) loader.TutorialCurrentId = LoaderTutorial.BusId;
        }
        Player.Instance?.ArriveAt(endPoint);
        // Shut behind the player, on the side it came out.
        GameSounds.Play(World, Cue.DoorClose, endPoint.Position);
    }
}
