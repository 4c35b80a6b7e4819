using Zorvik.Analytics;
using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.Extensions;
using Zorvik.Identity;
using Zorvik.Logging;
using Zorvik.Networking;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.Login;

/// <summary>
/// The player login. Its start-up loads the stored user (migrating the legacy keys), gives an empty auth id
/// the device identifier and logs in silently when no token is stored; the token and id it keeps are what the
/// backend clients send. External providers can link their user id to the player. The token is never logged.
/// </summary>
public partial class ZorLogin : IService, IServiceWithDependencies, IServiceTimeoutOverride
{
    public const string ANALYTICS_ATTRIBUTE_AUTH_ID = "zorlogin_auth_id";
    public const string CONTEXT_SETTER_KEY = "ZorLogin";

    private const int FocusPollMilliseconds = 100;
    private const int RenewalFirstDelayMs = 1000;
    private const int RenewalMaxDelayMs = 60000;

    private readonly List<string> _initIssues = new();
    private readonly List<IZorLoginProvider> _providers = new();
    private AnalyticsService? _analytics;
    private ApplicationIdService? _applicationId;
    private DataCacheLocal? _dataCacheLocal;
    private IdentityManager? _identityManager;
    private ZorLoginAPIClient? _apiClient;
    private ExponentialBackOffAsync? _renewal;
    internal ZorUser? _zorUser;

    /// <summary>Creates the providers the settings name, through the table of known providers.</summary>
    public ZorLogin()
    {
        var settings = ZorLoginSettings.Instance;
        if (settings is null)
        {
            return;
        }

        if (settings.Providers is not { Count: > 0 })
        {
            ZorLog.Error("There are no providers in the list of registered providers.");
            return;
        }

        foreach (var name in settings.Providers)
        {
            if (ZorLoginProviders.TryCreate(name, out var provider))
            {
                _providers.Add(provider!);
            }
            else
            {
                ZorLog.Error("Type missing in providers " + name);
            }
        }
    }

    /// <summary>Raised with the new auth id when an alias reply names another player.</summary>
    public event Action<string>? OnAuthIDChangedAfterAlias;

    /// <summary>Raised once a login that replaced a token the backend refused has succeeded.</summary>
    public event Action? OnSessionRenewed;

    public int InitTimeoutDelay => -1;

    /// <summary>True when the current user holds both an auth token and an auth id; reads memory only.</summary>
    public bool IsAuthenticated => !string.IsNullOrEmpty(_zorUser?.authToken) && !string.IsNullOrEmpty(_zorUser?.authId);

    private DataCacheLocal Store => _dataCacheLocal ?? throw new InvalidOperationException("ZorLogin needs DataCacheLocal, which has not started.");

    private ZorUser User => _zorUser ?? throw new InvalidOperationException("ZorLogin has not started: there is no user yet.");

    private static int AuthTimeoutMilliseconds => (ZorLoginSettings.Instance?.AuthTimeoutSeconds ?? 10) * 1000;

    public List<Type> GetDependencyClasses()
    {
        var types = new List<Type> { typeof(AnalyticsService), typeof(ApplicationIdService), typeof(DataCacheLocal), typeof(IdentityManager) };
        foreach (var provider in _providers)
        {
            types.AddRange(provider.GetDependencies());
        }

        return types;
    }

    public virtual async Task<ServiceInitializationResponse> AsyncInit()
    {
        var services = ServicesManager.Instance;
        _analytics = services.GetService<AnalyticsService>();
        _applicationId = services.GetService<ApplicationIdService>();
        _dataCacheLocal = services.GetService<DataCacheLocal>();
        _identityManager = services.GetService<IdentityManager>();
        _apiClient = new ZorLoginAPIClient(_analytics, _applicationId, Store);
        _initIssues.Clear();
        LoadUser();
        foreach (var provider in _providers)
        {
            await provider.Initialize();
        }

        if (ZorLoginSettings.Instance?.OfflineMode == true)
        {
            return ServiceInitializationResponse.Success;
        }

        var status = await SilentAuthAsync();
        if (status == ServiceStatus.SUCCESS)
        {
            await TryAutoLoginThirdParty();
            await AutoAlias();
        }

        _analytics?.AddEventContextSetter(CONTEXT_SETTER_KEY, SetEventContext);
        return new ServiceInitializationResponse(status, string.Join(";", _initIssues));
    }

    public virtual void ResetService()
    {
        _renewal?.Reset();
        _renewal = null;
    }

