namespace Zorvik.GeoLocation;

public static class LocationmanagerVersion
{
    public const string Version = "1.0.2";
}
