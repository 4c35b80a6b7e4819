using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.IpAddress;
using Zorvik.Threading;

namespace Zorvik.GeoLocation;

/// <summary>Holds the current record and takes a new one only when it is at least as good.</summary>
internal sealed class GeoLocationController(AnalyticsService? analytics, DataCacheLocal dataCacheLocal, IpAddressService ipAddressService,
    GeoLocationApi geoLocationApi)
{
    public const string GEO_LOCATION_CACHE_KEY = "cached_geo_location_data";
    public const string ANALYTICS_EVENT_NAME = "fetched_location_data";

    public static readonly GeoLocationData DefaultGeoLocationData = new();

    private const int LastTry = 3;

    private readonly AnalyticsService? _analytics = analytics;
    private readonly DataCacheLocal _dataCacheLocal = dataCacheLocal;
    private readonly IpAddressService _ipAddressService = ipAddressService;
    private readonly GeoLocationApi _geoLocationApi = geoLocationApi;

    public GeoLocationData Location { get; private set; } = DefaultGeoLocationData;

    public GeoLocationDataSource LocationSource { get; private set; } = GeoLocationDataSource.DEFAULT;

    /// <summary>
    /// The stored record, refreshed in the background; with nothing stored, the fetch is awaited for at most
    /// <paramref name="startupWaitSeconds"/>, after which it goes on in the background.
    /// </summary>
    public async Task GetGeoLocation(float startupWaitSeconds)
    {
        var stored = _dataCacheLocal.GetObject<GeoLocationData>(GEO_LOCATION_CACHE_KEY, null, true);
        if (Location.ShouldChangeFor(stored))
        {
            Location = stored!;
            LocationSource = GeoLocationDataSource.CACHE;
            FetchFromInternet().HandleBackgroundException();
            return;
        }

        var fetch = FetchFromInternet();
        using var waitEnded = new CancellationTokenSource();
        var wait = Task.Delay(TimeSpan.FromSeconds(Math.Max(0, startupWaitSeconds)), EngineClock.Provider, waitEnded.Token);
        if (await Task.WhenAny(fetch, wait) == fetch)
        {
            waitEnded.Cancel();
            await fetch;
            return;
        }

        fetch.HandleBackgroundException();
    }

    /// <summary>Up to four lookups in a row until one names a country; only the last may be taken without one.</summary>
    public async Task FetchFromInternet(int nbTries = 0)
    {
        while (true)
        {
            var reply = await _geoLocationApi.GetGeoLocation(_ipAddressService.GetIpAddress());
            if (nbTries >= LastTry || reply is not null && reply.AreCriticalPropertiesSet())
            {
                if (Location.ShouldChangeFor(reply))
                {
                    Location = reply!;
                    LocationSource = GeoLocationDataSource.SYNCED;
                    _dataCacheLocal.SetObject(GEO_LOCATION_CACHE_KEY, reply, true);
                    _analytics?.SendEvent(ANALYTICS_EVENT_NAME, 1);
                }

                return;
            }

            nbTries++;
        }
    }
}
