namespace Doughtown.Game.State;

/// A recipe; saved as its integer in the data file, shown by member name in the order list.
public enum RecipeType
{
    None = 0,
    Signature = 1,
    Pepperoni = 2,
    Mexicano = 3,
}
