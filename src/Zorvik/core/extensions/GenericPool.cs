namespace Zorvik.Pooling;

/// <summary>A thread-safe last-in-first-out pool; items are cleared, outside the lock, when they come back.</summary>
public class GenericPool<T>
{
    private readonly Func<T, T>? _clearingMethod;
    private readonly Stack<T> _pool;
    private readonly object _lock = new();
    private int _createdCount;

    public GenericPool(Func<T, T>? clearingMethod, int defaultCapacity = 16)
    {
        _clearingMethod = clearingMethod;
        _pool = new Stack<T>(defaultCapacity);
    }

    internal int IdleCount
    {
        get
        {
            lock (_lock)
            {
                return _pool.Count;
            }
        }
    }

    /// <summary>The items this pool made because none was idle, so a test can see a hot path stop allocating.</summary>
    internal int CreatedCount
    {
        get
        {
            lock (_lock)
            {
                return _createdCount;
            }
        }
    }

    public T GetOne()
    {
        lock (_lock)
        {
            if (_pool.Count > 0)
            {
                return _pool.Pop();
            }

            _createdCount++;
            return GetNewInstance();
        }
    }

    public void ReturnOne(T returnedItem)
    {
        if (returnedItem is null)
        {
            return;
        }

        var cleared = ClearItem(returnedItem);
        lock (_lock)
        {
            _pool.Push(cleared);
        }
    }

    protected virtual T GetNewInstance() => Activator.CreateInstance<T>();

    protected virtual T ClearItem(T returnedItem) =>
        _clearingMethod is null ? throw new InvalidOperationException($"A pool of {typeof(T).Name} needs a clearing function.") : _clearingMethod(returnedItem);
}
