namespace Zorvik.DataCacheNS;

/// <summary>The kind a server text is stored as, and read as locally when the two are compared.</summary>
public enum ServerValueKind
{
    INT = 0,
    FLOAT = 1,
    STRING = 2,
    LONG = 3,
}
