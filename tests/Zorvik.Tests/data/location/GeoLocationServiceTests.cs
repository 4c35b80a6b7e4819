/*
 * Runs the geolocation service against the loopback backend and checks which record it ends with
 * and where that record came from: SYNCED, CACHE or DEFAULT. A test ships the settings, scripts
 * the replies or fills the store, and only then calls BootGeo, because start-up already performs
 * the lookup. Afterwards it compares the service's record with the number of requests the backend
 * saw.
 */
using Zorvik.Analytics;
using Zorvik.GeoLocation;
using Zorvik.Services;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.Data.Location;

public sealed class GeoLocationServiceTests : LookupTest
{
    /// <summary>
    /// Used both to fill the store before start-up and to read it back, so it has to equal the key
    /// under which the service keeps its record.
    /// </summary>
    private const string Key = "cached_geo_location_data";

    private int Lookups => Backend.RequestsTo(BackendRoutes.GeoLocation).Count;

    private static RawReply Geo(string body) => RawReply.Ok(("Content-Type", "application/json")).WithBody(body);

    /// <summary>
    /// Evaluated anew at each use, so it reflects the events received up to that moment.
    /// </summary>
    private List<UserEvent> Fetched => Events.Where(e => e.Key == "fetched_location_data").ToList();

    [Fact]
    public void A_first_run_takes_the_first_reply_with_a_country_and_reports_it_twice()
    {
        ShipLookups();

        BootGeo();
        Settle();

        var service = Service<GeoLocationService>();
        Assert.Equal(1, Lookups);
        Assert.Equal(("FR", GeoLocationDataSource.SYNCED), (service.GeoLocationData.CountryCode, service.GetGeoLocationDataSource()));
        Assert.Contains("\"geoplugin_countryCode\":\"FR\"", Stored(Key));
        Assert.Equal(2, Fetched.Count);
        Assert.All(Fetched, e =>
        {
            Assert.Equal("FR", e.Parameters.Single(p => p.Key == "country_code").Value);
            Assert.Equal("SYNCED", e.Parameters.Single(p => p.Key == "country_source").Value);
        });
    }

    [Fact]
    public void Replies_without_a_country_are_tried_four_times_and_the_last_is_taken_over_the_default()
    {
        ShipLookups();
        // The reply has a city but no country code, so start-up asks again until four lookups are
        // spent. The default record has no country either, which is why the last reply may still
        // replace it.
        Backend.Script.Set(BackendRoutes.GeoLocation, Geo("{\"geoplugin_city\":\"Lyon\"}"));

        BootGeo();

        Assert.Equal(4, Lookups);
        Assert.Equal(("Lyon", GeoLocationDataSource.SYNCED), (Service<GeoLocationService>().GeoLocationData.City, Service<GeoLocationService>().GetGeoLocationDataSource()));
    }

    [Fact]
    public void An_empty_country_code_does_not_replace_a_stored_complete_record()
    {
        ShipLookups();
        // Written before BootGeo so that start-up finds it. After four replies with an empty
        // country code the German record stays and the source remains CACHE.
        Service_store_holds("{\"value\":{\"geoplugin_countryCode\":\"DE\",\"geoplugin_countryName\":\"Germany\",\"geoplugin_city\":\"Berlin\"}}");
        Backend.Script.Set(BackendRoutes.GeoLocation, Geo("{\"geoplugin_countryCode\":\"\",\"geoplugin_countryName\":\"\"}"));

        BootGeo();
        Settle();

        Assert.Equal(4, Lookups);
        Assert.Equal(("DE", GeoLocationDataSource.CACHE), (Service<GeoLocationService>().GeoLocationData.CountryCode, Service<GeoLocationService>().GetGeoLocationDataSource()));
    }

    [Fact]
    public void The_ip_address_is_escaped_into_the_query()
    {
        ShipLookups();
        // An IPv6 address contains colons, which must appear as %3A in the query.
        Backend.IpAnswer = "2001:db8::1";

        BootGeo();

        Assert.Equal("ip=2001%3Adb8%3A%3A1", Backend.RequestsTo(BackendRoutes.GeoLocation).Single().Query);
    }

    [Fact]
    public void A_stalled_lookup_ends_start_up_at_the_wait_budget_and_lands_later()
    {
        ShipLookups(startupWait: 3);
        // Only the first request hangs; the next one gets the backend's normal reply.
        Backend.Script.Set(BackendRoutes.GeoLocation, RawReply.Hang(), times: 1);
        var started = Engine.Clock.RealTimeSinceStartup;

        BootGeo();

        Assert.InRange(Engine.Clock.RealTimeSinceStartup - started, 3, 4);
        // Running out of the 3 second budget is not a failure: the service reports SUCCESS with
        // the default record while the lookup goes on.
        Assert.Equal(ServiceStatus.SUCCESS, ServicesManager.Instance.GetServiceStatus<GeoLocationService>());
        Assert.Equal(GeoLocationDataSource.DEFAULT, Service<GeoLocationService>().GetGeoLocationDataSource());

        // Brings the time since the start of the boot to at least 5.5 seconds. The hanging lookup
        // is given up and a second one delivers the record, hence two lookups.
        Host.StepFor(TimeSpan.FromSeconds(2.5));
        Engine.StepUntil(() => Service<GeoLocationService>().GetGeoLocationDataSource() == GeoLocationDataSource.SYNCED);
        Assert.Equal(2, Lookups);
    }

    [Fact]
    public void A_focus_gain_fetches_again_only_until_a_record_was_fetched()
    {
        ShipLookups();
        // Four failures use up the four tries of start-up. With fewer, the boot would already end
        // as SYNCED and the focus gain would have nothing to show.
        Backend.Script.Set(BackendRoutes.GeoLocation, RawReply.Answer(503, "Unavailable"), times: 4);
        BootGeo();
        Assert.Equal(GeoLocationDataSource.DEFAULT, Service<GeoLocationService>().GetGeoLocationDataSource());

        Host.SetFocus(false);
        Host.SetFocus(true);
        Settle();
        Assert.Equal(GeoLocationDataSource.SYNCED, Service<GeoLocationService>().GetGeoLocationDataSource());
        // Taken after the successful fetch, so the second focus change must leave the count
        // unchanged.
        var lookups = Lookups;

        Host.SetFocus(false);
        Host.SetFocus(true);
        Settle();
        Assert.Equal(lookups, Lookups);
    }

    private void Service_store_holds(string wrapped) =>
        Zorvik.DataCache.DataCacheLocal.SetStringInFileStatic(Key, wrapped);
}
