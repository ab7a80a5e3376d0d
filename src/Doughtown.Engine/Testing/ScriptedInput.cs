using System.Numerics;
using Doughtown.Engine.Input;

namespace Doughtown.Engine.Testing;

/// Input that tests script: what is queued reaches the world on its next frame, the way a
/// device's events would.
public sealed class ScriptedInput : IInputSource
{
    readonly List<Action<InputState>> _next = new();
    readonly HashSet<Key> _held = new();
    Vector2 _mouse;

    public void Poll(InputState state)
    {
        foreach (var a in _next) a(state);
        _next.Clear();
    }

    public void Press(Key key) { _held.Add(key); _next.Add(s => s.PressKey(key)); }
    public void Release(Key key) { _held.Remove(key); _next.Add(s => s.ReleaseKey(key)); }
    /// Down and up within one frame: still read as pressed once.
    public void Tap(Key key) => _next.Add(s => { s.PressKey(key); s.ReleaseKey(key); });
    public void PressMouse(MouseButton b = MouseButton.Left) => _next.Add(s => s.PressMouse(b));
    public void ReleaseMouse(MouseButton b = MouseButton.Left) => _next.Add(s => s.ReleaseMouse(b));
    public void Click(MouseButton b = MouseButton.Left) => _next.Add(s => { s.PressMouse(b); s.ReleaseMouse(b); });

    public void MoveMouseTo(Vector2 position)
    {
        var delta = position - _mouse;
        _mouse = position;
        _next.Add(s => s.MoveMouse(position, delta));
    }

    public void MoveMouseBy(Vector2 delta) => MoveMouseTo(_mouse + delta);
    public void Type(string text) => _next.Add(s => s.Type(text));
    public void Scroll(float amount) => _next.Add(s => s.Scroll(amount));
    public void SetTouches(params Touch[] touches) => _next.Add(s => s.SetTouches(touches));
}
