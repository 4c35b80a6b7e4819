using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.IpAddress;
using Zorvik.Services;

namespace Zorvik.GeoLocation;

/// <summary>
/// Knows where the player is, from the stored record or a lookup of the public IP address. Lookups never fail
/// the service: a bad, slow or refused reply is no answer and the known record stays.
/// </summary>
public class GeoLocationService : IService, IServiceWithDependencies
{
    private const float DefaultStartupWaitSeconds = 8f;

    private AnalyticsService? _analytics;
    private DataCacheLocal? _dataCacheLocal;
    private IpAddressService? _ipAddressService;
    private GeoLocationApi? _geoLocationApi;
    private GeoLocationController? _geoLocationController;
    private GeoLocationAnalytics? _geoLocationAnalytics;

    public GeoLocationData GeoLocationData => GetGeoLocationData();

    public virtual async Task<ServiceInitializationResponse> AsyncInit()
    {
        _analytics = ServicesManager.Instance.GetService<AnalyticsService>();
        _dataCacheLocal = ServicesManager.Instance.GetService<DataCacheLocal>()
            ?? throw new InvalidOperationException("GeoLocationService needs a started DataCacheLocal.");
        _ipAddressService = ServicesManager.Instance.GetService<IpAddressService>()
            ?? throw new InvalidOperationException("GeoLocationService needs a started IpAddressService.");
        _geoLocationApi = new GeoLocationApi();
        _geoLocationController = new GeoLocationController(_analytics, _dataCacheLocal, _ipAddressService, _geoLocationApi);
        _geoLocationAnalytics = new GeoLocationAnalytics(_analytics, _geoLocationController);
        await _geoLocationController.GetGeoLocation(GeoLocationSettings.Instance?.StartupWaitSeconds ?? DefaultStartupWaitSeconds);
        _geoLocationAnalytics.Initialize();
        Application.FocusChanged += OnApplicationFocusChanged;
        return ServiceInitializationResponse.Success;
    }

    public virtual void ResetService() => Application.FocusChanged -= OnApplicationFocusChanged;

    public List<Type> GetDependencyClasses() => [typeof(AnalyticsService), typeof(DataCacheLocal), typeof(IpAddressService)];

    public GeoLocationData GetGeoLocationData() => _geoLocationController?.Location ?? GeoLocationController.DefaultGeoLocationData;

    public GeoLocationDataSource GetGeoLocationDataSource() => _geoLocationController?.LocationSource ?? GeoLocationDataSource.DEFAULT;

    public async Task<GeoLocationData> RefreshGeoLocation()
    {
        if (_geoLocationController is not null)
        {
            await _geoLocationController.FetchFromInternet(0);
        }

        return GetGeoLocationData();
    }

    private void OnApplicationFocusChanged(bool hasFocus)
    {
        if (hasFocus && _geoLocationController is { LocationSource: not GeoLocationDataSource.SYNCED })
        {
            _geoLocationController.FetchFromInternet(0).HandleBackgroundException();
        }
    }
}
