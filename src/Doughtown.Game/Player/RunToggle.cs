using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;

namespace Doughtown.Game.FirstPerson;

/// The touch scheme's run control: each press switches running on or off.
public sealed class RunToggle : Component
{
    public PlayerInput input = null!;   // scene value
    public Image? _icon;                // scene value, lit while running
    public Colour _onColour = Colour.White;
    public Colour _offColour = Colour.White;

    bool _running;
    Action _toggle = null!;

    public bool Running => _running;

    protected override void Awake()
    {
        _toggle = Toggle;
        GetComponent<Button>()?.OnClick.Add(_toggle);
        Paint();
    }

    public void Toggle()
    {
        _running = !_running;
        input.RunEvent(_running);
        Paint();
    }

    void Paint()
    {
        if (_icon != null) _icon.Colour = _running ? _onColour : _offColour;
    }
}
