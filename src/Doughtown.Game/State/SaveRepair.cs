using System.Globalization;
using Doughtown.Engine.Diagnostics;
using Doughtown.Game.Kitchen;
using Doughtown.Game.People;

namespace Doughtown.Game.State;

/// Brings values that were read but make no sense (negative or huge counts and prices, unknown
/// kinds, the same kind twice) back to what the game itself could have saved, and writes down
/// each change. A value the game could have saved is never touched, so a sound save loads and
/// saves back byte for byte.
public sealed class SaveRepair(string what)
{
    public const string PlayerText = "Some values in your save made no sense and were corrected; the original file is kept.";

    readonly List<string> _changes = new();

    public IReadOnlyList<string> Changes => _changes;
    public bool Any => _changes.Count > 0;

    public void Changed(string change) => _changes.Add(change);

    public int Clamp(string name, int value, int min, int max)
    {
        int clamped = Math.Clamp(value, min, max);
        if (clamped != value) Changed($"{name} {Show(value)} became {Show(clamped)}");
        return clamped;
    }

    /// Logs every change in one line (nothing when there was none).
    public void Log()
    {
        if (Any) Engine.Diagnostics.Log.Warning($"Saves: {what} had values that made no sense: {string.Join("; ", _changes)}.");
    }

    public static string Show(double value) => value.ToString("R", CultureInfo.InvariantCulture);
    static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// Money is finite, not negative (every spend checks the money first) and at most MaxMoney.
    public double Money(string text, double fallback)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !double.IsFinite(value))
        {
            Changed($"Money \"{Truncated(text)}\" is not an amount; it became {Show(fallback)}");
            return fallback;
        }
        double clamped = Math.Clamp(value, 0, SaveLimits.MaxMoney);
        if (clamped != value) Changed($"Money {Show(value)} became {Show(clamped)}");
        return clamped;
    }

    public void Mend(DataPreset data, SaveLimits limits)
    {
        var f = data.Fridge;
        f.Pepperoni = Count("Pepperoni", f.Pepperoni);
        f.Pickles = Count("Pickles", f.Pickles);
        f.Tomatoes = Count("Tomatoes", f.Tomatoes);
        f.WhiteSauce = Count("WhiteSauce", f.WhiteSauce);
        f.RedSauce = Count("RedSauce", f.RedSauce);
        f.Pepper = Count("Pepper", f.Pepper);
        f.BasilLeaf = Count("BasilLeaf", f.BasilLeaf);
        f.Champignon = Count("Champignon", f.Champignon);
        f.Olive = Count("Olive", f.Olive);
        f.Sausage = Count("Sausage", f.Sausage);
        f.Cheese = Count("Cheese", f.Cheese);

        var recipes = new List<RecipesData>(data.Recipes.Count);
        foreach (var recipe in data.Recipes)
        {
            if (recipe is null) { Changed("an empty recipe was dropped"); continue; }
            if (recipe.Type == RecipeType.None || !Enum.IsDefined(recipe.Type)) { Changed($"unknown recipe {(int)recipe.Type} was dropped"); continue; }
            if (recipes.Exists(r => r.Type == recipe.Type)) { Changed($"recipe {recipe.Type} listed again was dropped"); continue; }
            recipe.Price = Price(recipe.Type, recipe.Price);
            recipes.Add(recipe);
        }
        // The pizzeria always owns its first recipe: a list with none left could never be saved.
        if (recipes.Count == 0)
        {
            Changed($"no recipe was left; {RecipeType.Signature} was given back");
            recipes.Add(new RecipesData { Type = RecipeType.Signature, Price = Configuration.GetDefaultPizzaPrice(RecipeType.Signature) });
        }
        // The same list when nothing was dropped or added, so a sound file keeps its own objects.
        if (recipes.Count != data.Recipes.Count || !recipes.SequenceEqual(data.Recipes)) data.Recipes = recipes;

        var staff = new List<StaffCore.Type>(Math.Min(data.Staff.Count, 8));
        int droppedStaff = 0;
        foreach (var kind in data.Staff)
        {
            // Each kind is hired once.
            if (!Enum.IsDefined(kind) || staff.Contains(kind)) { droppedStaff++; continue; }
            staff.Add(kind);
        }
        if (droppedStaff > 0)
        {
            Changed($"{droppedStaff} unknown or repeated staff were dropped");
            data.Staff = staff;
        }

        data.TablesCount = Clamp("TablesCount", data.TablesCount, 0, limits.TablePlaces);

        int Count(string name, int value) => Clamp("Fridge." + name, value, 0, SaveLimits.MaxCount);
    }

    /// A price the price window could have set: above zero, at most its maximum, whole cents.
    double Price(RecipeType type, double price)
    {
        double mended = !double.IsFinite(price) || price <= 0 ? Configuration.GetDefaultPizzaPrice(type)
            : price > OrderTerminalWindow.MaxPrice ? OrderTerminalWindow.MaxPrice
            : Doughtown.Game.State.Money.RoundToCents(price);
        if (mended <= 0) mended = Configuration.GetDefaultPizzaPrice(type);
        if (mended != price) Changed($"the price of {type} {Show(price)} became {Show(mended)}");
        return mended;
    }

    public void Mend(JobTutorials tutorials)
    {
        var kept = new List<JobTutorialData>(tutorials.JobTutorialsData.Count);
        foreach (var entry in tutorials.JobTutorialsData)
        {
            if (!Enum.IsDefined(entry.JobType) || kept.Exists(e => e.JobType == entry.JobType))
            {
                Changed($"job tutorial entry for job {(int)entry.JobType} was dropped");
                continue;
            }
            entry.TutorialCurrentValue = Clamp("job tutorial value", entry.TutorialCurrentValue, 0, SaveLimits.MaxCount);
            entry.TutorialCurrentExtreavalue = Clamp("job tutorial extra value", entry.TutorialCurrentExtreavalue, 0, SaveLimits.MaxCount);
            kept.Add(entry);
        }
        if (kept.Count != tutorials.JobTutorialsData.Count) tutorials.JobTutorialsData = kept;
    }

    static string Truncated(string text) => text.Length <= 24 ? text : text[..24] + "…";
}
