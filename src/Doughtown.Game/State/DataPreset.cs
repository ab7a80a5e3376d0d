using Doughtown.Game.People;

namespace Doughtown.Game.State;

/// The pizzeria's part of the save, kept as the JSON data file. The field order is the file's order.
public sealed class DataPreset
{
    public const double CurrentVersion = 0.1;

    public FridgeData Fridge = new();
    public List<RecipesData> Recipes = new();
    public List<StaffCore.Type> Staff = new();
    public int TablesCount;
    public double Version = CurrentVersion;

    /// Fills in the contents of a new game.
    public void Create()
    {
        Fridge = new FridgeData
        {
            Pepperoni = 0,
            Pickles = 8,
            Tomatoes = 3,
            WhiteSauce = 0,
            RedSauce = 2,
            Pepper = 0,
            BasilLeaf = 0,
            Champignon = 5,
            Olive = 7,
            Sausage = 5,
            Cheese = 1,
        };
        Recipes = new List<RecipesData>
        {
            new() { Type = RecipeType.Signature, Price = Configuration.GetDefaultPizzaPrice(RecipeType.Signature) },
        };
        Staff = new List<StaffCore.Type>();
        TablesCount = 0;
    }

    public static DataPreset NewGame()
    {
        var preset = new DataPreset { Version = CurrentVersion };
        preset.Create();
        return preset;
    }

    /// False when the file named lists that are null, so a half-written or hand-edited file counts
    /// as unreadable (a null inside a list is dropped by `SaveRepair`).
    internal bool IsComplete() => Fridge is not null && Recipes is not null && Staff is not null;
}