    /// <summary>
    /// The backend refused the stored token: the session is dropped (the user keeps its auth id) and the normal
    /// login runs again, backing off from 1 s to 60 s between failed attempts.
    /// </summary>
    internal void OnTokenRejected(string token)
    {
        if (_zorUser is null || !string.Equals(token, _zorUser.authToken, StringComparison.Ordinal))
        {
            return;
        }

        ZorLog.Error("Auth - The backend refused the session token of _authID:" + _zorUser.authId + "; logging in again.");
        _zorUser.authToken = string.Empty;
        SaveUser();
        if (_renewal is { IsPending: true } || ZorLoginSettings.Instance?.OfflineMode == true)
        {
            return;
        }

        _renewal = new ExponentialBackOffAsync(RenewSession, RenewalFirstDelayMs, RenewalMaxDelayMs, 2f, AuthTimeoutMilliseconds, CONTEXT_SETTER_KEY);
        _renewal.Start().HandleBackgroundException();
    }

    private async Task<AsyncResult> RenewSession(string loop, int attempt)
    {
        var reply = await Auth();
        if (!reply.success)
        {
            return AsyncResult.FAILED_RETRYABLE;
        }

        OnSessionRenewed?.Invoke();
        return AsyncResult.SUCCEEDED;
    }

    public string? GetAuthID() => _zorUser?.authId;

    public string? GetAuthToken() => _zorUser?.authToken;

    public bool IsLoggedThirdParty(string providerName) => FindProvider(providerName)?.IsLoggedIn() ?? false;

    public string? GetSocialIdThirdParty(string providerName) => FindProvider(providerName)?.User?.id;

    public SocialUser? GetThirdPartyUser(string providerName)
    {
        var provider = FindProvider(providerName);
        if (provider is null)
        {
            ZorLog.Error("Missing provider " + providerName);
            return null;
        }

        return GetThirdPartyUser(provider);
    }

    public SocialUser? GetThirdPartyUser(IZorLoginProvider provider) => provider.User;

    public Task<bool> LoginThirdParty(string providerName)
    {
        var provider = FindProvider(providerName);
        if (provider is null)
        {
            ZorLog.Error("Missing provider " + providerName);
            return Task.FromResult(false);
        }

        return LoginThirdParty(provider);
    }

    /// <summary>Logs in with the provider and links its user to the player.</summary>
    public async Task<bool> LoginThirdParty(IZorLoginProvider provider)
    {
        var result = await provider.Login();
        return result switch
        {
            LoginProviderResult.AlreadyLoggedIn => true,
            LoginProviderResult.Success when provider.User is { } user => await Alias(user.id ?? string.Empty),
            _ => false,
        };
    }

    /// <summary>Forgets the stored user; the token preference stays until the next user is saved.</summary>
    public void ClearUser()
    {
        _zorUser = new ZorUser();
        Store.DeleteKey(DataCacheKeys_ZorLogin.AUTH_USER);
        Store.Save();
    }

    /// <summary>Links an external user id to the player: one request, raced against the time limit.</summary>
    internal async Task<bool> Alias(string socialPlatformUserId)
    {
        var user = User;
        if (user.savedAliases.Contains(socialPlatformUserId))
        {
            return true;
        }

        try
        {
            var request = _apiClient!.Alias(socialPlatformUserId);
            if (await Task.WhenAny(request, Task.Delay(TimeSpan.FromMilliseconds(AuthTimeoutMilliseconds), EngineClock.Provider)) != request)
            {
                request.HandleBackgroundException();
                _initIssues.Add("ALIASING_TIMED_OUT");
                return false;
            }

            var reply = await request;
            if (reply.success && !IsCompleteSuccess(reply))
            {
                reply = new ZorAuthResponse(false, null, null, string.Empty);
            }

            if (!reply.success)
            {
                _initIssues.Add("FAILED_SAVING_ALIAS");
                ZorLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Alias - Alias failed, _authID:{0}. Response: {1}", user.authId, reply));
                return false;
            }

            var oldAuthId = user.authId;
            user.authToken = reply.token!;
            user.authId = reply.userId!;
            if (user.authId != oldAuthId)
            {
                _initIssues.Add("ALIAS_CHANGED_AUTH_ID");
                OnAuthIDChangedAfterAlias?.Invoke(user.authId);
            }

            user.savedAliases.Add(socialPlatformUserId);
            SaveUser();
            return true;
        }
        catch (Exception e)
        {
            _initIssues.Add(e.Message);
            return false;
        }
    }

    // A success that names no player would store an empty id and token: it counts as a failure.
    private static bool IsCompleteSuccess(ZorAuthResponse reply) =>
        reply.success && !string.IsNullOrEmpty(reply.userId) && !string.IsNullOrEmpty(reply.token);

    private IZorLoginProvider? FindProvider(string name) => _providers.Find(provider => provider.Name == name);

