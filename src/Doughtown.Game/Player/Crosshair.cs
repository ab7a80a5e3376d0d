using Doughtown.Game.Tools;

namespace Doughtown.Game.FirstPerson;

/// The mark at the centre of the screen. Interactions that take the view over hide it with `None`
/// and bring it back with `Default`.
public sealed class Crosshair : Singleton<Crosshair>
{
    public CrosshairPreset[] _crosshairs = []; // scene value
    public CrosshairType Current;

    protected override void Start() => Set(CrosshairType.Default);

    public void Set(CrosshairType type)
    {
        Current = type;
        foreach (var preset in _crosshairs)
            preset.View.SetActive(preset.Type == type && type != CrosshairType.None);
    }
}
