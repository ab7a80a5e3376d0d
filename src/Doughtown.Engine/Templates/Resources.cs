namespace Doughtown.Engine.Templates;

/// Loads templates of the current world by resource path.
public static class Resources
{
    public static Template? Load(string path) => Registry.TryLoad(path);

    static ResourceRegistry Registry =>
        Scene.World.Current?.Resources ?? throw new InvalidOperationException("No world is current on this thread.");
}
