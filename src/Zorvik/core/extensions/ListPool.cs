/*
 * Specialises GenericPool for lists by overriding how one is made and how one is emptied, and adds
 * a pooled copy of an existing list.
 */
namespace Zorvik.Pooling;

/// <summary>A pool of lists created with one capacity; a returned list is emptied.</summary>
public class ListPool<T> : GenericPool<List<T>>
{
    private readonly int _defaultCapacity;

    public ListPool(int listDefaultCapacity, int poolDefaultCapacity = 16)
        : base(null, poolDefaultCapacity) => _defaultCapacity = listDefaultCapacity;

    public List<T> GetCopyOf(List<T>? list)
    {
        var copy = GetOne();
        if (list is not null)
        {
            copy.AddRange(list);
        }

        return copy;
    }

    protected override List<T> GetNewInstance() => new(_defaultCapacity);

    protected override List<T> ClearItem(List<T> list)
    {
        // Clear keeps the backing array, so a list that grew stays large.
        list.Clear();
        return list;
    }
}
