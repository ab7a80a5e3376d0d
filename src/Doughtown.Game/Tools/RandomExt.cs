using Doughtown.Engine.Randomness;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.Tools;

/// Random choices through the current world's random source, so a seed replays them.
public static class RandomExt
{
    static GameRandom Source =>
        World.Current?.Random ?? throw new InvalidOperationException("RandomExt used with no current world.");

    /// True when `chance` is at least a uniform draw from [0, 1).
    public static bool Check(float chance) => Source.Chance(chance);

    /// A uniformly chosen element, or the default for an empty list.
    public static T? ChooseOne<T>(IReadOnlyList<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (items.Count == 0) return default;
        return items[Source.Range(0, items.Count)];
    }

    public static T? ChooseOne<T>(IEnumerable<T> sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        return ChooseOne<T>(sequence as IReadOnlyList<T> ?? sequence.ToList());
    }

    /// `amount` independent picks; repeats are possible.
    public static List<T?> ChooseMany<T>(IEnumerable<T> sequence, int amount)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        var items = sequence as IReadOnlyList<T> ?? sequence.ToList();
        var result = new List<T?>(Math.Max(amount, 0));
        for (int i = 0; i < amount; i++) result.Add(ChooseOne(items));
        return result;
    }

    /// Up to `amount` different elements in pick order. Picks are weighted like repeated `ChooseOne`
    /// calls, but every copy of a picked element leaves the pool, so repeated elements cannot make it
    /// draw forever: the result holds min(`amount`, distinct elements).
    public static List<T> ChooseManyUnique<T>(IEnumerable<T> sequence, int amount)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        var result = new List<T>();
        if (amount <= 0) return result;
        var pool = new List<T>(sequence);
        var comparer = EqualityComparer<T>.Default;
        var random = Source;
        while (result.Count < amount && pool.Count > 0)
        {
            var picked = pool[random.Range(0, pool.Count)];
            result.Add(picked);
            for (int i = pool.Count - 1; i >= 0; i--)
                if (comparer.Equals(pool[i], picked)) pool.RemoveAt(i);
        }
        return result;
    }

    /// A shuffled copy; `list` is left as it was.
    public static List<T> ShuffleList<T>(IReadOnlyList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var copy = new List<T>(list);
        var random = Source;
        for (int i = 0; i < copy.Count; i++)
        {
            int j = random.Range(i, copy.Count);
            (copy[i], copy[j]) = (copy[j], copy[i]);
        }
        return copy;
    }
}
