using System.Globalization;
using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Navigation;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Routines;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Testing;
using Doughtown.Engine.UI;
using Doughtown.Bench;
using Doughtown.Game.City;
using Doughtown.Game.Content;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.Desktop;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Kitchen;
using Doughtown.Game.People;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using Camera = Doughtown.Engine.Rendering.Camera;

namespace Doughtown.Autopilot;

/// Plays the pizzeria through the player's own controls, for leaving the real window running:
/// it holds keys and moves and clicks the mouse on `Device`, which stands in for the keyboard and
/// mouse, and reads only what the screen shows (orders, the stock, who is paying). Walks with W
/// and the mouse along navigation paths; uses stations with E; taps trays and on-screen buttons
/// with the mouse; types card amounts. Where walking gets stuck for a few seconds it steps to the
/// spot (counted in `Shortcuts`), so a long run keeps playing.
///
/// Reaches into: the pizzeria's stations and storage (what is on screen), the checkout window's
/// panels, the computer's shop page, the navigation mesh (a player's sense of the way).
public sealed class AutopilotPlayer : Component
{
    const float ArriveDistance = 0.35f;
    const float StuckSeconds = 3f;
    const float WalkTimeout = 40f;
    const float TurnWhileWalkingDegrees = 25f;
    const float MaxMousePixels = 250f;
    const float AimTolerance = 1.5f;
    static readonly float[] UseReaches = [0.9f, 1.3f, 0.6f];

    static readonly Yield Frame = Wait.NextFrame;
    static readonly Yield ShortPause = Wait.Seconds(0.1f);

    public TownLayout Town = null!; // scene value

    public int Sales, CashSales, CardSales, Baked, Stored, Cleared, Tips, Restocks, Shortcuts, Uses;
    /// Metres walked with the keys (steps where walking got stuck not counted).
    public float Walked;

    public ScriptedInput Device { get; } = new();

    /// Logs each move, for watching what the autopilot does (DOUGHTOWN_AUTOPILOT_LOG=1).
    public bool Verbose = Environment.GetEnvironmentVariable("DOUGHTOWN_AUTOPILOT_LOG") == "1";

    /// Goes to work instead (DOUGHTOWN_AUTOPILOT_JOB=1, with the loader's job chosen in the save):
    /// walks to the bus stop, rides to the warehouse, gets on the forklift and loads trucks with
    /// the warehouse bench's driver for the rest of the run.
    public static bool WorksTheJob => Environment.GetEnvironmentVariable("DOUGHTOWN_AUTOPILOT_JOB") == "1";

    public int Trucks;

    void Say(string line)
    {
        if (Verbose) Engine.Diagnostics.Log.Info(string.Create(CultureInfo.InvariantCulture, $"autopilot at {Me.Transform.Position}: {line}"));
    }

    readonly NavPath _path = new();
    readonly HashSet<Key> _held = new();
    // Real seconds since start when products were last bought: one box at a time is on its way.
    const float DeliveryPatience = 120f;
    float _boughtAt = -DeliveryPatience;
    float _clock, _nextDialogCheck;
    Pizzeria _pizzeria = null!;
    PlayerInput _input = null!;
    PlayerLook _look = null!;

    Player Me => Player.Instance!;
    Camera Eye => InteractionCamera.Instance!.MyCamera;

    protected override void Start()
    {
        _pizzeria = Pizzeria.Current ?? throw new InvalidOperationException("The autopilot plays the pizzeria, and there is none.");
        _input = World.FindObjectOfType<PlayerInput>() ?? throw new InvalidOperationException("The autopilot needs the player's input.");
        _look = World.FindObjectOfType<PlayerLook>() ?? throw new InvalidOperationException("The autopilot needs the player's look.");
        StartRoutine(Play());
    }

    // ---- what to do next ----

