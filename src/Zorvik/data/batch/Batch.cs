/*
 * Holds the entries of one batch with its id and attempt count, in serialized fields that
 * BatchManager stores under that id and loads back. BatchManager saves after adding an entry, and
 * also after CountAttempt but before processing, so a failed attempt is still counted.
 */
using Zorvik.Engine;

namespace Zorvik.BatchProcessor;

/// <summary>Entries stored together under one id, with the number of times they were handed to the processing function.</summary>
[Serializable]
public sealed class Batch<T>
{
    [SerializeField] private List<T> itemsToBatch;
    [SerializeField] private string id;
    [SerializeField] private int attempts;

    internal Batch()
    {
        itemsToBatch = [];
        id = NewId();
    }

    /// <summary>
    /// Copies the list, so later additions to one batch do not reach the other, though both keep
    /// the same id.
    /// </summary>
    internal Batch(Batch<T> other)
    {
        itemsToBatch = [.. other.itemsToBatch];
        id = other.id;
        attempts = other.attempts;
    }

    /// <summary>Takes the list itself.</summary>
    public Batch(List<T> items, int attempts, string id)
    {
        itemsToBatch = items;
        this.attempts = attempts;
        this.id = id;
    }

    public IReadOnlyList<T> Items => itemsToBatch;

    public int Count => itemsToBatch.Count;

    public string ID => id;

    public int Attempts => attempts;

    internal void Add(T item) => itemsToBatch.Add(item);

    internal void Add(IEnumerable<T> items) => itemsToBatch.AddRange(items);

    /// <summary>
    /// Emptying also starts a new identity, so a later save does not overwrite what was stored
    /// under the old id.
    /// </summary>
    internal void Clear()
    {
        itemsToBatch.Clear();
        id = NewId();
        attempts = 0;
    }

    internal void CountAttempt() => attempts++;

    private static string NewId() => Guid.NewGuid().ToString("N");
}
