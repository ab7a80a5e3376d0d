using Doughtown.Engine.Rendering;
using Doughtown.Engine.UI;
using Doughtown.Game.Screens;

namespace Doughtown.Game.Kitchen;

/// The on-screen controls while cooking: back, bake (lit only once the pizza carries what the
/// first open order's recipe asks for) and clear.
public sealed class CookingWindow : WindowCore
{
    public Button _bakeButton = null!;          // scene value
    public Image _bakeIconHolder = null!;       // scene value
    public Text _bakeTitleLabel = null!;        // scene value
    public Colour _canBakeColor = Colour.White; // scene value
    public Colour _cantBakeColor = Colour.FromHex("#9AA3AD"); // scene value

    public override void Show()
    {
        base.Show();
        CheckBakeButton();
    }

    public void CheckBakeButton()
    {
        bool ready = IsPizzaReady();
        _bakeButton.Interactable = ready;
        var colour = ready ? _canBakeColor : _cantBakeColor;
        _bakeTitleLabel.Colour = colour;
        _bakeIconHolder.Colour = colour;
    }

    public void Back()
    {
        Table?.StopCooking();
        Hide();
    }

    public void Bake()
    {
        Table?.Bake();
        Hide();
    }

    /// The window stays; the emptied pizza can no longer be baked.
    public void Clear()
    {
        Table?.Clear();
        CheckBakeButton();
    }

    static PizzeriaTable? Table => CurrentPizzeria.Cooking?.Table;

    /// Every ingredient entry of the first order's recipe is on the pizza at least `Count` times.
    static bool IsPizzaReady()
    {
        var cooking = CurrentPizzeria.Cooking;
        var pizza = cooking?.Table.CurrentPizza;
        if (cooking == null || pizza == null || cooking.Orders.Orders.Count == 0) return false;
        var recipe = State.Configuration.GetRecipeInfo(cooking.Orders.Orders[0].RecipeType);
        foreach (var entry in recipe.Products ?? [])
        {
            if (!pizza.Products.TryGetValue(entry.Type, out var pieces) || pieces.Count < entry.Count) return false;
        }
        return true;
    }
}
