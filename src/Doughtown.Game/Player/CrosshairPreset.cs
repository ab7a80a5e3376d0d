using Doughtown.Engine.Scene;

namespace Doughtown.Game.FirstPerson;

/// One look of the crosshair and the interface object that draws it.
public sealed class CrosshairPreset
{
    public string Name = "";
    public CrosshairType Type;
    public SceneObject View = null!;
}
