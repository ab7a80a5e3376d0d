using Doughtown.Engine.Routines;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.People;
using Doughtown.Game.State;

namespace Doughtown.Game.Kitchen;

/// The self-service kiosk customers queue at and order from. Its three screens play the
/// ordering; the order joins the kitchen's list when the last one has shown.
public sealed class PizzeriaOrderTerminal : QueueCore
{
    public enum ScreenType
    {
        Welcome = 0,
        Order = 1,
        Done = 2,
    }

    /// One recipe's tile on the order screen and its picture on the done screen.
    public sealed class RecipeViewPreset
    {
        public RecipeType Recipe;
        public SceneObject Item = null!;
        public SceneObject Preview = null!;
    }

    public const float ScreenTime = 1f;
    /// What a recipe the pizzeria does not own costs.
    public const double UnownedRecipePrice = 100;

    public SceneObject _welcomeScreen = null!;          // scene value
    public SceneObject _orderScreen = null!;            // scene value
    public SceneObject _doneScreen = null!;             // scene value
    public Transform _tutorialPoint = null!;            // scene value
    public RecipeViewPreset[] _recipeViews = [];        // scene value

    static readonly Yield OneScreen = Wait.Seconds(ScreenTime);

    public Transform TutorialPoint => _tutorialPoint;

    /// The terminal customers use: the first one of the current world's pizzeria.
    public static PizzeriaOrderTerminal? First
    {
        get
        {
            var world = World.Current;
            if (world is null) return null;
            var registered = world.LookupSingle<PizzeriaOrderTerminal>();
            if (registered) return registered;
            var found = world.FindObjectOfType<PizzeriaOrderTerminal>(includeInactive: true);
            if (found is not null) world.RegisterSingle(found);
            return found;
        }
    }

    protected override void Awake()
    {
        if (!World.LookupSingle<PizzeriaOrderTerminal>()) World.RegisterSingle(this);
    }

    /// The selling price the player set: the first owned entry of that recipe, or 100 when not owned.
    public double GetPizzaPrice(RecipeType recipe) => PriceOf(recipe);

    /// As `GetPizzaPrice`, for callers that have no terminal at hand.
    public static double PriceOf(RecipeType recipe)
    {
        foreach (var entry in Saves.Data.Recipes)
            if (entry.Type == recipe) return entry.Price;
        return UnownedRecipePrice;
    }

    /// Plays the three screens on this terminal, one second each, then adds the customer's order.
    /// The customer yields the returned routine to wait for it.
    public Routine MakeOrder(int customerId, RecipeType recipe) => StartRoutine(Ordering(customerId, recipe));

    public void SetActiveScreen(ScreenType screen)
    {
        ShowOwnedItems();
        _welcomeScreen.SetActive(false);
        _orderScreen.SetActive(false);
        _doneScreen.SetActive(false);
        ScreenOf(screen).SetActive(true);
    }

    IEnumerator<Yield> Ordering(int customerId, RecipeType recipe)
    {
        var picked = PickView(recipe);
        yield return OneScreen;

        _welcomeScreen.SetActive(false);
        _orderScreen.SetActive(true);
        ShowOwnedItems();
        yield return OneScreen;

        _orderScreen.SetActive(false);
        _doneScreen.SetActive(true);
        foreach (var view in _recipeViews) view.Preview.SetActive(false);
        picked?.Preview.SetActive(true);
        yield return OneScreen;

        _doneScreen.SetActive(false);
        _welcomeScreen.SetActive(true);
        if (TutorialTasks.IsAt(TutorialTasks.FirstPizza, TutorialTasks.FirstPizzaSteps.Order))
        {
            // The tutorial has already put this customer's order on the list.
            Saves.TutorialCurrentStep = TutorialTasks.FirstPizzaSteps.Serve;
            yield break;
        }
        var orders = Orders ?? throw new InvalidOperationException("The pizzeria has no order list for the terminal to add to.");
        orders.Add(new OrderPreset { OrderId = Saves.LastOrderId, CustomerId = customerId, RecipeType = recipe });
    }

    RecipeViewPreset? PickView(RecipeType recipe)
    {
        foreach (var view in _recipeViews)
            if (view.Recipe == recipe) return view;
        return _recipeViews.Length > 0 ? _recipeViews[0] : null;
    }

    void ShowOwnedItems()
    {
        foreach (var view in _recipeViews) view.Item.SetActive(false);
        foreach (var view in _recipeViews)
            if (IsOwned(view.Recipe)) view.Item.SetActive(true);
    }

    static bool IsOwned(RecipeType recipe)
    {
        foreach (var entry in Saves.Data.Recipes)
            if (entry.Type == recipe) return true;
        return false;
    }

    SceneObject ScreenOf(ScreenType screen) => screen switch
    {
        ScreenType.Order => _orderScreen,
        ScreenType.Done => _doneScreen,
        _ => _welcomeScreen,
    };

    static PizzeriaOrders? Orders => CurrentPizzeria.Cooking?.Orders ?? World.Current?.FindObjectOfType<PizzeriaOrders>(includeInactive: true);
}