    protected override void Update()
    {
        _clock += Time.UnscaledDeltaTime;
        // The day's report may open in the middle of a move or at a station, where the loop's own
        // check of dialogs does not look: Enter closes it there, as a player would.
        if (Game.Books.BooksReportWindow.Current is { Opened: true, Blocking: true } && (_reportSeenAt += Time.UnscaledDeltaTime) > ReportReadTime)
        {
            Device.Tap(Key.Return);
            _reportSeenAt = 0f;
        }
    }

    const float ReportReadTime = 1f;
    float _reportSeenAt;

    IEnumerator<Yield> Play()
    {
        if (WorksTheJob && Saves.CurrentJob == JobType.LoaderDriver) yield return StartRoutine(Work());
        while (true)
        {
            if (PauseMenu.IsPaused(World))
            {
                yield return StartRoutine(Click(Button(World.LookupSingle<PauseMenu>()!._mainPanel, "Resume")));
                continue;
            }
            if (_clock >= _nextDialogCheck && OpenDialog() is { } dialog)
            {
                // A window that came up on its own (the day's books, a notice): closed as a player
                // does, with its Close button, or Return.
                if (Verbose) Say($"closing {dialog.Name}");
                if (CloseButtonIn(dialog) is { } close) yield return StartRoutine(Click(close));
                else Device.Tap(Key.Return);
                yield return Wait.Seconds(0.5f);
                continue;
            }
            if (Me.Locked && StationButton() is { } leave)
            {
                // Still at a station with no routine playing it (a window came up mid-way): left.
                if (Verbose) Say($"leaving the station by {leave.Name}");
                yield return StartRoutine(Click(leave));
                yield return Wait.Seconds(PizzeriaTable.ViewReturnTime + 0.3f);
                continue;
            }
            if (!World.Input.CursorLocked && !Me.Locked)
            {
                // A click into the world takes the mouse back for looking, as a player does.
                Device.MoveMouseTo(World.Input.ScreenSize / 2f);
                Device.Click();
                yield return ShortPause;
                continue;
            }
            yield return StartRoutine(Next());
            yield return Frame;
        }
    }

    IEnumerator<Yield> Next()
    {
        var plate = _pizzeria.StatusPlate!;
        var storage = _pizzeria.PizzaStorage!;
        var orders = _pizzeria.Cooking!.Orders.Orders;
        if (!plate.Opened) return Use(plate, () => plate.Opened);
        if (Me.PizzaInHands is { } held && held)
            return held.Leftover ? Use(World.FindObjectOfType<PizzeriaTrashBox>()!, () => Me.PizzaInHands == null) : Use(storage, () => Me.PizzaInHands == null, stored: true);
        if (SomeonePays()) return Sell();
        bool stocked = orders.Count > 0 && StockFor(orders[0].RecipeType);
        // A hired cook has the table; the autopilot does the rest.
        if (orders.Count > 0 && stocked && _pizzeria.Cooking.Table.StaffCook == null) return Cook();
        if (orders.Count > 0 && _clock - _boughtAt > DeliveryPatience) return Restock();
        if (Trash() is { } trash) return Use(trash, () => Me.PizzaInHands != null);
        if (Tip() is { } tip) return Use(tip, () => !tip.SceneObject.ActiveSelf);
        if (storage.PizzasInStack.Count > 0 && CheckoutQueueHead() != null) return Sell();
        return Idle();
    }

    IEnumerator<Yield> Work()
    {
        var bus = World.FindObjectOfType<BusStop>()!;
        yield return StartRoutine(Use(bus, () => Fade.Instance is { IsFading: true }));
        while (Fade.Instance is { IsFading: true }) yield return Frame;
        yield return Wait.Seconds(1f);
        var car = World.FindObjectOfType<VehicleController>()!;
        var enter = car.GetComponentInChildren<EnterTrigger>()!;
        yield return StartRoutine(Use(enter, () => Me.Locked || !Me.SceneObject.ActiveInHierarchy));
        yield return Wait.Seconds(3f);
        var truck = World.FindObjectOfType<Truck>()!;
        var driver = new ForkliftDriver(Device, Town.Warehouse.Root.Transform, car, truck, World.FindObjectOfType<TruckPath>()!.Transform, CargoManager.Instance!);
        bool wasLeaving = false;
        while (driver.State != ForkliftDriver.Phase.Failed)
        {
            driver.Drive(Time.DeltaTime);
            if (truck.DrivingOut && !wasLeaving)
            {
                Trucks++;
                Say($"truck {Trucks} sent");
            }
            wasLeaving = truck.DrivingOut;
            yield return Frame;
        }
        Say($"the forklift driver stopped: {driver.Failure}");
        driver.ReleaseAll();
        while (true) yield return Wait.Seconds(1f);
    }

