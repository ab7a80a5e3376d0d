using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.FirstPerson;

/// The selection highlight of an object: while enabled, every mesh of the object and its children
/// (or of `_root` and its children) is drawn with the outline.
public sealed class Outline : Component
{
    public SceneObject? _root;   // scene value: what reads as the object to the player, when more than this one
    readonly List<MeshRenderer> _renderers = new();

    protected override void OnEnable()
    {
        // Gathered afresh each time, so parts added since (a pizza on a table) are outlined too.
        _renderers.Clear();
        (_root ?? SceneObject).GetComponentsInChildren(_renderers, includeInactive: true);
        SetOutlined(true);
    }

    protected override void OnDisable() => SetOutlined(false);

    void SetOutlined(bool outlined)
    {
        foreach (var renderer in _renderers)
            if (renderer != null) renderer.Outlined = outlined;
    }
}
