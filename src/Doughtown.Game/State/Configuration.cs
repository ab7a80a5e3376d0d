using Doughtown.Game.Content.Kitchen;

namespace Doughtown.Game.State;

/// The read-only kitchen tables: ingredients, recipes and their default prices. Built once from
/// the authored tables and shared, since nothing ever changes them.
public sealed class Configuration
{
    static readonly Lazy<Configuration> Loaded = new(KitchenTables.BuildConfiguration);

    public readonly ProductPreset[] _products;
    public readonly RecipePreset[] _recipes;

    public Configuration(ProductPreset[] products, RecipePreset[] recipes)
    {
        _products = products ?? throw new ArgumentNullException(nameof(products));
        _recipes = recipes ?? throw new ArgumentNullException(nameof(recipes));
    }

    public static Configuration Data => Loaded.Value;

    /// The data file's path: the current world's data directory and "/data".
    public static string FILE_PATCH => Saves.State.DataFilePath;

    /// A copy of the first entry for `recipe`, or an empty record (`Type` None, no products).
    public static RecipePreset GetRecipeInfo(RecipeType recipe) => Data.FindRecipe(recipe);

    /// A copy of the first entry for `product`, or an empty record (`Product` None).
    public static ProductPreset GetProductInfo(ProductType product) => Data.FindProduct(product);

    /// The price a recipe gets when the pizzeria acquires it; not taken from the tables.
    public static double GetDefaultPizzaPrice(RecipeType recipe) => recipe switch
    {
        RecipeType.Pepperoni => 14.99,
        RecipeType.Mexicano => 19.99,
        _ => 9.5,
    };

    public RecipePreset FindRecipe(RecipeType recipe)
    {
        foreach (var entry in _recipes)
            if (entry.Type == recipe) return entry;
        return default;
    }

    public ProductPreset FindProduct(ProductType product)
    {
        foreach (var entry in _products)
            if (entry.Product == product) return entry;
        return default;
    }
}
