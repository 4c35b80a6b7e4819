namespace Zorvik.GeoLocation;

public enum GeoLocationDataSource
{
    DEFAULT = 0,
    CACHE = 1,
    SYNCED = 2,
}
