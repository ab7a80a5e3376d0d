namespace Doughtown.Engine.Physics;

/// List removal by reference: engine objects compare equal once destroyed, so `List.Remove`
/// could take out the wrong one.
internal static class ReferenceList
{
    public static void RemoveExact<T>(this List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return;
        }
    }
}
