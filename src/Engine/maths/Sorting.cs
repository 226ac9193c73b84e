namespace Korvane.Engine;

public static class Sorting
{
    /// <summary>
    /// An insertion sort for short lists: equal items keep their order, nothing is allocated, and even a comparison
    /// that is not transitive gives the same result everywhere.
    /// </summary>
    public static void StableSort<T>(this List<T> list, Comparison<T> compare) =>
        list.StableSort(new ByComparison<T>(compare));

    /// <inheritdoc cref="StableSort{T}(List{T}, Comparison{T})"/>
    /// <remarks>
    /// An order that needs state, such as the unit to measure from, is a struct: a delegate over it would be a new
    /// object at each call.
    /// </remarks>
    public static void StableSort<T, TOrder>(this List<T> list, TOrder order)
        where TOrder : struct, IComparer<T>
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var at = i;
            for (; at > 0 && order.Compare(list[at - 1], item) > 0; at--)
                list[at] = list[at - 1];
            list[at] = item;
        }
    }

    private readonly struct ByComparison<T>(Comparison<T> compare) : IComparer<T>
    {
        public int Compare(T? a, T? b) => compare(a!, b!);
    }
}
