using System.Numerics;

namespace Doughtown.Engine.Input;

/// What the devices say this frame. Positions are in window pixels from the BOTTOM-LEFT corner
/// (y up), as the game's screen-space code expects; the backend flips raylib's top-left y.
public sealed class InputState
{
    const int KeyCount = (int)Key.Count;
    readonly bool[] _down = new bool[KeyCount];
    readonly bool[] _pressed = new bool[KeyCount];
    readonly bool[] _released = new bool[KeyCount];
    readonly bool[] _mouseDown = new bool[3];
    readonly bool[] _mousePressed = new bool[3];
    readonly bool[] _mouseReleased = new bool[3];
    readonly List<Touch> _touches = new();
    readonly System.Text.StringBuilder _typed = new();

    /// Pixels the mouse moved this frame (y up).
    public Vector2 MouseDelta { get; private set; }
    public Vector2 MousePosition { get; private set; }
    public float ScrollDelta { get; private set; }
    /// The window's drawable size in pixels.
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// The backend captures the mouse (hidden, locked to the window) while this is set.
    public bool CursorLocked { get; set; }
    public bool CursorVisible { get; set; } = true;

    /// The mouse stands in for a finger (the touch scheme on a desktop): each of its presses also
    /// arrives as a touch, so the interface must take it once, as that touch.
    public bool MouseIsTouch { get; set; }

    /// Text typed this frame, in order (for input fields).
    public string TypedText => _typed.ToString();
    public int TypedLength => _typed.Length;
    public char TypedChar(int index) => _typed[index];

    public bool GetKey(Key key) => _down[(int)key];
    public bool GetKeyDown(Key key) => _pressed[(int)key];
    public bool GetKeyUp(Key key) => _released[(int)key];
    public bool AnyKeyDown
    {
        get { foreach (var p in _pressed) if (p) return true; return _mousePressed[0] || _mousePressed[1]; }
    }

    public bool GetMouseButton(MouseButton b) => _mouseDown[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => _mousePressed[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => _mouseReleased[(int)b];
    public bool GetMouseButton(int b) => _mouseDown[b];
    public bool GetMouseButtonDown(int b) => _mousePressed[b];
    public bool GetMouseButtonUp(int b) => _mouseReleased[b];

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    /// "Horizontal", "Vertical" (WASD and arrows, −1…1, unsmoothed) and "Mouse X", "Mouse Y"
    /// (mouse delta × 0.1 per pixel). Unknown names are a set-up fault.
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Axis(HorizontalPositive, HorizontalNegative),
        "Vertical" => Axis(VerticalPositive, VerticalNegative),
        "Mouse X" => MouseDelta.X * 0.1f,
        "Mouse Y" => MouseDelta.Y * 0.1f,
        "Mouse ScrollWheel" => ScrollDelta,
        _ => throw new ArgumentException($"Unknown input axis \"{name}\"."),
    };

    public float GetAxisRaw(string name) => GetAxis(name);

    /// Keys that move, for rebinding: the game may replace which keys make each axis.
    public Key[] HorizontalPositive = [Key.D, Key.Right];
    public Key[] HorizontalNegative = [Key.A, Key.Left];
    public Key[] VerticalPositive = [Key.W, Key.Up];
    public Key[] VerticalNegative = [Key.S, Key.Down];

    float Axis(Key[] pos, Key[] neg)
    {
        float v = 0f;
        if (AnyDown(pos)) v += 1f;
        if (AnyDown(neg)) v -= 1f;
        return v;
    }

    bool AnyDown(Key[] keys)
    {
        foreach (var k in keys) if (_down[(int)k]) return true;
        return false;
    }

    // ---- fed by an input source --------------------------------------------------------------

    /// Clears what only lasts one frame. The world calls this before polling its source.
    public void BeginFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Clear(_mousePressed);
        Array.Clear(_mouseReleased);
        MouseDelta = Vector2.Zero;
        ScrollDelta = 0f;
        _typed.Clear();
    }

    /// A key went down (a press and release within one frame still counts as pressed once).
    public void PressKey(Key key)
    {
        if (key == Key.None) return;
        if (!_down[(int)key]) _pressed[(int)key] = true;
        _down[(int)key] = true;
    }

    public void ReleaseKey(Key key)
    {
        if (key == Key.None) return;
        if (_down[(int)key]) _released[(int)key] = true;
        _down[(int)key] = false;
    }

    public void PressMouse(MouseButton b)
    {
        if (!_mouseDown[(int)b]) _mousePressed[(int)b] = true;
        _mouseDown[(int)b] = true;
    }

    public void ReleaseMouse(MouseButton b)
    {
        if (_mouseDown[(int)b]) _mouseReleased[(int)b] = true;
        _mouseDown[(int)b] = false;
    }

    public void MoveMouse(Vector2 position, Vector2 delta)
    {
        MousePosition = position;
        MouseDelta += delta;
    }

    public void SetMousePosition(Vector2 position) => MousePosition = position;
    public void Scroll(float amount) => ScrollDelta += amount;
    public void Type(char c) => _typed.Append(c);
    public void Type(string text) => _typed.Append(text);

    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        _touches.Clear();
        foreach (var t in touches) _touches.Add(t);
    }

    /// Lets go of everything (focus lost: keys released elsewhere never reach us).
    public void ReleaseAll()
    {
        for (int i = 0; i < KeyCount; i++) if (_down[i]) ReleaseKey((Key)i);
        for (int i = 0; i < 3; i++) if (_mouseDown[i]) ReleaseMouse((MouseButton)i);
        _touches.Clear();
    }
}
