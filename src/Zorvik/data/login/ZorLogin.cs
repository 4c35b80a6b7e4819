using Zorvik.Analytics;
using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.Identity;
using Zorvik.Services;

namespace Zorvik.Login;

/// <summary>
/// The player login. Its start-up loads the stored user (migrating the legacy keys) and gives an empty auth id
/// the device identifier; the token and id it keeps are what the backend clients send.
/// </summary>
public partial class ZorLogin : IService, IServiceWithDependencies, IServiceTimeoutOverride
{
    public const string ANALYTICS_ATTRIBUTE_AUTH_ID = "zorlogin_auth_id";

    private AnalyticsService? _analytics;
    private ApplicationIdService? _applicationId;
    private DataCacheLocal? _dataCacheLocal;
    private IdentityManager? _identityManager;
    internal ZorUser? _zorUser;

    public int InitTimeoutDelay => -1;

    public List<Type> GetDependencyClasses() => [typeof(AnalyticsService), typeof(ApplicationIdService), typeof(DataCacheLocal), typeof(IdentityManager)];

    public virtual Task<ServiceInitializationResponse> AsyncInit()
    {
        var services = ServicesManager.Instance;
        _analytics = services.GetService<AnalyticsService>();
        _applicationId = services.GetService<ApplicationIdService>();
        _dataCacheLocal = services.GetService<DataCacheLocal>();
        _identityManager = services.GetService<IdentityManager>();
        LoadUser();
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public virtual void ResetService()
    {
    }

    /// <summary>True when the current user holds both an auth token and an auth id; reads memory only.</summary>
    public bool IsAuthenticated => !string.IsNullOrEmpty(_zorUser?.authToken) && !string.IsNullOrEmpty(_zorUser?.authId);

    public string? GetAuthID() => _zorUser?.authId;

    public string? GetAuthToken() => _zorUser?.authToken;

    private DataCacheLocal Store => _dataCacheLocal ?? throw new InvalidOperationException("ZorLogin needs DataCacheLocal, which has not started.");

    private void LoadUser()
    {
        var store = Store;
        var user = new ZorUser();
        if (store.HasDataKey(DataCacheKeys_ZorLogin.AUTH_ID))
        {
            user.authId = store.GetString(DataCacheKeys_ZorLogin.AUTH_ID) ?? string.Empty;
            user.authToken = store.GetString(DataCacheKeys_ZorLogin.AUTH_TOKEN) ?? string.Empty;
            user.savedAliases = store.GetObject<List<string>>(DataCacheKeys_ZorLogin.SAVED_ALIASES) ?? [];
            store.DeleteKey(DataCacheKeys_ZorLogin.AUTH_ID);
            store.DeleteKey(DataCacheKeys_ZorLogin.SAVED_ALIASES);
            _zorUser = user;
            SaveUser();
        }
        else
        {
            _zorUser = store.GetObject<ZorUser>(DataCacheKeys_ZorLogin.AUTH_USER) ?? user;
        }

        if (string.IsNullOrEmpty(_zorUser.authId))
        {
            _zorUser.authId = _identityManager?.DeviceIdentifier ?? string.Empty;
            SaveUser();
        }
    }

    private void SaveUser()
    {
        var user = _zorUser!;
        Store.SetObject(DataCacheKeys_ZorLogin.AUTH_USER, user);
        Store.SetString(DataCacheKeys_ZorLogin.AUTH_TOKEN, user.authToken);
        _analytics?.SetUserProperty(ANALYTICS_ATTRIBUTE_AUTH_ID, user.authId);
    }
}
