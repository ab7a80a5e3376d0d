using Doughtown.Game.State;

namespace Doughtown.Game.Tests.People;

/// The kitchen tables are shared by every test, so tests that change a recipe run on their own,
/// after all the others, and put it back when done.
[CollectionDefinition(nameof(SwappedRecipes), DisableParallelization = true)]
public sealed class SwappedRecipes : IDisposable
{
    readonly int _index;
    readonly RecipeProductPreset[]? _products;

    SwappedRecipes(int index, RecipeProductPreset[] products)
    {
        _index = index;
        var recipes = Configuration.Data._recipes;
        _products = recipes[index].Products;
        recipes[index].Products = products;
    }

    public static SwappedRecipes Pepperoni(RecipeProductPreset[] products)
    {
        var recipes = Configuration.Data._recipes;
        for (int i = 0; i < recipes.Length; i++)
            if (recipes[i].Type == RecipeType.Pepperoni) return new SwappedRecipes(i, products);
        throw new InvalidOperationException("The kitchen tables have no Pepperoni.");
    }

    public void Dispose() => Configuration.Data._recipes[_index].Products = _products;
}
