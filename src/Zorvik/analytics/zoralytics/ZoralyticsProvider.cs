using Zorvik.DataCache;
using Zorvik.DateUtilities;
using Zorvik.Extensions;
using Zorvik.Logging;
using Zorvik.Services;

namespace Zorvik.Analytics;

/// <summary>
/// Carries the hub's events and user properties to the studio's pipeline on Pub/Sub, through persistent queues.
/// Its handlers never throw into the hub: a throw there would stop the later sinks and leave the record stored.
/// </summary>
public sealed class ZoralyticsProvider : IService, IServiceWithDependencies, IDisposable
{
    private AnalyticsService? _analytics;
    private DataCacheLocal? _dataCache;
    private OnlineDateService? _dateService;
    private PubSubClient? _pubSubClient;
    private ZoralyticsUserEventsController? _eventsController;
    private ZoralyticsAdRevenueController? _adRevenueController;
    private ZoralyticsConversionEventsController? _conversionEventsController;
    private ZoralyticsUserPropertiesController? _userPropertiesController;

    public ZoralyticsProvider() => ZoralyticsEventsController.SendDummyEvent().HandleBackgroundException();

    public List<Type> GetDependencyClasses() => [typeof(AnalyticsService), typeof(DataCacheLocal), typeof(OnlineDateService)];

    public Task<ServiceInitializationResponse> AsyncInit()
    {
        _analytics = ServicesManager.Instance.GetService<AnalyticsService>();
        _dataCache = ServicesManager.Instance.GetService<DataCacheLocal>();
        _dateService = ServicesManager.Instance.GetService<OnlineDateService>();
        if (_analytics is null || _dataCache is null || _dateService is null)
        {
            return Task.FromResult(new ServiceInitializationResponse(ServiceStatus.FAILURE, "A dependency of the first-party pipeline is missing."));
        }

        _pubSubClient = new PubSubClient(_dateService);
        _eventsController = new ZoralyticsUserEventsController(_dataCache, _pubSubClient);
        _adRevenueController = new ZoralyticsAdRevenueController(_dataCache, _pubSubClient);
        _conversionEventsController = new ZoralyticsConversionEventsController(_dataCache, _pubSubClient);
        _userPropertiesController = new ZoralyticsUserPropertiesController(_dataCache, _pubSubClient);
        _analytics.OnEvent += SendUserEvent;
        _analytics.OnAdRevenue += SendAdRevenue;
        _analytics.OnConversionEvent += SendConversionEvent;
        _analytics.OnUserProperty += SetUserProperty;
        FlushPendingData().HandleBackgroundException();
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    /// <summary>Waits for a token (or the token loop's end), then sends what earlier runs left queued.</summary>
    public async Task FlushPendingData()
    {
        if (_pubSubClient is null)
        {
            return;
        }

        await _pubSubClient.FetchToken();
        _eventsController?.SendPendingEvents().HandleBackgroundException();
        _adRevenueController?.SendPendingEvents().HandleBackgroundException();
        _conversionEventsController?.SendPendingEvents().HandleBackgroundException();
        _userPropertiesController?.TriggerFlusher();
    }

    public void ResetService()
    {
        if (_analytics is not null)
        {
            _analytics.OnEvent -= SendUserEvent;
            _analytics.OnAdRevenue -= SendAdRevenue;
            _analytics.OnConversionEvent -= SendConversionEvent;
            _analytics.OnUserProperty -= SetUserProperty;
        }

        _eventsController?.Dispose();
        _adRevenueController?.Dispose();
        _conversionEventsController?.Dispose();
        _userPropertiesController?.Dispose();
    }

    public void Dispose() => ResetService();

    private void SendUserEvent(UserEvent userEvent) => Guarded(userEvent.Key, () => _eventsController?.SendUserEvent(userEvent));

    private void SendAdRevenue(AdRevenueEvent adRevenueEvent) => Guarded(adRevenueEvent.Key, () => _adRevenueController?.SendAdRevenue(adRevenueEvent));

    private void SendConversionEvent(ConversionEvent conversionEvent) =>
        Guarded(conversionEvent.Key, () => _conversionEventsController?.SendConversionEvent(conversionEvent));

    private void SetUserProperty(UserProperties userProperties) =>
        Guarded(userProperties.Key, () => _userPropertiesController?.SetUserProperty(userProperties));

    private static void Guarded(string eventName, Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception exception)
        {
            ZorLog.Exception(PubSubClient.LogEmitter, exception, eventName);
        }
    }
}
