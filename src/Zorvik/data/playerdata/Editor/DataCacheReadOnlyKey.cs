using Zorvik.DataCacheNS;

namespace Zorvik.ZKT.DataCacheNS.Editor;

/// <summary>Names a key whose merge rule the settings must hold; read when the settings are edited, never while the game runs.</summary>
public abstract class ADataCacheReadOnlyKeySpecifier
{
    public abstract KeyComparerEntry GetReadOnlyKey();
}
