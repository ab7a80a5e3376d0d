using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.State;

namespace Doughtown.Game.Kitchen;

/// The chalk board over the counter: the owned recipes and their selling prices. It repaints its
/// picture only when what it shows changes (a price set in the price window, a recipe bought, a
/// save loaded); other frames it only compares a handful of numbers.
public sealed class MenuBoard : Component
{
    public TextureData _picture = null!;                                    // scene value
    public Action<TextureData, IReadOnlyList<MenuBoardLine>> _paint = null!; // scene value

    readonly List<MenuBoardLine> _lines = new();
    readonly List<(RecipeType Type, long Cents)> _shown = new();

    /// What the picture shows, top to bottom.
    public IReadOnlyList<MenuBoardLine> Lines => _lines;
    public TextureData Picture => _picture;
    /// How many times the picture was painted.
    public int Repaints { get; private set; }

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        var recipes = Saves.Data.Recipes;
        if (Same(recipes)) return;
        _shown.Clear();
        _lines.Clear();
        foreach (var recipe in recipes)
        {
            if (recipe is null) continue;
            _shown.Add((recipe.Type, Money.Cents(recipe.Price)));
            var info = Configuration.GetRecipeInfo(recipe.Type);
            _lines.Add(new MenuBoardLine(info.Name ?? recipe.Type.ToString(), Money.Text(recipe.Price), info.Icon));
        }
        _paint(_picture, _lines);
        _picture.MarkChanged();
        Repaints++;
    }

    bool Same(List<RecipesData> recipes)
    {
        int n = 0;
        foreach (var recipe in recipes)
        {
            if (recipe is null) continue;
            if (n >= _shown.Count || _shown[n].Type != recipe.Type || _shown[n].Cents != Money.Cents(recipe.Price)) return false;
            n++;
        }
        return n == _shown.Count && Repaints > 0;
    }
}

/// One recipe on the menu board: its name, its price as the player reads money, its picture.
public readonly record struct MenuBoardLine(string Name, string Price, TextureData? Icon);
