using Doughtown.Engine.Animation;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Kitchen;

/// The pizzeria's computer: using it glides the view onto the screen and opens the shop window
/// with its four tabs; leaving gives the view back.
public sealed class PizzeriaComputer : InteractableCore
{
    public enum ScreenTabType
    {
        Products = 0,
        Construct = 1,
        Recipes = 2,
        Staff = 3,
        /// The pizzeria's books in charts; beside the shop, it buys nothing.
        Stats = 4,
    }

    public enum AnimationType
    {
        On = 0,
        Off = 1,
    }

    /// One tab: its toggle on the tab bar and its page.
    public sealed class ScreenBrowserTabPreset
    {
        public Toggle Tab = null!;
        public ComputerBrowserTabCore Content = null!;
    }

    /// The screen's tabs in `ScreenTabType` order, and the one shown.
    public sealed class ScreenPreset
    {
        public ScreenBrowserTabPreset[] Tabs = [];
        public ScreenTabType SelectedTab;
    }

    public const float ViewMoveTime = 0.8f;
    public const float ComputerFieldOfView = 30f;

    /// <summary>
    /// PlayAnimation indexes this by enum value, which works while the values run from 0 without
    /// gaps. The names must equal the animator's state names.
    /// </summary>
    static readonly string[] AnimationNames = Enum.GetNames<AnimationType>();

    public ScreenPreset _screen = new();        // scene value
    public SceneObject? _tutorialPointer;       // scene value
    public Transform _cameraPoint = null!;      // scene value
    public Transform _playerPoint = null!;      // scene value
    /// Degrees the player turns on leaving, from facing the screen to facing the room.
    public const float LeaveTurn = 180f;
    public Transform _tutorialPoint = null!;    // scene value
    public Animator _myAnimator = null!;        // scene value

    public bool Active;

    /// <summary>
    /// Holds Unlock as one delegate made in Awake, so leaving does not create a new one each time.
    /// </summary>
    Action? _unlock;

    public Transform TutorialPoint => _tutorialPoint;
    public ScreenPreset Screen => _screen;

    /// The current world's computer.
    public static PizzeriaComputer? Current
    {
        get
        {
            var world = World.Current;
            if (world is null) return null;
            var registered = world.LookupSingle<PizzeriaComputer>();
            if (registered) return registered;
            // Inactive objects are searched too, since a computer that has not been activated may
            // not have registered itself in Awake. Registering the result spares later calls the
            // search.
            var found = world.FindObjectOfType<PizzeriaComputer>(includeInactive: true);
            if (found is not null) world.RegisterSingle(found);
            return found;
        }
    }

    static bool TutorialAtShop => TutorialTasks.IsAt(TutorialTasks.Products, 0);

    protected override void Awake()
    {
        base.Awake();
        World.RegisterSingle(this);
        _unlock = Unlock;
    }

    public override void Select()
    {
        if (!CanUse) return;
        base.Select();
    }

    public override void Interact()
    {
        if (!CanUse) return;
        base.Interact();
        StartComputer();
    }

    bool CanUse
    {
        get
        {
            if (Active) return false;
            var player = Player.Instance;
            if (player != null && player.PizzaInHands != null) return false;
            // The computer is introduced with the restock task.
            return Saves.TutorialCurrentId >= TutorialTasks.Products && IsDistanceOk();
        }
    }

    public void StartComputer()
    {
        Active = true;
        if (Player.Instance is { } player) player.Locked = true;
        var camera = InteractionCamera.Instance;
        if (camera != null)
        {
            camera.Locked = true;
            camera.MoveToPoint(_cameraPoint, ViewMoveTime);
            camera.DoFOV(ComputerFieldOfView, ViewMoveTime);
        }
        Crosshair.Instance?.Set(CrosshairType.None);

        Interface.Instance?.Windows.Computer?.Show();
        // Hidden first and shown again below only at task 5, step 0, so a pointer left on from
        // earlier does not stay in other sessions.
        _tutorialPointer?.SetActive(false);
        PlayAnimation(AnimationType.On);

        if (TutorialAtShop)
        {
            ComputerTutorial.RemovePointer();
            _tutorialPointer?.SetActive(true);
        }

        // Called directly because turning the toggle on is not enough: during the shop tutorial
        // SetTab returns before it reaches SelectTab, and no page would be shown.
        SelectTab(ScreenTabType.Products);
        if (_screen.Tabs.Length > 0) _screen.Tabs[0].Tab.IsOn = true;
    }

    public void LeaveComputer()
    {
        Active = false;
        Desktop.StationEvents.RaiseLeft(World);
        var camera = InteractionCamera.Instance;
        var player = Player.Instance;
        if (camera != null && player != null)
        {
            camera.Transform.SetParent(null, keepWorldPose: true);
            player.ForceMoveToPoint(_playerPoint);
            // The stand point faces the screen, against the wall: the player turns round to face
            // the room, and the view swings round with the camera's glide back.
            player.Transform.Rotate(System.Numerics.Vector3.UnitY, LeaveTurn, worldSpace: true);
            camera.Transform.SetParent(player.Transform, keepWorldPose: true);
            camera.MoveToDefaultPoint(ViewMoveTime, _unlock);
            camera.DoDefaultFOV(ViewMoveTime);
        }
        else Unlock();
        Crosshair.Instance?.Set(CrosshairType.Default);
        PlayAnimation(AnimationType.Off);
    }

    /// Bound to the tab toggles. The tutorial's shop task keeps the player on the products page.
    public void SetTab(int tabId)
    {
        if (TutorialAtShop)
        {
            // Puts the products toggle back on without a notification, which would otherwise call
            // SetTab again.
            if (_screen.Tabs.Length > 0) _screen.Tabs[0].Tab.SetIsOnWithoutNotify(true);
            return;
        }
        SelectTab((ScreenTabType)tabId);
    }

    public void ActiveProductsTutorial(bool active) => _tutorialPointer?.SetActive(active);

    public void PlayAnimation(AnimationType animation)
    {
        // A trigger still pending from before could pull the animator out of the state that Play
        // enters next.
        foreach (var name in AnimationNames) _myAnimator.ResetTrigger(name);
        _myAnimator.Play(AnimationNames[(int)animation]);
    }

    void SelectTab(ScreenTabType tab)
    {
        _screen.SelectedTab = tab;
        var tabs = _screen.Tabs;
        // Every page is visited, so exactly one is left showing; a tab number beyond the array
        // hides them all.
        for (int i = 0; i < tabs.Length; i++)
        {
            if (i == (int)tab) tabs[i].Content.Show();
            else tabs[i].Content.Hide();
        }
    }

    /// <summary>
    /// Player and camera are released independently, so a missing one does not keep the other
    /// locked.
    /// </summary>
    void Unlock()
    {
        if (Player.Instance is { } player) player.Locked = false;
        if (InteractionCamera.Instance is { } camera) camera.Locked = false;
    }
}
