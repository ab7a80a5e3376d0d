using Doughtown.Engine.Input;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Desktop;
using Doughtown.Game.Screens;
using Doughtown.Game.Tools;

namespace Doughtown.Game.FirstPerson;

/// Reads the devices of the chosen control scheme and offers four axes and two events.
/// On the keyboard-and-mouse scheme the mouse is captured for looking while the player walks;
/// it is freed while a station or a window has the view, or after Esc, and captured again by a
/// click into the world. The interact key (E unless rebound) or a click while captured presses the
/// on-screen interact button.
public sealed class PlayerInput : Component
{
    public enum Controller
    {
        PC = 0,
        Mobile = 1,
    }

    const int PointerAxisScale = 10;

    public Controller Controls = Controller.PC;       // scene value
    public float Sensitivity = 0.3f;                  // scene value, degrees per unit of look axis
    public float LookScaleX = 1f, LookScaleY = 1f;    // the player's settings; negative inverts
    public bool VisibleCursor = true;
    public SceneObject MobileCanvas = null!;          // scene value
    public TouchField TouchField = null!;             // scene value
    public FloatingJoystick FloatingJoystick = null!; // scene value
    /// Hints shown only on the keyboard scheme (the interact key's name on its button).
    public SceneObject? KeyHints;                     // scene value

    public Action? OnJump;
    public Action<bool>? OnRun;

    bool _freedByPlayer;
    WindowCore? _tutorialWindow;
    readonly List<PopupCore> _tutorialPopups = new();

    public float Horizontal => !Moves ? 0f : Controls switch
    {
        Controller.PC => Typing ? 0f : Input.GetAxis("Horizontal"),
        Controller.Mobile => FloatingJoystick.Horizontal,
        _ => 0f,
    };

    public float Vertical => !Moves ? 0f : Controls switch
    {
        Controller.PC => Typing ? 0f : Input.GetAxis("Vertical"),
        Controller.Mobile => FloatingJoystick.Vertical,
        _ => 0f,
    };

    // A free cursor is on its way to a button, not turning the view.
    public float MouseX => !Moves ? 0f : Controls switch
    {
        Controller.PC => Input.CursorLocked ? Input.GetAxis("Mouse X") * PointerAxisScale * LookScaleX : 0f,
        Controller.Mobile => TouchField.TouchAxis.X,
        _ => 0f,
    };

    public float MouseY => !Moves ? 0f : Controls switch
    {
        Controller.PC => Input.CursorLocked ? Input.GetAxis("Mouse Y") * PointerAxisScale * LookScaleY : 0f,
        Controller.Mobile => TouchField.TouchAxis.Y,
        _ => 0f,
    };

    /// Walking and placing furniture (aimed by walking and looking) move the player; a fade, a
    /// pause or any screen that has the input does not, whatever is held.
    bool Moves => Mode is InputMode.Walking or InputMode.Placing;

    InputMode Mode => World.GetSystem<InputModes>().Current;

    /// True while something on screen needs the pointer: a station or vehicle has the view, a
    /// window that is clicked is open, or the player let the mouse go with Esc.
    public bool WantsPointer => _freedByPlayer || PlayElsewhere() || PlacingWithFreeMouse;

