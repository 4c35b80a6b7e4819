namespace Zorvik.Engine;

/// <summary>Sorting order, then farther z first, then creation order.</summary>
internal sealed class DrawItemComparer : IComparer<DrawItem>
{
    public static readonly DrawItemComparer Instance = new();

    /// <summary>The same order as a cached delegate: sorting with it allocates nothing, unlike sorting with the comparer object.</summary>
    public static readonly Comparison<DrawItem> Comparison = Instance.Compare;

    public int Compare(DrawItem x, DrawItem y)
    {
        if (x.SortingOrder != y.SortingOrder)
        {
            return x.SortingOrder < y.SortingOrder ? -1 : 1;
        }

        if (x.Z != y.Z)
        {
            return x.Z > y.Z ? -1 : 1;
        }

        return x.Order.CompareTo(y.Order);
    }
}
