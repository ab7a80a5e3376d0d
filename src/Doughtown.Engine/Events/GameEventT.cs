/*
 * Does for listeners with an argument what GameEvent does without one: changes replace the array,
 * Raise runs over the one it started with, and removal shares GameEvent.Without.
 */
namespace Doughtown.Engine.Events;

/// An observer list with one argument.
public sealed class GameEvent<T>
{
    Action<T>[] _listeners = [];

    public void Add(Action<T> listener) => _listeners = [.. _listeners, listener];
    public void Remove(Action<T> listener) => _listeners = GameEvent.Without(_listeners, listener);
    public void Clear() => _listeners = [];
    public int Count => _listeners.Length;

    public void Raise(T value)
    {
        var snapshot = _listeners;
        foreach (var l in snapshot) l(value);
    }

    public static GameEvent<T> operator +(GameEvent<T> e, Action<T> l) { e.Add(l); return e; }
    public static GameEvent<T> operator -(GameEvent<T> e, Action<T> l) { e.Remove(l); return e; }
}
