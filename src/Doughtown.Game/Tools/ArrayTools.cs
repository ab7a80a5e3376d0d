using Doughtown.Engine.Scene;

namespace Doughtown.Game.Tools;

public static class ArrayTools
{
    /// Shuffles `list` in place with the current world's random source.
    public static void Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count < 2) return;
        var random = World.Current?.Random ?? throw new InvalidOperationException("Shuffle used with no current world.");
        for (int i = 0; i < list.Count - 1; i++)
        {
            int j = random.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// Moves the value of `fromKey` to `toKey`, replacing what `toKey` held.
    public static void RenameKey<TKey, TValue>(IDictionary<TKey, TValue> map, TKey fromKey, TKey toKey)
    {
        ArgumentNullException.ThrowIfNull(map);
        var value = map[fromKey];
        map.Remove(fromKey);
        map[toKey] = value;
    }
}
