namespace Doughtown.Game.State;

/// Ingredient units in stock. The field order is the order of the data file.
public sealed class FridgeData
{
    public int Pepperoni;
    public int Pickles;
    public int Tomatoes;
    public int WhiteSauce;
    public int RedSauce;
    public int Pepper;
    public int BasilLeaf;
    public int Champignon;
    public int Olive;
    public int Sausage;
    public int Cheese;
}