    static IEnumerator<Yield> Idle()
    {
        yield return Wait.Seconds(0.5f);
    }

    // Windows the stations open are played in their own routines; any other one in the way is a dialog.
    WindowCore? OpenDialog()
    {
        _nextDialogCheck = _clock + 0.5f;
        foreach (var window in World.FindObjectsOfType<WindowCore>())
        {
            if (!window.Opened || !window.SceneObject.ActiveInHierarchy) continue;
            if (window is PauseMenu or CheckoutWindow or CookingWindow or ComputerWindow) continue;
            if (CloseButtonIn(window) != null) return window;
        }
        return null;
    }

    // The way out of the station window that is open, if any.
    SceneObject? StationButton()
    {
        var windows = Interface.Instance!.Windows;
        if (windows.Cooking is { Opened: true } cooking) return Button(cooking.SceneObject, "Back");
        if (windows.Checkout is CheckoutWindow { Opened: true } checkout && checkout._leaveButton.ActiveInHierarchy) return checkout._leaveButton;
        if (World.FindObjectOfType<ComputerWindow>() is { Opened: true } computer) return Button(computer.SceneObject, "Leave");
        return null;
    }

    static SceneObject? CloseButtonIn(WindowCore window)
    {
        foreach (var b in window.SceneObject.GetComponentsInChildren<Button>())
            if (b.SceneObject.ActiveInHierarchy && b.Interactable && b.Name is "Close" or "GotIt" or "Ok" or "OK") return b.SceneObject;
        return null;
    }

    bool SomeonePays() => CheckoutQueueHead() is { PayObject: { } pay } customer && pay
        && _pizzeria.PizzaStorage!.PizzasInStack.Exists(p => p && p.Order?.CustomerId == customer.Id);

    Customer? CheckoutQueueHead() =>
        PizzeriaCheckout.Current!.QueuePoints[0].CustomerOnPoint is Customer c && c ? c : null;

    PizzaTrash? Trash()
    {
        foreach (var seat in _pizzeria.Seats.Tables)
        {
            var trash = seat.PizzaOnTable?.GetComponentInChildren<PizzaTrash>(includeInactive: true);
            if (trash != null && trash.Spawned) return trash;
        }
        return null;
    }

    // Coins a customer left on its table.
    PizzeriaSeatTips? Tip()
    {
        foreach (var seat in _pizzeria.Seats.Tables)
            if (seat.pizzeriaSeatTips is { } tips && tips.SceneObject.ActiveInHierarchy) return tips;
        return null;
    }

    bool StockFor(RecipeType recipe)
    {
        var fridge = _pizzeria.Fridge!;
        foreach (var item in Configuration.GetRecipeInfo(recipe).Products!)
            if (fridge.GetProductCount(item.Type) < item.Count) return false;
        return true;
    }

    // ---- the stations ----

