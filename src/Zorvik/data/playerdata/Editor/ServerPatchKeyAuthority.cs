using Zorvik.DataCacheNS;

namespace Zorvik.ZKT.DataCacheNS.Editor;

/// <summary>The server owns the patch list: its rule takes the server's text.</summary>
public sealed class ServerPatchKeyAuthority : ADataCacheReadOnlyKeySpecifier
{
    public override KeyComparerEntry GetReadOnlyKey() =>
        new(DataCachePatcher.SERVER_PATCHES_CACHE_KEY, OverrideAuthorityType.SERVER_AUTHORITY, null, true);
}
