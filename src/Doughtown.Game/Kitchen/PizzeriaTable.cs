using Doughtown.Engine.Input;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Routines;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Game.Audio;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Guide;
using Doughtown.Game.People;
using Doughtown.Game.State;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Kitchen;

/// The cooking table: one raw pizza always lies on it. Using it glides the view onto the table and
/// opens the cooking window; taps on the ingredient containers drop pieces onto the pizza, and
/// baking hands the boxed pizza to the player. A hired cook takes the table over.
public sealed class PizzeriaTable : InteractableCore
{
    public enum EffectType
    {
        Baking = 0,
        RedSauce = 1,
        Cheese = 2,
    }

    public const float ViewMoveTime = 0.8f;
    public const float CookingFieldOfView = 22f;
    public const float EnterTime = 0.3f;
    public const float TapDistance = 7f;
    public const float BakeEffectTime = 1.5f;
    /// From the pizza coming out baked until the lid has closed; the first part of it open.
    public const float BoxCloseTime = 1f;
    public const float BakedShowTime = 0.5f;
    public const float ViewReturnTime = 1f;
    public const float HandOverTime = 0.2f;
    public const float HandOverWait = 0.25f;
    /// What the table says when there is nothing to cook: under the crosshair, then when used.
    public const string NothingToCookInfo = "No order to cook";
    public const string NothingToCookText = "There is nothing to cook: no customer has ordered yet.";
    public const string ClosedText = "The pizzeria is closed: turn the sign by the door to let customers in.";

    public Transform _pizzaRoot = null!;                                            // scene value
    public int _interactionLayers = LayerMask.Of(InteractionCamera.InteractionLayer); // scene value
    public Transform _cameraPoint = null!;                                          // scene value
    public KitchenEffect? _bakingEffect;                                            // scene value
    public KitchenEffect? _redSauceEffect;                                          // scene value
    public KitchenEffect? _cheeseEffect;                                            // scene value
    public Transform _playerPoint = null!;                                          // scene value
    public Transform _tutorialPoint = null!;                                        // scene value
    public Transform _staffCookPoint = null!;                                       // scene value

    /// Taps place ingredients.
    public bool Active;
    public Pizza? CurrentPizza;
    public Staff_Cook? StaffCook;
    public readonly Dictionary<ProductType, PizzeriaTableProduct> ProductsOnTable = new();

    /// <summary>
    /// Holds every container found under the table, while `ProductsOnTable` keeps one per type, the
    /// last found; count redraws therefore walk this list.
    /// </summary>
    readonly List<PizzeriaTableProduct> _productsOnTable = new();
    PizzeriaCooking? _cooking;
    Routine? _entering;
    Routine? _baking;
    /// <summary>
    /// One delegate kept for reuse, so leaving the table does not create a new one each time.
    /// </summary>
    Action? _unlock;

    static readonly Yield EnterWait = Wait.Seconds(EnterTime);

    public Transform TutorialPoint => _tutorialPoint;
    public Transform StaffCookPoint => _staffCookPoint;

    /// From `Bake` until the pizza is in the player's hands.
    public bool IsBaking => _baking is { IsRunning: true };

    /// <summary>
    /// Looked up on first use and then kept: a parent's `PizzeriaCooking` wins over the current
    /// pizzeria's.
    /// </summary>
    PizzeriaCooking Cooking => _cooking ??= GetComponentInParent<PizzeriaCooking>() ?? CurrentPizzeria.Cooking!;

    bool HasOrders => Cooking.Orders.Orders.Count > 0;

    protected override void Awake()
    {
        base.Awake();
        SceneObject.GetComponentsInChildren(_productsOnTable, includeInactive: true);
        foreach (var product in _productsOnTable) ProductsOnTable[product.Type] = product;
        _unlock = Unlock;
    }

    protected override void Start() => ResetPizza();

    protected override void Update()
    {
        if (!Active || !UITools.PointerWentDown(Input, out var screenPoint) || UITools.IsPointerOverUI) return;
        var camera = InteractionCamera.Instance?.MyCamera;
        if (camera == null) return;
        if (!Physics.Raycast(camera, screenPoint, out var hit, TapDistance, _interactionLayers)) return;
        var product = hit.Collider.GetComponent<PizzeriaTableProduct>();
        product?.Place();
    }

    // ---- interaction ------------------------------------------------------------------------------

    // Offered without an order too, so using it can say why there is nothing to cook.
    public override void Select()
    {
        if (Player.Instance?.PizzaInHands != null) return;
        base.Select();
        if (!HasOrders) InteractionCamera.Instance?.InteractInfo?.Show(NothingToCookInfo);
    }

    public override void Interact()
    {
        if (!HasOrders)
        {
            bool closed = World.FindObjectOfType<PizzeriaStatusPlate>() is { Opened: false };
            Screens.InformationPopup.Instance?.Show(closed ? ClosedText : NothingToCookText, Screens.MessageType.Default,
                Screens.InformationPopup.DefaultShowTime, Screens.MessagePriority.Reply);
            return;
        }
        if (StaffCook != null) return;
        base.Interact();
        if (TutorialTasks.IsAt(TutorialTasks.FirstPizza, TutorialTasks.FirstPizzaSteps.Cook))
        {
            TutorialHooks.RemovePointer();
            TutorialHooks.SetNewTutorialStep(TutorialTasks.FirstPizzaSteps.Bake);
        }
        StartCooking();
    }

