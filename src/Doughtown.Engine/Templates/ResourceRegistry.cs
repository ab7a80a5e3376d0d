namespace Doughtown.Engine.Templates;

/// Templates registered under resource paths such as "Prefabs/Cooking/Pizza".
public sealed class ResourceRegistry
{
    readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    public Template Register(string path, Func<Scene.World, Scene.Transform?, Scene.SceneObject> build)
    {
        var t = new Template(path, build);
        _templates[path] = t;
        return t;
    }

    public bool Contains(string path) => _templates.ContainsKey(path);

    /// The template registered under `path`, or null when none is.
    public Template? TryLoad(string path) => _templates.GetValueOrDefault(path);

    public Template Load(string path) =>
        _templates.TryGetValue(path, out var t) ? t : throw new KeyNotFoundException($"No template is registered under \"{path}\".");

    public IEnumerable<string> Paths => _templates.Keys;
}
