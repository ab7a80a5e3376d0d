using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.State;

namespace Doughtown.Game.Screens;

/// One recipe on the recipes page: its price and buy button, or the bought panel once owned.
public sealed class ComputerBrowserTab_RecipesItem : Component
{
    public RecipeType _recipe;                  // scene value
    public Text _priceLabel = null!;            // scene value
    public EffectsButton _buyButton = null!;    // scene value
    public SceneObject _boughtPanel = null!;    // scene value

    public RecipeType Recipe => _recipe;

    public static double GetPrice(RecipeType recipe) => recipe switch
    {
        RecipeType.Pepperoni => 80.0,
        RecipeType.Mexicano => 120.0,
        _ => 0.0,
    };

    public static bool IsOwned(RecipeType recipe)
    {
        foreach (var entry in Saves.Data.Recipes)
            if (entry.Type == recipe) return true;
        return false;
    }

    public void Redraw()
    {
        double price = GetPrice(_recipe);
        bool owned = IsOwned(_recipe);
        _priceLabel.Value = Money.Text(price);
        _buyButton.SceneObject.SetActive(!owned);
        _boughtPanel.SetActive(owned);
        if (!owned) _buyButton.Interactable = ComputerMoney.CanAfford(price);
    }

    /// Refuses an owned recipe, and one the money does not cover (a press before the next redraw).
    public void Buy()
    {
        double price = GetPrice(_recipe);
        if (IsOwned(_recipe) || !ComputerMoney.CanAfford(price)) return;
        ComputerMoney.Spend(price, MoneyReason.Recipe);
        Saves.Data.Recipes.Add(new RecipesData { Type = _recipe, Price = Configuration.GetDefaultPizzaPrice(_recipe) });
        Redraw();
        // The money left may no longer cover the other recipes.
        GetComponentInParent<ComputerBrowserTab_Recipes>()?.Redraw();
    }
}
