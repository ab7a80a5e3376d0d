namespace Doughtown.Game.Screens;

/// The recipes page: every recipe the shop sells.
public sealed class ComputerBrowserTab_Recipes : ComputerBrowserTabCore
{
    public ComputerBrowserTab_RecipesItem[]? _recipes;    // scene value; collected from the page when not set

    public ComputerBrowserTab_RecipesItem[] Recipes => _recipes ??= Collect();

    protected override void Awake() => _ = Recipes;

    public override void Redraw()
    {
        foreach (var item in Recipes) item.Redraw();
    }

    ComputerBrowserTab_RecipesItem[] Collect()
    {
        var found = new List<ComputerBrowserTab_RecipesItem>();
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        return found.ToArray();
    }
}
