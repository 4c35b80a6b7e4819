/*
 * Creates a missing user id and passes it to the online store. AsyncInit returns early when the
 * local flag is set and an id exists; otherwise it fills the id through IdentityManager, writes it
 * to DataCache, marks it dirty and sets the flag. IdentityManager has to be initialised first,
 * because its UserId can't be written before it has its store.
 */
using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.DataCacheNS;
using Zorvik.Extensions;
using Zorvik.Platform;
using Zorvik.Services;

namespace Zorvik.Identity;

using DataCache = Zorvik.DataCacheNS.DataCache;

/// <summary>Makes sure a user id exists (the device's unique identifier by default) and hands it once to the online data store.</summary>
public class UserId : IService, IServiceWithDependencies
{
    public const string IS_USER_ID_ALREADY_SET_ONLINE_KEY = "IsUserIdAlreadySetOnline";

    private AnalyticsService? _analytics;
    private IdentityManager? _identityManager;
    private DataCacheLocal? _dataCacheLocal;

    /// <summary>The hand-over happened (not that the upload was confirmed).</summary>
    public bool IsUserIdAlreadySetOnline
    {
        get => _dataCacheLocal?.GetBool(IS_USER_ID_ALREADY_SET_ONLINE_KEY) ?? false;
        private set => _dataCacheLocal?.SetBool(IS_USER_ID_ALREADY_SET_ONLINE_KEY, value);
    }

    public List<Type> GetDependencyClasses() => [typeof(AnalyticsService), typeof(IdentityManager), typeof(DataCacheLocal), typeof(DataCache)];

    public virtual Task<ServiceInitializationResponse> AsyncInit()
    {
        var services = ServicesManager.Instance;
        _analytics = services.GetService<AnalyticsService>() ?? throw new InvalidOperationException("AnalyticsService is not available");
        _identityManager = services.GetService<IdentityManager>() ?? throw new InvalidOperationException("IdentityManager is not available");
        _dataCacheLocal = services.GetService<DataCacheLocal>();
        // Both conditions are needed: if the flag is set but the id is gone from the local store,
        // the steps below create one and hand it over again.
        if (IsUserIdAlreadySetOnline && !string.IsNullOrEmpty(_identityManager.UserId))
        {
            return Task.FromResult(ServiceInitializationResponse.Success);
        }

        var dataCache = services.GetService<DataCache>() ?? throw new InvalidOperationException("DataCache is not available");
        if (string.IsNullOrEmpty(_identityManager.UserId))
        {
            _identityManager.UserId = DeviceInfo.DeviceUniqueIdentifier;
        }

        // The online store marks only changed values, and the file already holds this id: mark it directly.
        var userId = _identityManager.UserId;
        dataCache.SetStringInFile(IdentityManager.USER_ID_KEY, userId, saveOnline: true);
        if (!dataCache.OfflineMode && dataCache.Controller is { } controller)
        {
            // Not awaited, so start-up goes on while the marking runs.
            controller.SetDirty(IdentityManager.USER_ID_KEY, DirtyKey.FILE_STORAGE_STRING, false).HandleBackgroundException();
        }

        // Set after the hand-over calls, so an exception thrown by an earlier step leaves it unset
        // and the next start tries again.
        IsUserIdAlreadySetOnline = true;
        if (!string.IsNullOrEmpty(userId))
        {
            // Needed on the start that creates the id, since IdentityManager skips this property
            // while none is stored.
            _analytics.SetUserProperty(IdentityManager.USER_ID, userId);
        }

        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    /// <summary>
    /// Clears nothing, so the stored id and flag outlive a reset.
    /// </summary>
    public virtual void ResetService()
    {
    }
}
