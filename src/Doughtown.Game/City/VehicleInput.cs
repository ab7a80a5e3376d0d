using Doughtown.Engine.Input;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;
using Doughtown.Game.Tools;

namespace Doughtown.Game.City;

/// The driver's controls: on the keyboard scheme the "Vertical" and "Horizontal" axes (W/S or the
/// arrows to drive, A/D to steer); on the touch scheme the on-screen pedals and wheel. The pedals
/// and the wheel also work with the mouse on the keyboard scheme.
public sealed class VehicleInput : Singleton<VehicleInput>
{
    public PlayerInput? playerInput;               // scene value: whose control scheme is used
    public HoldButton? gasPedal;                   // scene value
    public HoldButton? brakePedal;                 // scene value
    public VehicleSteeringWheel? wheel;            // scene value
    public Engine.Scene.SceneObject? touchControls;   // scene value: shown only on the touch scheme
    public List<Engine.Scene.SceneObject> keyHints = new();  // scene value: shown only on the keyboard scheme

    public bool Touch => playerInput != null && playerInput.Controls == PlayerInput.Controller.Mobile;

    /// −1 (reverse or brake) … 1 (forward).
    public float Throttle
    {
        get
        {
            float pedals = (gasPedal != null && gasPedal.Held ? 1f : 0f) - (brakePedal != null && brakePedal.Held ? 1f : 0f);
            float keys = Touch ? 0f : Input.GetAxis("Vertical");
            return Math.Clamp(pedals + keys, -1f, 1f);
        }
    }

    /// −1 (left) … 1 (right).
    public float Steer
    {
        get
        {
            float touchWheel = wheel != null ? wheel.Value : 0f;
            float keys = Touch ? 0f : Input.GetAxis("Horizontal");
            return Math.Clamp(touchWheel + keys, -1f, 1f);
        }
    }

    protected override void Update()
    {
        if (touchControls != null && touchControls.ActiveSelf != Touch) touchControls.SetActive(Touch);
        bool keys = !Touch;
        for (int i = 0; i < keyHints.Count; i++)
            if (keyHints[i].ActiveSelf != keys) keyHints[i].SetActive(keys);
        // The player's own input is off while driving: the pointer is freed here for the buttons.
        if (Touch || !Input.CursorLocked) return;
        Input.CursorLocked = false;
        Input.CursorVisible = true;
    }
}
