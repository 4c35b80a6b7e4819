/*
 * Checks that an insecure lookup address, for the IP or the geolocation service, is reported as
 * one error and not once per attempt.
 */
using Zorvik.IpAddress;

namespace Zorvik.Tests.Data.Location;

public sealed class RefusedLookupAddressTests : LookupTest
{
    [Theory]
    [InlineData("ip")]
    [InlineData("geo")]
    public void An_insecure_lookup_address_is_refused_with_one_error_however_often_it_is_asked(string lookup)
    {
        ShipLookups(ipBase: lookup == "ip" ? "http://lookup.example" : null, geoBase: lookup == "geo" ? "http://lookup.example" : null);
        Zorvik.DataCache.DataCacheLocal.SetStringInFileStatic(IpAddressController.IP_ADDRESS_CACHE_KEY, "203.0.113.7");

        BootGeo();
        Settle();
        // Start-up has already tried the address; these refreshes ask again, and the log must
        // still hold a single refusal.
        Service<IpAddressService>().RefreshIpAddress();
        Service<Zorvik.GeoLocation.GeoLocationService>().RefreshGeoLocation();
        Settle();

        Assert.Single(MessagesOf(Zorvik.Engine.LogType.Error), m => m.Contains("Refused to send to http://lookup.example", StringComparison.Ordinal));
    }
}
