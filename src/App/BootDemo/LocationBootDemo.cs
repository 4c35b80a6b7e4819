using Zorvik.GeoLocation;
using Zorvik.IpAddress;
using Zorvik.Services;

namespace Zorvik.App.BootDemo;

/// <summary>
/// Boots the core services with the IP and geolocation lookups on the system clock, against the shipped
/// lookup addresses (the local backend's), prints every analytics record, then where the player is and where
/// that came from. A second run without the backend starts at once from what the first one stored.
/// </summary>
public static class LocationBootDemo
{
    public const string Name = "location";

    public static int Run() => ListedServicesBoot.Run(Name, Report);

    private static void Report(ServicesManager manager)
    {
        var ip = manager.GetService<IpAddressService>();
        var geo = manager.GetService<GeoLocationService>();
        DemoLog.Line($"IP address {ip?.GetIpAddress()} ({ip?.GetIpAddressSource()})");
        DemoLog.Line($"Country {geo?.GeoLocationData.CountryCode} ({geo?.GetGeoLocationDataSource()})");
    }
}
