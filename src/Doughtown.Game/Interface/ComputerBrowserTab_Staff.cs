namespace Doughtown.Game.Screens;

/// The staff page: a cook, a cashier and a cleaner to hire, one of each.
public sealed class ComputerBrowserTab_Staff : ComputerBrowserTabCore
{
    public ComputerBrowserTab_StaffItem[]? _items;    // scene value; collected from the page when not set

    public ComputerBrowserTab_StaffItem[] Items => _items ??= Collect();

    protected override void Awake() => _ = Items;

    public override void Redraw()
    {
        foreach (var item in Items) item.Redraw();
    }

    ComputerBrowserTab_StaffItem[] Collect()
    {
        var found = new List<ComputerBrowserTab_StaffItem>();
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        return found.ToArray();
    }
}
