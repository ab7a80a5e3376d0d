using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Templates;

/// A recipe for an object tree: instantiating runs the builder, which makes the objects and
/// sets their authored values.
public sealed class Template
{
    readonly Func<World, Transform?, SceneObject> _build;

    public Template(string path, Func<World, Transform?, SceneObject> build)
    {
        Path = path;
        _build = build;
    }

    public string Path { get; }

    internal SceneObject Build(World world, Transform? parent) => _build(world, parent);

    public override string ToString() => Path;
}
