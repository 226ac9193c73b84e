namespace Korvane.Engine;

public static class Sorting
{
    /// <summary>
    /// An insertion sort for short lists: equal items keep their order, nothing is allocated, and even a comparison
    /// that is not transitive gives the same result everywhere.
    /// </summary>
    public static void StableSort<T>(this List<T> list, Comparison<T> compare)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var at = i;
            for (; at > 0 && compare(list[at - 1], item) > 0; at--)
                list[at] = list[at - 1];
            list[at] = item;
        }
    }
}
