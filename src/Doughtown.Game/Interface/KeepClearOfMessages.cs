using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;

namespace Doughtown.Game.Screens;

/// Marks a part of a window that popup messages must not cover (a title, an address bar): while
/// it is shown, `InformationPopup` moves its message below it.
public sealed class KeepClearOfMessages : Component
{
    RectTransform? _rect;

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        if (_rect != null) World.GetSystem<Clearances>().Shown.Add(_rect);
    }

    protected override void OnDisable()
    {
        if (_rect != null) World.FindSystem<Clearances>()?.Shown.Remove(_rect);
    }

    /// Every marked part shown now.
    public sealed class Clearances : IWorldSystem
    {
        public readonly List<RectTransform> Shown = new();

        public void Attach(World world) { }
    }
}