    public void StartCooking()
    {
        var camera = InteractionCamera.Instance!;
        Player.Instance!.Locked = true;
        camera.Locked = true;
        camera.MoveToPoint(_cameraPoint, ViewMoveTime);
        camera.DoFOV(CookingFieldOfView, ViewMoveTime);
        Crosshair.Instance?.Set(CrosshairType.None);
        CurrentPizzeria.CookingWindow?.Show();
        UpdateProductsCount();
        SayIfStockFallsShort();
        StopRoutine(_entering);
        _entering = StartRoutine(Enter());
    }

    // Told as the card comes up, not at the empty tray halfway through the pizza.
    void SayIfStockFallsShort()
    {
        if (!HasOrders || CurrentPizza == null) return;
        var pizza = CurrentPizza;
        var lacking = LowStock.Lacking(Cooking.Orders.Orders[0].RecipeType, p => pizza.Products.TryGetValue(p, out var pieces) ? pieces.Count : 0);
        if (lacking == ProductType.None) return;
        Screens.InformationPopup.Instance?.Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, LowStock.CannotFinishFormat, LowStock.NameOf(lacking)),
            Screens.MessageType.Error, Screens.InformationPopup.DefaultShowTime + 1f, Screens.MessagePriority.Reply);
    }

    public void StopCooking()
    {
        Active = false;
        // Leaving within the first 0.3 s would otherwise let `Enter` set `Active` after the player
        // has gone.
        StopRoutine(_entering);
        // The locks are released only when the camera arrives, not at the call.
        ReturnView(_unlock);
        Crosshair.Instance?.Set(CrosshairType.Default);
    }

    public void Bake()
    {
        Active = false;
        StopRoutine(_entering);
        PlayEffect(EffectType.Baking);
        GameSounds.Play(World, Cue.OvenWhoosh, Transform.Position);
        _baking = StartRoutine(BakePizza());
    }

    /// Gives every placed piece back to the stock and starts a fresh pizza.
    public void Clear()
    {
        // A baked pizza is past returning, so its ingredients stay spent.
        if (CurrentPizza == null || CurrentPizza.Backed) return;
        var fridge = CurrentPizzeria.Fridge!;
        // `Place` takes one unit per piece, so the piece count is the amount to return: three
        // cheese pieces give back 3.
        foreach (var (product, pieces) in CurrentPizza.Products) fridge.AddProduct(product, pieces.Count);
        ResetPizza();
        UpdateProductsCount();
        Cooking.Recipes.ResetAmounts();
    }

    public void ResetPizza()
    {
        if (CurrentPizza) Destroy(CurrentPizza!.SceneObject);
        CurrentPizza = World.Instantiate(Pizza.PizzaPath, _pizzaRoot).GetComponent<Pizza>();
        Cooking.Recipes.ResetAmounts();
    }

    public void UpdateProductsCount()
    {
        foreach (var product in _productsOnTable) product.RedrawCount();
    }

    /// <summary>
    /// Passing null frees the table for the player again.
    /// </summary>
    public void SetStaff(Staff_Cook? cook) => StaffCook = cook;

    public void PlayEffect(EffectType effect)
    {
        var played = effect switch
        {
            EffectType.Baking => _bakingEffect,
            EffectType.RedSauce => _redSauceEffect,
            EffectType.Cheese => _cheeseEffect,
            _ => null,
        };
        played?.Play();
    }

    // ---- routines ---------------------------------------------------------------------------------

    IEnumerator<Yield> Enter()
    {
        yield return EnterWait;
        Active = true;
    }

    /// Begins with the effect already playing (`Bake`).
    IEnumerator<Yield> BakePizza()
    {
        yield return Wait.Seconds(BakeEffectTime);

        var pizza = CurrentPizza!;
        pizza.Bake(Cooking.Orders.Orders[0].RecipeType);
        GameSounds.Play(World, Cue.OvenBell, Transform.Position);
        // The baked pizza shows, steaming, for a moment before the lid goes down.
        yield return Wait.Seconds(BakedShowTime);
        pizza.Box.Close();
        yield return Wait.Seconds(BoxCloseTime - BakedShowTime);

        ReturnView(null);
        yield return Wait.Seconds(ViewReturnTime);

        var carry = InteractionCamera.Instance!.CarryPoints.Pizza;
        pizza.Transform.DoMove(carry.Position, HandOverTime);
        pizza.Transform.DoRotateQuaternion(carry.Rotation, HandOverTime);
        yield return Wait.Seconds(HandOverWait);

        pizza.Transform.SetParent(carry, keepWorldPose: true);
        pizza.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        pizza.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        Player.Instance!.PizzaInHands = pizza;
        Unlock();
        Crosshair.Instance?.Set(CrosshairType.Default);
        if (TutorialTasks.IsAt(TutorialTasks.FirstPizza, TutorialTasks.FirstPizzaSteps.Bake))
            TutorialHooks.SetNewTutorialStep(TutorialTasks.FirstPizzaSteps.Store);
        CurrentPizza = null;
        ResetPizza();
    }

    /// Puts the player at the stand point and glides the camera back behind the eyes.
    void ReturnView(Action? onArrived)
    {
        var camera = InteractionCamera.Instance!;
        var player = Player.Instance!;
        // Detached first so that moving the player does not drag the camera along; reattached in
        // its world pose, it glides from the table view to its default point.
        camera.Transform.SetParent(null, keepWorldPose: true);
        player.ForceMoveToPoint(_playerPoint);
        camera.Transform.SetParent(player.Transform, keepWorldPose: true);
        camera.MoveToDefaultPoint(ViewMoveTime, onArrived);
        camera.DoDefaultFOV(ViewMoveTime);
        Desktop.StationEvents.RaiseLeft(World);
    }

    void Unlock()
    {
        if (Player.Instance is { } player) player.Locked = false;
        if (InteractionCamera.Instance is { } camera) camera.Locked = false;
    }
}
