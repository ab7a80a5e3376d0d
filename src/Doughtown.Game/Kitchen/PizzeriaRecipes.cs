using System.Globalization;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Templates;
using Doughtown.Engine.UI;
using Doughtown.Game.State;

namespace Doughtown.Game.Kitchen;

/// The recipe card at the cooking station: what the first open order needs and how much of it
/// is already on the pizza.
public sealed class PizzeriaRecipes : Component
{
    public const string RecipeItemPath = "Prefabs/Cooking/RecipeItem";
    public const string NoOrdersTitle = "No orders";
    public const string TitleFormat = "#{0} {1}";

    public Text _titleLabel = null!;                // scene value
    public Transform _itemsRoot = null!;            // scene value
    public Transform _topSpaceObject = null!;       // scene value
    public Transform _bottomSpaceObject = null!;    // scene value
    public SceneObject _emptyItemsObject = null!;   // scene value

    Template? _recipeItemTemplate;
    Dictionary<ProductType, PizzeriaRecipeItem> _reciptItems = new();

    protected override void Awake() => _recipeItemTemplate = World.Resources.Load(RecipeItemPath);

    /// Rebuilds the card for `order`; an order of recipe `None` shows the empty card.
    public void Set(OrderPreset order)
    {
        _titleLabel.Value = NoOrdersTitle;
        _emptyItemsObject.SetActive(true);
        foreach (var line in _reciptItems.Values) Destroy(line.SceneObject);
        _reciptItems = new Dictionary<ProductType, PizzeriaRecipeItem>();
        if (order.RecipeType == RecipeType.None) return;

        _emptyItemsObject.SetActive(false);
        var recipe = Configuration.GetRecipeInfo(order.RecipeType);
        _titleLabel.Value = string.Format(CultureInfo.InvariantCulture, TitleFormat, order.OrderId, recipe.Name);
        _recipeItemTemplate ??= World.Resources.Load(RecipeItemPath);
        foreach (var product in recipe.Products ?? [])
        {
            var line = World.Instantiate(_recipeItemTemplate, _itemsRoot).GetComponent<PizzeriaRecipeItem>()
                ?? throw new InvalidOperationException($"The template \"{RecipeItemPath}\" has no {nameof(PizzeriaRecipeItem)}.");
            line.Set(Configuration.GetProductInfo(product.Type), product.Count);
            line.UpdateProduct(0);
            _reciptItems[product.Type] = line;
        }
        _topSpaceObject.SetAsFirstSibling();
        _bottomSpaceObject.SetAsLastSibling();

        var pizza = CurrentPizzeria.Cooking?.Table?.CurrentPizza;
        if (pizza) UpdateProductAmount(pizza!.Products);
    }

    /// Lines whose ingredient is not on the pizza keep what they show.
    public void UpdateProductAmount(Dictionary<ProductType, List<PizzaProduct>> pizzaProducts)
    {
        foreach (var (product, pieces) in pizzaProducts)
            if (_reciptItems.TryGetValue(product, out var line)) line.UpdateProduct(pieces.Count);
    }

    public void ResetAmounts()
    {
        foreach (var line in _reciptItems.Values) line.UpdateProduct(0);
    }
}
