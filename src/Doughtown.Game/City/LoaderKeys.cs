using Doughtown.Game.FirstPerson;
using Doughtown.Engine.Input;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Screens;

namespace Doughtown.Game.City;

/// Keyboard shortcuts for the forklift's on-screen buttons, active while it is driven: R and F
/// hold the mast buttons, E presses the exit button and T the reset button (when it is shown).
/// They press the buttons themselves, so a key does exactly what a tap does.
public sealed class LoaderKeys : Component
{
    public HoldButton rise = null!;      // scene value
    public HoldButton fall = null!;      // scene value
    public Button? exit;                 // scene value
    public Key riseKey = Key.R;
    public Key fallKey = Key.F;
    public Key exitKey = Key.E;
    public Key resetKey = Key.T;

    long _shownFrame;

    protected override void OnEnable() => _shownFrame = Time.FrameCount;

    protected override void Update()
    {
        // Only the driver's keys: not while paused, behind a fade, or once out of the cab.
        if (InputModes.Of(World) != InputMode.Driving)
        {
            Release(rise, riseKey);
            Release(fall, fallKey);
            return;
        }
        Hold(rise, riseKey);
        Hold(fall, fallKey);
        // The E that got the player in must not get them straight out again.
        if (Time.FrameCount > _shownFrame && Input.GetKeyDown(exitKey)) exit?.Press();
        if (Input.GetKeyDown(resetKey)) ResetLoaderButton.Instance?.button.Press();
    }

    void Release(HoldButton button, Key key)
    {
        if (Input.GetKeyUp(key)) button.SetHeld(false);
    }

    void Hold(HoldButton button, Key key)
    {
        if (Input.GetKeyDown(key)) button.SetHeld(true);
        else if (Input.GetKeyUp(key)) button.SetHeld(false);
    }
}
