using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.GeoLocation;
using Zorvik.IpAddress;
using Zorvik.TestSupport.Http;
using Zorvik.Tests.Data.Net;

namespace Zorvik.Tests.Data.Location;

/// <summary>Boots the lookups against the loopback backend, with the settings shipped as the application ships them.</summary>
public abstract class LookupTest : BackendTest
{
    protected List<UserEvent> Events { get; } = [];

    protected void ShipLookups(string? ipBase = null, string? geoBase = null, float startupWait = 8)
    {
        Ship("ZorvikServices/Data/IpAddress", $"{{\"_baseUrl\":\"{ipBase ?? Backend.IpBaseUrl}/\"}}");
        Ship("ZorvikServices/Data/GeoLocation", $"{{\"_baseUrl\":\"{geoBase ?? Backend.GeoBaseUrl}\",\"_startupWaitSeconds\":{startupWait}}}");
    }

    protected void BootIp() => BootServices(typeof(DataCacheLocal), typeof(IpAddressService));

    protected void BootGeo()
    {
        BootServices(typeof(DataCacheLocal), typeof(AnalyticsService), typeof(IpAddressService), typeof(GeoLocationService));
        Service<AnalyticsService>().OnEvent += Events.Add;
    }

    /// <summary>The text the running store holds for the key (its file is written later, on a worker).</summary>
    protected static string? Stored(string key) => Service<DataCacheLocal>().GetStringFromFile(key);

    protected static string ClosedAddress => $"http://127.0.0.1:{LoopbackPorts.Closed()}";
}