    IEnumerator<Yield> Cook()
    {
        var table = _pizzeria.Cooking!.Table;
        yield return StartRoutine(UseFrom(Town.Pizzeria.CookingStation, table, () => Me.Locked));
        if (!Me.Locked) yield break;
        yield return Wait.Seconds(PizzeriaTable.ViewMoveTime + 0.2f);
        var cooking = (CookingWindow)Interface.Instance!.Windows.Cooking;
        var orders = _pizzeria.Cooking.Orders.Orders;
        if (orders.Count == 0 || !StockFor(orders[0].RecipeType))
        {
            yield return StartRoutine(Click(Button(cooking.SceneObject, "Back")));
            yield return Wait.Seconds(PizzeriaTable.ViewReturnTime + 0.2f);
            yield break;
        }
        // The table cooks the oldest order, as its card shows.
        var recipe = orders[0].RecipeType;
        if (Verbose) Say($"cooking {recipe}");
        foreach (var item in Configuration.GetRecipeInfo(recipe).Products!)
        {
            for (int i = 0; i < item.Count; i++)
            {
                ClickWorld(table.ProductsOnTable[item.Type].Transform.Position);
                yield return ShortPause;
            }
        }
        if (Verbose) Say($"bake button interactable {cooking._bakeButton.Interactable}");
        yield return StartRoutine(Click(cooking._bakeButton.SceneObject));
        yield return Wait.Seconds(PizzeriaTable.BakeEffectTime + PizzeriaTable.BoxCloseTime + PizzeriaTable.ViewReturnTime + 0.5f);
        if (Me.PizzaInHands != null) Baked++;
        else if (Me.Locked)
        {
            // Not baked (a tap that missed its tray): the pieces go back and the table is left.
            yield return StartRoutine(Click(Button(cooking.SceneObject, "Back")));
            yield return Wait.Seconds(PizzeriaTable.ViewReturnTime + 0.2f);
        }
    }

    IEnumerator<Yield> Sell()
    {
        yield return StartRoutine(UseFrom(Town.Pizzeria.CheckoutStation, World.FindObjectOfType<PizzeriaCheckoutInteraction>()!, () => Me.Locked));
        if (!Me.Locked) yield break;
        yield return Wait.Seconds(PizzeriaTable.ViewMoveTime + 0.2f);
        var window = (CheckoutWindow)Interface.Instance!.Windows.Checkout;
        var storage = _pizzeria.PizzaStorage!;
        float idle = 0f;
        while (idle < 4f)
        {
            if (CheckoutQueueHead() is { PayObject: { } pay } customer && pay && storage.GetCustomerPizza(customer.Id) is { } pizza)
            {
                idle = 0f;
                double price = _pizzeria.OrderTerminals[0].GetPizzaPrice(pizza.Order!.RecipeType);
                // A moment to see what is held out, as a player takes.
                Say("payment held out");
                yield return Wait.Seconds(0.8f);
                if (!pay) continue;
                ClickWorld(pay.Transform.Position);
                yield return Wait.Seconds(0.5f);
                if (window.CashPanelActive) yield return StartRoutine(GiveChange(window, Money.RoundToCents(window.ReceivedMoney - price)));
                else if (window.CardPanelActive) yield return StartRoutine(TypeCard(window, price));
                yield return Wait.Seconds(1f);
                continue;
            }
            idle += 0.5f;
            yield return Wait.Seconds(0.5f);
        }
        yield return Wait.Until(() => window._leaveButton.ActiveInHierarchy);
        yield return StartRoutine(Click(window._leaveButton));
        yield return Wait.Seconds(PizzeriaTable.ViewReturnTime + 0.2f);
    }

    // Notes and coins counted out largest first, then confirmed.
    IEnumerator<Yield> GiveChange(CheckoutWindow window, double change)
    {
        long cents = (long)Math.Round(change * 100);
        foreach (int dollars in SalesMoney.Banknotes.Reverse())
            for (; cents >= dollars * 100L; cents -= dollars * 100L)
            {
                yield return StartRoutine(Click(Button(window._cashPanel, "Note " + dollars)));
            }
        foreach (int coin in SalesMoney.Coins.Reverse())
            for (; cents >= coin; cents -= coin)
            {
                yield return StartRoutine(Click(Button(window._cashPanel, "Coin " + coin)));
            }
        yield return StartRoutine(Click(Button(window._cashPanel, "Confirm")));
        if (!window.CashPanelActive)
        {
            Sales++;
            CashSales++;
        }
    }

