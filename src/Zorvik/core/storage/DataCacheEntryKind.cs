namespace Zorvik.DataCache;

/// <summary>What the store holds under a key: a preference int, float, long (decimal text) or other text, or a file.</summary>
internal enum DataCacheEntryKind
{
    NONE = 0,
    INT = 1,
    FLOAT = 2,
    LONG = 3,
    TEXT = 4,
    FILE = 5,
}
