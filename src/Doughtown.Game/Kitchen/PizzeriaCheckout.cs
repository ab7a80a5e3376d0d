using System.Globalization;
using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Game.Audio;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Guide;
using Doughtown.Game.People;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Kitchen;

/// The till customers queue at to pay. Served by the player (the view zooms onto the counter
/// and the checkout window opens) or by a hired cashier, who keeps it served for good.
public sealed class PizzeriaCheckout : QueueCore
{
    public enum CashType
    {
        Banknotes = 0,
        Cents = 1,
    }

    public enum PayType
    {
        Cash = 0,
        Card = 1,
    }

    public const string MoneyPath = "Prefabs/Money/{0}_{1}";
    /// Cash and cards held out by customers are on this layer; taps on anything else do nothing.
    public const int PayObjectLayer = 7;
    public const float TapDistance = 100f;
    public const float ViewTime = 0.8f;
    public const float FieldOfView = 71f;
    public const float ChangeFlightTime = 0.2f;
    /// Each money object lies this much above the one before it.
    public const float ChangeStackStep = 0.001f;
    public const float ChangeMaxLift = 0.01f;

    public int _interactionLayers = LayerMask.All;      // scene value
    public ScreenPreset _screen = new();                // scene value
    public Transform _cameraPoint = null!;              // scene value
    public Transform _playerPoint = null!;              // scene value
    public Transform _changePoint = null!;              // scene value: parent of the money objects
    public Transform _changeSpawnPoint = null!;         // scene value
    public Transform _tutorialPoint = null!;            // scene value
    public Transform _staffCashierPoint = null!;        // scene value
    public float _changeAreaRadius = 0.1126f;           // scene value, metres

    public bool Active;
    public Staff_Cashier? StaffCashier;

    public ScreenPreset Screen => _screen;
    public Transform TutorialPoint => _tutorialPoint;
    public Transform StaffCashierPoint => _staffCashierPoint;

    /// The checkout of the current world's pizzeria.
    public static PizzeriaCheckout? Current
    {
        get
        {
            var world = World.Current;
            if (world is null) return null;
            var registered = world.LookupSingle<PizzeriaCheckout>();
            if (registered) return registered;
            var found = world.FindObjectOfType<PizzeriaCheckout>(includeInactive: true);
            if (found is not null) world.RegisterSingle(found);
            return found;
        }
    }

    protected override void Awake()
    {
        if (!World.LookupSingle<PizzeriaCheckout>()) World.RegisterSingle(this);
    }

    protected override void Update()
    {
        if (!Active || StaffCashier != null) return;
        if (!UITools.PointerWentDown(Input, out var screenPoint)) return;
        TakePayObject(screenPoint);
    }

    /// Destroys the cash or card the pointer is on, which lets the sale go on.
    public bool TakePayObject(Vector2 screenPoint)
    {
        var camera = Camera.Main;
        if (camera == null) return false;
        var ray = camera.ScreenPointToRay(screenPoint);
        if (!World.GetSystem<PhysicsWorld>().Raycast(ray, out var hit, TapDistance, _interactionLayers)) return false;
        var target = hit.Collider.SceneObject;
        if (target.Layer != PayObjectLayer) return false;
        Destroy(target);
        return true;
    }

    public void StartCheckout()
    {
        Active = true;
        var player = Player.Instance;
        var view = InteractionCamera.Instance;
        if (player != null) player.Locked = true;
        if (view != null)
        {
            view.Locked = true;
            view.MoveToPoint(_cameraPoint, ViewTime);
            view.DoFOV(FieldOfView, ViewTime);
        }
        Crosshair.Instance?.Set(CrosshairType.None);
        Interface.Instance?.Windows.Checkout?.Show();
        if (TutorialTasks.IsAt(TutorialTasks.FirstPizza, TutorialTasks.FirstPizzaSteps.Serve)) TutorialHooks.RemovePointer();
    }

    public void LeaveCheckout()
    {
        Active = false;
        Desktop.StationEvents.RaiseLeft(World);
        var player = Player.Instance;
        var view = InteractionCamera.Instance;
        if (view != null && player != null)
        {
            var camera = view.Transform;
            var body = player.Transform;
            camera.SetParent(null, keepWorldPose: true);
            player.ForceMoveToPoint(_playerPoint);
            camera.SetParent(body, keepWorldPose: true);
            view.MoveToDefaultPoint(ViewTime, () =>
            {
                view.Locked = false;
                player.Locked = false;
            });
            view.DoDefaultFOV(ViewTime);
        }
        else if (player != null)
        {
            player.ForceMoveToPoint(_playerPoint);
            player.Locked = false;
        }
        Crosshair.Instance?.Set(CrosshairType.Default);
    }

    public void SetStaff(Staff_Cashier staff)
    {
        StaffCashier = staff;
        Active = true;
    }

    /// Drops one banknote or coin on the counter: it appears at the spawn point and slides onto
    /// the change area, on top of the money already there.
    public SceneObject SpawnChangeObject(CashType moneyType, int value)
    {
        string path = string.Format(CultureInfo.InvariantCulture, MoneyPath, moneyType.ToString(), value);
        var money = World.Instantiate(path, _changePoint);
        var target = GetChangeAreaPoint() + new Vector3(0f, ChangeStackStep * _changePoint.ChildCount, 0f);
        var piece = money.Transform;
        piece.Position = _changeSpawnPoint.Position;
        var turn = piece.EulerAngles;
        piece.DoMove(target, ChangeFlightTime);
        // Each piece is heard as it lands on the counter.
        var cue = moneyType == CashType.Banknotes ? Cue.NoteCounted : Cue.CoinCounted;
        Tween.DelayedCall(ChangeFlightTime, () => GameSounds.Play(World, cue, target, vary: 0.06f), money);
        piece.DoRotate(new Vector3(turn.X, World.Random.Range(0f, 360f), turn.Z), ChangeFlightTime);
        return money;
    }

    /// A uniform point on the change area's disc, lifted a little at random.
    public Vector3 GetChangeAreaPoint()
    {
        var random = World.Random;
        var offset = random.InsideUnitCircle * _changeAreaRadius;
        return _changePoint.Position + new Vector3(offset.X, random.Range(0f, ChangeMaxLift), offset.Y);
    }

    public void ClearChangeArea() => SceneObjectTools.DestroyChilds(_changePoint);
}
