using System.Globalization;
using Doughtown.Game.State;

namespace Doughtown.Game.Kitchen;

/// When an ingredient counts as running low: below the most pieces of it that any owned recipe
/// needs, so the next pizza of that recipe could not be finished. Read from the saved recipes
/// and stock each time (a handful of recipes), so it never drifts from them.
public static class LowStock
{
    public const string RunningLowFormat = "Running low on {0}: order a box of products at the computer.";
    public const string CannotFinishFormat = "Not enough {0} left to finish this order: order a box of products at the computer.";

    /// The most pieces of `product` one pizza of an owned recipe takes; 0 when none uses it.
    public static int Line(ProductType product)
    {
        int most = 0;
        foreach (var owned in Saves.Data.Recipes)
        {
            if (owned.Type == RecipeType.None) continue;
            foreach (var part in Configuration.GetRecipeInfo(owned.Type).Products ?? [])
                if (part.Type == product && part.Count > most) most = part.Count;
        }
        return most;
    }

    public static bool IsLow(ProductType product) => Stock(product) < Line(product);

    /// The first ingredient of `recipe` whose stock cannot make up what the pizza still lacks, or
    /// `None` when the stock suffices. `onPizza` counts the pieces already placed.
    public static ProductType Lacking(RecipeType recipe, Func<ProductType, int> onPizza)
    {
        foreach (var part in Configuration.GetRecipeInfo(recipe).Products ?? [])
        {
            int still = part.Count - onPizza(part.Type);
            if (still > 0 && Stock(part.Type) < still) return part.Type;
        }
        return ProductType.None;
    }

    public static string NameOf(ProductType product) =>
        (Configuration.GetProductInfo(product).Name ?? product.ToString()).ToLower(CultureInfo.InvariantCulture);

    static int Stock(ProductType product) => PizzeriaFridge.Stock(Saves.Data.Fridge, product);
}
