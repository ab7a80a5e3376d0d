namespace Doughtown.Game.State;

/// An owned recipe with its selling price in dollars.
public sealed class RecipesData
{
    public RecipeType Type = RecipeType.None;
    public double Price = -1;
}
