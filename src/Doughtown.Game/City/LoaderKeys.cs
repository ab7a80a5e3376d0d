using Doughtown.Game.Desktop;
using Doughtown.Game.FirstPerson;
using Doughtown.Engine.Input;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Screens;

namespace Doughtown.Game.City;

/// Keyboard shortcuts for the forklift's on-screen buttons, active while it is driven: the bound
/// keys (R and F by default) hold the mast buttons, the use key presses the exit button and the
/// reset key (T) the reset button when it is shown. They press the buttons themselves, so a key
/// does exactly what a tap does.
public sealed class LoaderKeys : Component
{
    public HoldButton rise = null!;      // scene value
    public HoldButton fall = null!;      // scene value
    public Button? exit;                 // scene value
    static readonly KeyBindings DefaultKeys = new();
    long _shownFrame;
    Key _riseHeld = Key.None, _fallHeld = Key.None;

    protected override void OnEnable() => _shownFrame = Time.FrameCount;

    protected override void Update()
    {
        // Only the driver's keys: not while paused, behind a fade, or once out of the cab.
        if (InputModes.Of(World) != InputMode.Driving)
        {
            Release(rise, ref _riseHeld);
            Release(fall, ref _fallHeld);
            return;
        }
        var keys = World.FindSystem<DesktopPreferences>()?.Keys ?? DefaultKeys;
        Hold(rise, keys.RaiseForks, ref _riseHeld);
        Hold(fall, keys.LowerForks, ref _fallHeld);
        // The E that got the player in must not get them straight out again.
        if (Time.FrameCount > _shownFrame && Input.GetKeyDown(keys.Interact)) exit?.Press();
        if (Input.GetKeyDown(keys.ResetForklift)) ResetLoaderButton.Instance?.button.Press();
    }

    // The key that went down is the one whose release lets go, even if it was rebound meanwhile.
    void Release(HoldButton button, ref Key held)
    {
        if (held == Key.None || !Input.GetKeyUp(held)) return;
        button.SetHeld(false);
        held = Key.None;
    }

    void Hold(HoldButton button, Key key, ref Key held)
    {
        if (Input.GetKeyDown(key))
        {
            button.SetHeld(true);
            held = key;
        }
        else Release(button, ref held);
    }
}
