/*
 * Names the side, client or server, that the settings favour.
 */
namespace Zorvik.DataCacheNS;

public enum OnlineDataAuthorityType
{
    CLIENT_AUTHORITY = 0,
    SERVER_AUTHORITY = 1,
}
