using Doughtown.Engine.Scene;

namespace Doughtown.Game.City;

/// The forklift's own driving controls (the mast buttons): shown exactly while it is driven.
public sealed class LoaderControlsHolder : Component
{
    public VehicleController loader = null!;   // scene value

    Action<bool> _onControlChanged = null!;

    protected override void Awake()
    {
        _onControlChanged = OnControlChanged;
        loader.OnControlChanged.Add(_onControlChanged);
        SceneObject.SetActive(loader.CanControl);
    }

    protected override void OnDestroy() => loader?.OnControlChanged.Remove(_onControlChanged);

    void OnControlChanged(bool control) => SceneObject.SetActive(control);
}