    // The amount typed on the keyboard and sent with Return, as the till's keypad takes it.
    IEnumerator<Yield> TypeCard(CheckoutWindow window, double price)
    {
        foreach (char c in price.ToString("F2", CultureInfo.InvariantCulture))
        {
            Device.Tap(c == '.' ? Key.Period : Key.Alpha0 + (c - '0'));
            yield return Frame;
        }
        Device.Tap(Key.Return);
        yield return Wait.Seconds(0.3f);
        if (!window.CardPanelActive)
        {
            Sales++;
            CardSales++;
        }
    }

    IEnumerator<Yield> Restock()
    {
        var computer = World.FindObjectOfType<PizzeriaComputer>()!;
        yield return StartRoutine(UseFrom(Town.Pizzeria.ComputerStation, computer, () => Me.Locked));
        if (!Me.Locked) yield break;
        yield return Wait.Seconds(1.2f);
        var products = World.FindObjectOfType<ComputerBrowserTab_Products>()!;
        double before = Saves.Money;
        yield return StartRoutine(Click(products._buyButton.SceneObject));
        yield return Wait.Seconds(0.5f);
        if (Saves.Money < before)
        {
            Restocks++;
            _boughtAt = _clock;
        }
        yield return StartRoutine(Click(Button(World.FindObjectOfType<ComputerWindow>()!.SceneObject, "Leave")));
        yield return Wait.Seconds(1.2f);
        // The courier brings the box to the fridge; cooking waits for it.
        var recipe = _pizzeria.Cooking!.Orders.Orders.Count > 0 ? _pizzeria.Cooking.Orders.Orders[0].RecipeType : RecipeType.Signature;
        float waited = 0f;
        while (!StockFor(recipe) && waited < 90f)
        {
            if (SomeonePays() || Trash() != null) yield break;
            waited += 1f;
            yield return Wait.Seconds(1f);
        }
    }

    // ---- the player's moves ----

    /// Walks up to `target`, looks at it and presses E; `done` says the use took.
    IEnumerator<Yield> Use(InteractableCore target, Func<bool>? done = null, bool stored = false)
    {
        if (Verbose) Say($"use {target.Name}");
        var stand = StandFor(target);
        yield return StartRoutine(WalkTo(stand));
        yield return StartRoutine(Press(target, done));
        if (stored && Me.PizzaInHands == null) Stored++;
        if (target is PizzeriaTrashBox && Me.PizzaInHands == null) Cleared++;
        if (target is PizzeriaSeatTips && !target.SceneObject.ActiveSelf) Tips++;
    }

    /// The nearest walkable spot within reach from which the eye sees `target` unblocked.
    Vector3 StandFor(InteractableCore target)
    {
        var centre = CentreOf(target);
        var feet = Me.Transform.Position;
        float eyeHeight = Eye.Transform.Position.Y - feet.Y;
        var nav = World.GetSystem<NavMesh>();
        Vector3 best = new(centre.X, feet.Y, centre.Z);
        float bestDistance = float.MaxValue;
        foreach (float reach in UseReaches)
        {
            for (int side = 0; side < 16; side++)
            {
                float angle = side * MathF.PI / 8f;
                var stand = new Vector3(centre.X + MathF.Sin(angle) * reach, feet.Y, centre.Z + MathF.Cos(angle) * reach);
                if (!nav.IsWalkable(stand)) continue;
                var eye = stand + new Vector3(0f, eyeHeight, 0f);
                var to = centre - eye;
                if (!Engine.Physics.Physics.Raycast(eye, Vector3.Normalize(to), out var hit, to.Length() + 0.5f)
                    || hit.Collider.GetComponentInParent<InteractableCore>() != target) continue;
                float distance = Flat(stand - feet).Length();
                if (distance < bestDistance) { bestDistance = distance; best = stand; }
            }
            if (bestDistance < float.MaxValue) break;
        }
        return best;
    }

