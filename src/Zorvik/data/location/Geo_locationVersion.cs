namespace Zorvik.GeoLocation;

public static class Geo_locationVersion
{
    public const string Version = "2.2.2-preview-extract-ip-service.1";
}
