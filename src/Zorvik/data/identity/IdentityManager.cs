/*
 * Publishes the device identifier and the user id to analytics, as user properties and as event
 * parameters. AsyncInit fetches the services, settles the device identifier, sets the properties
 * and registers SetEventContext, which reads the values again on each call. An id that UserId
 * stores later therefore reaches the following events without a new registration.
 */
using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.Platform;
using Zorvik.Services;
using Zorvik.SharedData;

namespace Zorvik.Identity;

/// <summary>
/// The device identifier and the user id, published as user properties and added to every analytics event.
/// The user id lives only in the local store's file "ZorvikUserId" and is read there on every access.
/// </summary>
public class IdentityManager : IService, IServiceWithDependencies
{
    public const string USER_ID_KEY = "ZorvikUserId";
    public const string ZORVIK_DEVICE_ID = "zorvik_device_id";
    public const string USER_ID = "user_id";
    public const string SYSTEM_DEVICE_ID = "system_device_id";
    public const string CONTEXT_SETTER_KEY = "DeviceIdentifier";

    private AnalyticsService? _analytics;
    private DataCacheLocal? _dataCacheLocal;
    private SharedDataService? _sharedData;

    public string? DeviceIdentifier { get; private set; }

    /// <summary>
    /// Before AsyncInit has fetched the store, reading gives null but writing throws through Store,
    /// so a new id is not dropped silently.
    /// </summary>
    public string? UserId
    {
        get => _dataCacheLocal?.GetStringFromFile(USER_ID_KEY);
        internal set => Store.SetStringInFile(USER_ID_KEY, value);
    }

    private DataCacheLocal Store => _dataCacheLocal ?? throw new InvalidOperationException("IdentityManager needs DataCacheLocal, which has not started.");

    public List<Type> GetDependencyClasses() => [typeof(AnalyticsService), typeof(DataCacheLocal), typeof(SharedDataService)];

    public virtual Task<ServiceInitializationResponse> AsyncInit()
    {
        var services = ServicesManager.Instance;
        _analytics = services.GetService<AnalyticsService>() ?? throw new InvalidOperationException("AnalyticsService is not available");
        _dataCacheLocal = services.GetService<DataCacheLocal>();
        _sharedData = services.GetService<SharedDataService>();
        // An identifier already set is kept, so running AsyncInit again only reads a new one after
        // ResetService.
        if (string.IsNullOrEmpty(DeviceIdentifier))
        {
            DeviceIdentifier = DeviceInfo.DeviceUniqueIdentifier;
        }

        _analytics.SetUserProperty(ZORVIK_DEVICE_ID, DeviceIdentifier);
        // With no id stored yet the property is skipped; UserId sets it once it has created the
        // id.
        if (UserId is { Length: > 0 } userId)
        {
            _analytics.SetUserProperty(USER_ID, userId);
        }

        _analytics.SetUserProperty(SYSTEM_DEVICE_ID, DeviceInfo.DeviceUniqueIdentifier);
        _analytics.AddEventContextSetter(CONTEXT_SETTER_KEY, SetEventContext);
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    /// <summary>
    /// Clears the device identifier alone: the stored user id and the fetched services stay.
    /// </summary>
    public virtual void ResetService() => DeviceIdentifier = null;

    private void SetEventContext(AnalyticsObject record)
    {
        record.Parameters.AddParameter(USER_ID, UserId, MODE.KEEP_NEW, false);
        record.Parameters.AddParameter(ZORVIK_DEVICE_ID, DeviceIdentifier, MODE.KEEP_NEW, false);
        record.Parameters.AddParameter(SYSTEM_DEVICE_ID, DeviceInfo.DeviceUniqueIdentifier, MODE.KEEP_NEW, false);
    }
}