    IEnumerator<Yield> UseFrom(PizzeriaStation station, InteractableCore target, Func<bool> done)
    {
        if (Verbose) Say($"use {target.Name} from {station.StandPoint.Position}");
        yield return StartRoutine(WalkTo(station.StandPoint.Position));
        yield return StartRoutine(Press(target, done));
    }

    // Aims at the target until the crosshair selects it, then E; tries the sides when it does not.
    IEnumerator<Yield> Press(InteractableCore target, Func<bool>? done)
    {
        var camera = InteractionCamera.Instance!;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            yield return StartRoutine(LookAt(CentreOf(target)));
            if (camera.Selection != target)
            {
                if (Verbose) Say($"{target.Name} not selected (selection {camera.Selection?.Name ?? "-"})");
                // A step to the side, as a player shuffles until the thing lights up.
                var side = Me.Transform.Right * (attempt % 2 == 0 ? 0.5f : -1f);
                yield return StartRoutine(WalkTo(Me.Transform.Position + side));
                continue;
            }
            Device.Tap(Key.E);
            yield return Wait.Seconds(0.3f);
            if (done == null || done())
            {
                Uses++;
                yield break;
            }
        }
    }

    /// Turns the view with the mouse until it points at `at`.
    IEnumerator<Yield> LookAt(Vector3 at)
    {
        for (int frame = 0; frame < 90; frame++)
        {
            var (yawError, pitchError) = AimError(at);
            if (MathF.Abs(yawError) < AimTolerance && MathF.Abs(pitchError) < AimTolerance) yield break;
            Turn(yawError, pitchError);
            // A move reaches the view on the next frame's late update: measure after it has.
            yield return Frame;
            yield return Frame;
        }
    }

    /// Follows the navigation path to `goal` with W and the mouse.
    IEnumerator<Yield> WalkTo(Vector3 goal)
    {
        var nav = World.GetSystem<NavMesh>();
        var corners = new List<Vector3>();
        if (nav.CalculatePath(Me.Transform.Position, goal, NavMesh.AllAreas, _path)) corners.AddRange(_path.Corners.Skip(1));
        if (corners.Count == 0 || Flat(corners[^1] - goal).Length() > 0.3f) corners.Add(goal);
        if (Verbose) Say($"walk to {goal}: {_path.Status}, corners {string.Join(" ", corners)}");

        float walked = 0f, sinceProgress = 0f, best = float.MaxValue;
        bool sidestepped = false;
        foreach (var corner in corners)
        {
            // Turned towards the corner on the spot, then walked with small corrections.
            yield return StartRoutine(LookAt(new Vector3(corner.X, Eye.Transform.Position.Y, corner.Z)));
            int frame = 0;
            var last = Me.Transform.Position;
            while (Flat(corner - Me.Transform.Position).Length() > ArriveDistance)
            {
                Walked += Flat(Me.Transform.Position - last).Length();
                last = Me.Transform.Position;
                if (Me.Locked || PauseMenu.IsPaused(World)) { ReleaseAll(); yield break; }
                float distance = Flat(goal - Me.Transform.Position).Length();
                if (distance < best - 0.05f) { best = distance; sinceProgress = 0f; }
                sinceProgress += Time.UnscaledDeltaTime;
                walked += Time.UnscaledDeltaTime;
                if (sinceProgress > StuckSeconds / 2 && !sidestepped)
                {
                    // Something in the way: a step to the side, then on.
                    sidestepped = true;
                    ReleaseAll();
                    Hold(Key.D, true);
                    yield return Wait.Seconds(0.4f);
                    ReleaseAll();
                    yield return StartRoutine(LookAt(new Vector3(corner.X, Eye.Transform.Position.Y, corner.Z)));
                }
                if (sinceProgress > StuckSeconds || walked > WalkTimeout)
                {
                    ReleaseAll();
                    StepTo(goal);
                    yield return Frame;
                    yield break;
                }
                var (yawError, _) = AimError(new Vector3(corner.X, Eye.Transform.Position.Y, corner.Z));
                if (Verbose && frame % 60 == 0) Say($"towards {corner}, off by {yawError:F0}");
                if (frame++ % 3 == 0) Turn(yawError * 0.5f, -_look.xRot * 0.5f);
                Hold(Key.W, MathF.Abs(yawError) < TurnWhileWalkingDegrees);
                if (MathF.Abs(yawError) >= TurnWhileWalkingDegrees) yield return StartRoutine(LookAt(new Vector3(corner.X, Eye.Transform.Position.Y, corner.Z)));
                yield return Frame;
            }
        }
        ReleaseAll();
    }

    // Where walking could not get through: the player is put at the spot, counted.
    void StepTo(Vector3 goal)
    {
        Shortcuts++;
        if (Verbose) Say($"stuck on the way to {goal}; stepping there");
        var point = World.CreateObject("Autopilot step");
        point.Transform.Position = goal;
        point.Transform.Rotation = Me.Transform.Rotation;
        Me.ForceMoveToPoint(point.Transform);
        Destroy(point);
    }

    (float Yaw, float Pitch) AimError(Vector3 at)
    {
        var eye = Eye.Transform.Position;
        var to = at - eye;
        float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * 180f / MathF.PI;
        float yawNow = Me.Transform.EulerAngles.Y;
        float pitchNow = _look.xRot;
        return (MathEx.DeltaAngle(yawNow, yaw), pitch - pitchNow);
    }

    // Mouse pixels for the turn: the view turns Sensitivity × LookScale degrees a pixel.
    void Turn(float yawDegrees, float pitchDegrees)
    {
        float perPixelX = MathF.Max(0.01f, _input.Sensitivity * MathF.Abs(_input.LookScaleX));
        float perPixelY = MathF.Max(0.01f, _input.Sensitivity * MathF.Abs(_input.LookScaleY)) * MathF.Sign(_input.LookScaleY == 0 ? 1 : _input.LookScaleY);
        float dx = Math.Clamp(yawDegrees / perPixelX, -MaxMousePixels, MaxMousePixels) * MathF.Sign(_input.LookScaleX == 0 ? 1 : _input.LookScaleX);
        float dy = Math.Clamp(-pitchDegrees / perPixelY, -MaxMousePixels, MaxMousePixels);
        if (dx != 0f || dy != 0f) Device.MoveMouseBy(new Vector2(dx, dy));
    }

    void Hold(Key key, bool down)
    {
        if (down && _held.Add(key)) Device.Press(key);
        else if (!down && _held.Remove(key)) Device.Release(key);
    }

    void ReleaseAll()
    {
        foreach (var key in _held) Device.Release(key);
        _held.Clear();
    }

    /// A left click where `world` shows on screen (a tray, a customer's payment).
    void ClickWorld(Vector3 world)
    {
        var point = Eye.WorldToScreenPoint(world, World.Input.ScreenSize);
        Device.MoveMouseTo(new Vector2(point.X, point.Y));
        Device.Click();
    }

    /// The mouse moved onto an on-screen button and clicked.
    IEnumerator<Yield> Click(SceneObject button)
    {
        var rect = button.GetComponent<RectTransform>();
        if (rect == null || !button.ActiveInHierarchy) yield break;
        Device.MoveMouseTo(rect.ScreenRect.Centre);
        yield return Frame;
        Device.Click();
        yield return Wait.Seconds(0.15f);
    }

    static SceneObject Button(SceneObject root, string name)
    {
        foreach (var b in root.GetComponentsInChildren<Button>(includeInactive: true))
            if (b.Name == name) return b.SceneObject;
        throw new InvalidOperationException($"No button '{name}' under '{root.Name}'.");
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    static Vector3 CentreOf(Component target)
    {
        var collider = target.GetComponent<Collider>();
        return collider != null ? collider.Bounds.Center : target.Transform.Position;
    }
}