    private async Task<ServiceStatus> SilentAuthAsync()
    {
        // The salt is needed only when a login request must be sent; it is checked before anything leaves.
        if (!IsAuthenticated && !ZorApiClient.IsWellFormedSalt(ZorLoginSettings.Instance?.SigningSalt))
        {
            _initIssues.Add("SIGNING_SALT_NOT_SET");
            return ServiceStatus.FAILURE;
        }

        var auth = Auth();
        if (await Task.WhenAny(auth, Task.Delay(TimeSpan.FromMilliseconds(AuthTimeoutMilliseconds), EngineClock.Provider)) != auth)
        {
            // Not cancelled: a late success is still stored and serves the next start.
            auth.HandleBackgroundException();
            _initIssues.Add("SILENT_AUTH_TIMED_OUT");
            return ServiceStatus.FAILURE;
        }

        var reply = await auth;
        if (!reply.success)
        {
            _initIssues.Add(string.IsNullOrEmpty(reply.error) ? "Failed Silent Auth" : reply.error);
            return ServiceStatus.FAILURE;
        }

        return ServiceStatus.SUCCESS;
    }

    private async Task<ZorAuthResponse> Auth()
    {
        var user = User;
        if (IsAuthenticated)
        {
            return new ZorAuthResponse(true, user.authId, user.authToken, null);
        }

        var reply = await _apiClient!.Auth(user.authId);
        if (IsCompleteSuccess(reply))
        {
            user.authToken = reply.token!;
            user.authId = reply.userId!;
            SaveUser();
            return reply;
        }

        if (reply.success)
        {
            reply = new ZorAuthResponse(false, null, null, string.Empty);
        }

        ZorLog.Error("Auth - Authentication failed, _authID:" + user.authId + ". Response: " + reply);
        return reply;
    }

    /// <summary>Each auto-login provider in turn, all within one time limit that counts only time in focus.</summary>
    private async Task TryAutoLoginThirdParty()
    {
        using var stop = new CancellationTokenSource();
        var timeout = FocusAwareTimeout(AuthTimeoutMilliseconds / 1000f, stop.Token);
        foreach (var provider in _providers)
        {
            if (!provider.shouldAutoLogin)
            {
                continue;
            }

            try
            {
                var login = provider.Login();
                if (await Task.WhenAny(login, timeout) != login)
                {
                    login.HandleBackgroundException();
                    _initIssues.Add(provider.Name + "_TIMED_OUT");
                    continue;
                }

                await login;
            }
            catch (Exception e)
            {
                _initIssues.Add(e.Message);
            }
        }

        stop.Cancel();
    }

    private static async Task FocusAwareTimeout(float limitSeconds, CancellationToken stop)
    {
        var elapsed = 0f;
        while (elapsed < limitSeconds - 1e-4f)
        {
            try
            {
                await Task.Delay(TimeSpan.FromMilliseconds(FocusPollMilliseconds), EngineClock.Provider, stop);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            if (Engine.Application.IsFocused)
            {
                elapsed += FocusPollMilliseconds / 1000f;
            }
        }
    }

    private async Task AutoAlias()
    {
        foreach (var provider in _providers)
        {
            if (provider.IsLoggedIn())
            {
                var user = provider.User ?? throw new InvalidOperationException("The logged-in provider " + provider.Name + " has no user.");
                await Alias(user.id ?? string.Empty);
            }
        }
    }

    private void SetEventContext(AnalyticsObject record)
    {
        if (!string.IsNullOrEmpty(_zorUser?.authId))
        {
            record.Parameters.AddParameter(ANALYTICS_ATTRIBUTE_AUTH_ID, _zorUser.authId, MODE.KEEP_NEW);
        }
    }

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

        ReconcileStoredToken();
    }

    /// <summary>
    /// The token lives in the user record and in the preference the backend clients read; a kill or a damaged
    /// preferences file can leave them apart. A token missing from the preferences is restored from the user;
    /// two that differ are both dropped, so the next login issues a fresh one.
    /// </summary>
    private void ReconcileStoredToken()
    {
        var user = User;
        var preference = Store.GetString(DataCacheKeys_ZorLogin.AUTH_TOKEN) ?? string.Empty;
        if (string.Equals(preference, user.authToken, StringComparison.Ordinal))
        {
            return;
        }

        if (preference.Length > 0)
        {
            ZorLog.Error("The stored session token does not match the stored user; logging in again.");
            user.authToken = string.Empty;
        }

        SaveUser();
    }

    /// <summary>Stores the user and its token durably at once: a session must not depend on a later save.</summary>
    private void SaveUser()
    {
        var user = User;
        Store.SetObject(DataCacheKeys_ZorLogin.AUTH_USER, user);
        Store.SetString(DataCacheKeys_ZorLogin.AUTH_TOKEN, user.authToken);
        Store.Save();
        _analytics?.SetUserProperty(ANALYTICS_ATTRIBUTE_AUTH_ID, user.authId);
    }
}
