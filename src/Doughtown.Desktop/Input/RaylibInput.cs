using System.Numerics;
using Doughtown.Engine.Input;
using static Raylib_cs.Raylib;
using EngineMouse = Doughtown.Engine.Input.MouseButton;
using RaylibMouse = Raylib_cs.MouseButton;

namespace Doughtown.Desktop.Input;

/// Reads keyboard, mouse, wheel and text from raylib into the engine's input state, and applies
/// the cursor lock and visibility the game asks for. Positions flip to a bottom-left origin.
public sealed class RaylibInput : IInputSource
{
    // Frames whose mouse delta is dropped after a capture change: the first delta after
    // DisableCursor and the jump back when the cursor is released are not real motion.
    const int SettleFrames = 2;

    bool _locked;
    bool _visible = true;
    bool _focused = true;
    int _ignoreDelta = SettleFrames;
    bool _touchDown;
    Vector2 _lastTouch;

    /// The touch scheme: the left mouse button acts as one finger.
    public bool MouseAsTouch { get; set; }

    /// Stands in for the keyboard and mouse when set (the autopilot): the devices are not read,
    /// while the window's size and the cursor the game asks for still apply.
    public IInputSource? Driver { get; set; }

    public void Poll(InputState state)
    {
        int width = Math.Max(1, GetScreenWidth());
        int height = Math.Max(1, GetScreenHeight());
        state.ScreenSize = new Vector2(width, height);

        bool focused = IsWindowFocused();
        if (_focused && !focused) state.ReleaseAll();
        _focused = focused;

        ApplyCursor(state);
        if (Driver != null)
        {
            Driver.Poll(state);
            return;
        }
        ReadKeys(state);
        ReadText(state);
        ReadMouse(state, height);
    }

    void ApplyCursor(InputState state)
    {
        if (state.CursorLocked != _locked)
        {
            _locked = state.CursorLocked;
            if (_locked) DisableCursor();
            else EnableCursor();
            _ignoreDelta = SettleFrames;
        }
        bool visible = state.CursorVisible && !_locked;
        if (visible == _visible || _locked) return;
        _visible = visible;
        if (visible) ShowCursor();
        else HideCursor();
    }

    static void ReadKeys(InputState state)
    {
        // The queue holds presses whose release came before this frame; they still count once.
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
            state.PressKey(KeyMap.FromRaylib(code));
        foreach (var (key, raylib) in KeyMap.All)
        {
            if (IsKeyDown(raylib)) state.PressKey(key);
            else state.ReleaseKey(key);
        }
    }

    static void ReadText(InputState state)
    {
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            if (c < 32 || c == 127) continue;
            if (c <= 0xFFFF) state.Type((char)c);
            else state.Type(char.ConvertFromUtf32(c));
        }
    }

    void ReadMouse(InputState state, int height)
    {
        Vector2 raw = GetMousePosition();
        var position = new Vector2(raw.X, height - raw.Y);
        Vector2 delta = GetMouseDelta();
        if (_ignoreDelta > 0)
        {
            _ignoreDelta--;
            delta = Vector2.Zero;
        }
        state.MoveMouse(position, new Vector2(delta.X, -delta.Y));
        state.Scroll(GetMouseWheelMove());

        state.MouseIsTouch = MouseAsTouch;
        Button(state, EngineMouse.Left, RaylibMouse.Left);
        Button(state, EngineMouse.Right, RaylibMouse.Right);
        Button(state, EngineMouse.Middle, RaylibMouse.Middle);

        if (MouseAsTouch) Touch(state, position);
    }

    static void Button(InputState state, EngineMouse button, RaylibMouse raylib)
    {
        if (IsMouseButtonPressed(raylib)) state.PressMouse(button);
        if (IsMouseButtonDown(raylib)) state.PressMouse(button);
        else state.ReleaseMouse(button);
    }

    void Touch(InputState state, Vector2 position)
    {
        bool down = state.GetMouseButton(EngineMouse.Left);
        bool pressed = state.GetMouseButtonDown(EngineMouse.Left);
        if (!down && !_touchDown && !pressed)
        {
            state.SetTouches(ReadOnlySpan<Touch>.Empty);
            return;
        }
        TouchPhase phase;
        if (pressed && !_touchDown) phase = TouchPhase.Began;
        else if (!down) phase = TouchPhase.Ended;
        else phase = position == _lastTouch ? TouchPhase.Stationary : TouchPhase.Moved;
        Vector2 delta = phase == TouchPhase.Began ? Vector2.Zero : position - _lastTouch;
        Span<Touch> one = stackalloc Touch[1];
        one[0] = new Touch(0, position, delta, phase);
        state.SetTouches(one);
        // A tap inside one frame still ends on the next, so the touch is seen to lift.
        _touchDown = down || phase == TouchPhase.Began;
        _lastTouch = position;
    }
}
