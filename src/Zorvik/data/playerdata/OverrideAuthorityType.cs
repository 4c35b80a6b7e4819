/*
 * Chooses client, server or custom authority for a single key.
 */
namespace Zorvik.DataCacheNS;

public enum OverrideAuthorityType
{
    CLIENT_AUTHORITY = 0,
    SERVER_AUTHORITY = 1,
    CUSTOM_AUTHORITY = 2,
}
