namespace Zorvik.IpAddress;

public enum IpAddressSource
{
    DEFAULT = 0,
    CACHE = 1,
    SYNCED = 2,
}