    /// While placing furniture the view aims the piece; holding Alt lets go of the mouse so the
    /// on-screen buttons can be clicked, and letting go of Alt takes it back.
    bool PlacingWithFreeMouse =>
        Controls == Controller.PC && Mode == InputMode.Placing && (Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt));

    bool Typing => World.FindSystem<UiSystem>()?.IsTyping == true;

    protected override void Update()
    {
        if (Controls == Controller.PC) ReadPointerCapture();
        ApplyCursor();
        switch (Controls)
        {
            case Controller.Mobile:
                // The joystick and the look field cover the screen: while a station, a window or a
                // fade has the input they would take every tap meant for it.
                if (MobileCanvas.ActiveSelf != Moves) MobileCanvas.SetActive(Moves);
                KeyHints?.SetActive(false);
                break;
            case Controller.PC:
                bool typing = Typing || !Moves;
                OnRun?.Invoke(!typing && Input.GetKey(Keys.Run));
                if (!typing && Input.GetKeyDown(Keys.Jump)) OnJump?.Invoke();
                MobileCanvas.SetActive(false);
                KeyHints?.SetActive(true);
                break;
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        // Alt-Tab must not leave the mouse trapped in a window the player has left.
        if (!focused && Controls == Controller.PC) _freedByPlayer = true;
    }

    public void RunEvent(bool isRun) => OnRun?.Invoke(isRun);

    public void JumpEvent() => OnJump?.Invoke();

    /// Takes the mouse back for looking (the pause menu's Resume), unless something else wants it.
    public void CaptureAgain() => _freedByPlayer = false;

    KeyBindings Keys => World.GetSystem<DesktopPreferences>().Keys;

    /// Esc frees the mouse; a click into the world with nothing else wanting it captures it again.
    /// While captured, the interact key or a left click presses the interact button the way a tap does.
    void ReadPointerCapture()
    {
        bool captured = Input.CursorLocked;
        // With a pause menu, Esc is the menu's (it leaves the current mode or pauses).
        if (Input.GetKeyDown(Key.Escape) && World.LookupSingle<PauseMenu>() == null) _freedByPlayer = true;
        else if (_freedByPlayer && !captured && Input.GetMouseButtonDown(MouseButton.Left) && !UITools.IsPointerOverUI)
            _freedByPlayer = false;

        bool playing = !WantsPointer;
        if (captured && playing && !Typing)
        {
            var mode = Mode;
            if (mode == InputMode.Walking && (Input.GetKeyDown(Keys.Interact) || Input.GetMouseButtonDown(MouseButton.Left)))
                InteractionCamera.Instance?.InteractButton?.Press();
            // A click on the crosshair places the piece, as the place button does.
            else if (mode == InputMode.Placing && Input.GetMouseButtonDown(MouseButton.Left))
                Furnishing.ItemGhostControlView.Instance?.placeButton.Press();
        }
        VisibleCursor = !playing;
    }

    void ApplyCursor()
    {
        if (Input.CursorVisible == VisibleCursor) return;
        Input.CursorLocked = !VisibleCursor;
        Input.CursorVisible = VisibleCursor;
    }

    bool PlayElsewhere()
    {
        // Placing furniture locks the selection, not the view: the player aims the piece by looking.
        if (Furnishing.ItemGhostControlView.Instance is { Shown: true }) return false;
        var player = Player.Instance;
        if (player != null && player.Locked) return true;
        var camera = InteractionCamera.Instance;
        if (camera != null && (camera.Locked || !camera.IsActiveAndEnabled)) return true;
        return WindowOpen();
    }

    /// Windows the player clicks in: the named ones, a tutorial popup, or any window that hid the
    /// game's on-screen controls because it fills the screen.
    public bool WindowOpen()
    {
        var ui = Interface.Instance;
        if (ui == null) return false;
        var windows = ui.Windows;
        if (IsOpen(windows.Welcome) || IsOpen(windows.PizzeriaName) || IsOpen(windows.Cooking) || IsOpen(windows.Checkout)
            || IsOpen(windows.OrderTerminal) || IsOpen(windows.Computer) || IsOpen(World.LookupSingle<PauseMenu>()))
            return true;
        // The day's report takes the pointer, except while a tutorial runs: then it stands aside.
        if (Books.BooksReportWindow.Current is { Blocking: true } report && IsOpen(report)) return true;
        // The phone is tapped like a window; while it is out, clicks must reach it, not the world.
        if (City.PhoneView.Instance is { IsShown: true }) return true;
        if (windows.Game != null && windows.Game._inputsPanel != null && !windows.Game._inputsPanel.ActiveSelf) return true;
        return TutorialPopupOpen(windows.Tutorial);
    }

    static bool IsOpen(WindowCore? window) => window != null && window.Opened && window.SceneObject.ActiveInHierarchy;

    bool TutorialPopupOpen(WindowCore? window)
    {
        if (!IsOpen(window)) return false;
        if (!ReferenceEquals(window, _tutorialWindow))
        {
            _tutorialWindow = window;
            _tutorialPopups.Clear();
            window!.SceneObject.GetComponentsInChildren(_tutorialPopups, includeInactive: true);
        }
        foreach (var popup in _tutorialPopups)
            if (popup != null && popup.Opened && popup.SceneObject.ActiveInHierarchy) return true;
        return false;
    }
}
