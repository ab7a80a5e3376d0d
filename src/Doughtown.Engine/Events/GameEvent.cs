/*
 * Keeps listeners in an array that is replaced, not altered, on each change, so Raise can run
 * through its snapshot while listeners add or remove. A listener added twice runs twice.
 */
namespace Doughtown.Engine.Events;

/// An observer list. Listeners added or removed while it is raised take effect from the next raise.
public sealed class GameEvent
{
    Action[] _listeners = [];

    public void Add(Action listener) => _listeners = [.. _listeners, listener];
    public void Remove(Action listener) => _listeners = Without(_listeners, listener);
    public void Clear() => _listeners = [];
    public int Count => _listeners.Length;

    public void Raise()
    {
        var snapshot = _listeners;
        foreach (var l in snapshot) l();
    }

    /// <summary>
    /// Returns the same event, so += changes it in place and assigns it back to itself.
    /// </summary>
    public static GameEvent operator +(GameEvent e, Action l) { e.Add(l); return e; }
    public static GameEvent operator -(GameEvent e, Action l) { e.Remove(l); return e; }

    internal static T[] Without<T>(T[] items, T item) where T : Delegate
    {
        // Finds the first equal delegate, so one of two duplicates stays; an unknown one leaves
        // the array as it is.
        int i = Array.IndexOf(items, item);
        if (i < 0) return items;
        var copy = new T[items.Length - 1];
        Array.Copy(items, 0, copy, 0, i);
        Array.Copy(items, i + 1, copy, i, items.Length - i - 1);
        return copy;
    }
}
