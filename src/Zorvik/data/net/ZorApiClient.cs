using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Zorvik.Analytics;
using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Logging;
using Zorvik.Login;
using Zorvik.Threading;

namespace Zorvik.Networking;

/// <summary>
/// The client of the form-based backend: one call names a credential kind, a route and form fields; the reply
/// comes back as a <see cref="ZorApiResponse{T}"/> whose status tells the caller what to do. It never throws
/// for a reply: a missing token or id, a failed timestamp, a transfer failure or an unreadable reply each come
/// back as a shared reply. Nothing it logs holds a reply body or a token.
/// </summary>
public abstract partial class ZorApiClient : AbstractApiClient
{
    public const string PLAYER_AUTH_TOKEN_DATA_CACHE_KEY = "ZorvikAuthToken";
    public const string MEMBER_AUTH_TOKEN_DATA_CACHE_KEY = "MemberAuthToken";

    private const string DefaultEntityId = "api";

    private readonly ApplicationIdService? _applicationId;
    private readonly AnalyticsService? _analytics;
    private readonly DataCacheLocal _dataCache;
    private readonly Dictionary<string, Dictionary<AuthType, Uri>> _uriByRouteCache = new(32, StringComparer.OrdinalIgnoreCase);
    private string? _baseUrlWithEntityId;
    private string? _entityId;
    private string? _timeZoneDiff;
    private int _currentAnalyticsLevel = -1;

    protected ZorApiClient(AnalyticsService? analytics, ApplicationIdService? applicationId, DataCacheLocal dataCache)
    {
        _analytics = analytics;
        _applicationId = applicationId;
        _dataCache = dataCache;
    }

    /// <summary>The backend's base address, a setting of each subclass.</summary>
    protected abstract string BaseUrl { get; }

    /// <summary>The bcrypt salt of signed requests, agreed with the backend: "$2a$10$" and 22 characters.</summary>
    protected virtual string? Salt => null;

    protected virtual AnalyticsLevels DefaultAnalyticsLevel => AnalyticsLevels.None;

    public AnalyticsLevels CurrentAnalyticsLevel
    {
        get
        {
            if (_currentAnalyticsLevel < 0)
            {
                _currentAnalyticsLevel = (int)DefaultAnalyticsLevel;
            }

            return (AnalyticsLevels)_currentAnalyticsLevel;
        }
    }

    protected string EntityId => _entityId ??= _applicationId?.EntityId is { Length: > 0 } entityId ? entityId : DefaultEntityId;

    protected string BaseUrlWithEntityId => _baseUrlWithEntityId ??= TrimmedBaseUrl + Url.PathSeparator + EntityId;

    protected static string Platform => "android";

    /// <summary>Whole hours from −12 to 11, fixed at first use: local 14:xx against universal 12:xx gives "2".</summary>
    protected string TimeZoneDiff => _timeZoneDiff ??= ComputeTimeZoneDiff(EngineClock.Provider);

    private string TrimmedBaseUrl => BaseUrl.TrimEnd(Url.PathSeparator);

    public static bool IsWellFormedSalt(string? salt) => salt is not null && SaltForm().IsMatch(salt);

    internal static string ComputeTimeZoneDiff(TimeProvider clock)
    {
        var local = clock.GetLocalNow().Hour;
        var universal = clock.GetUtcNow().UtcDateTime.Hour;
        return ((((local - universal + 36) % 24) - 12)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Sends one form request. <paramref name="body"/> passes to the client (take it from
    /// <see cref="AbstractApiClient.GetRequestBody"/>); a key the client adds itself must not be in it.
    /// </summary>
    protected async Task<ZorApiResponse<T>> SendRequest<T>(AuthType authType, string route, Dictionary<string, string>? body = null)
    {
        var token = TokenFor(authType);
        if (token is { Length: 0 })
        {
            ZorLog.Error("Failed to send request to " + route + ", as you are not authenticated!\nPlease wait for ZorLogin service to be initialized before issuing this request.");
            return ZorApiResponse<T>.AuthRequiredResponse;
        }

        body ??= GetRequestBody();
        var address = GetUriFromCache(authType, route, body);
        if (token is not null)
        {
            body.Add("token", token);
        }
        else if (authType == AuthType.SIGNED)
        {
            var refusal = await SignAsync<T>(route, body);
            if (refusal is not null)
            {
                return refusal;
            }
        }

        body.Add("platform", Platform);
        body.Add("app_version", _applicationId?.Version ?? string.Empty);
        body.Add("appBuildNumber", (_applicationId?.BuildNumber ?? 0).ToString(CultureInfo.InvariantCulture));
        body.Add("timezoneDiff", TimeZoneDiff);

        var requestId = CurrentAnalyticsLevel == AnalyticsLevels.None ? null : Guid.NewGuid().ToString("D");
        SendAnalyticsEvent(AnalyticsLevels.Sending, address, requestId, null);
        WebRequest request;
        try
        {
            request = await SendPostRequest(address, body, null);
        }
        catch (InsecureAddressException refused)
        {
            ZorLog.Error("Failed to send request to " + route + ": " + refused.Message);
            return ZorApiResponse<T>.RetryResponse;
        }

        if (!Judge(request, address, requestId))
        {
            DisposeRequest(request);
            return ZorApiResponse<T>.RetryResponse;
        }

        var reply = Read<T>(request, route);
        if (!ReferenceEquals(reply, ZorApiResponse<T>.RetryResponse) && request.Result != WebRequestResult.Success && reply.errors is not null)
        {
            foreach (var error in reply.errors.Where(e => e is { httpStatus: 0 }))
            {
                error.httpStatus = (int)request.ResponseCode;
            }
        }

        DisposeRequest(request);
        if (authType == AuthType.PLAYER && request.ResponseCode == 401)
        {
            PlayerSession.Reject(token);
        }

        return reply;
    }

    /// <summary>Downloads an image; nothing in the system calls it.</summary>
    protected async Task<ZorApiResponse<Sprite>> GetTexture(Uri uri)
    {
        var requestId = CurrentAnalyticsLevel == AnalyticsLevels.None ? null : Guid.NewGuid().ToString("D");
        SendAnalyticsEvent(AnalyticsLevels.Sending, uri, requestId, null);
        var request = await SendGetTextureRequest(uri);
        if (!Judge(request, uri, requestId))
        {
            DisposeRequest(request);
            return ZorApiResponse<Sprite>.RetryResponse;
        }

        ZorApiResponse<Sprite> reply;
        if (request.Texture is { } texture)
        {
            if (request.GetResponseHeader("ETag") is { Length: > 0 } etag)
            {
                texture.Name = etag.Trim('"');
            }

            reply = new ZorApiResponse<Sprite>(Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero));
        }
        else
        {
            ZorLog.Error("Failed to download sprite from " + uri + "!\nerror: " + request.Error + "\n");
            reply = ZorApiResponse<Sprite>.ReloadResponse;
        }

        DisposeRequest(request);
        return reply;
    }

    protected void SendAnalyticsEvent(AnalyticsLevels analyticsLevelFlag, Uri uri, string? requestId, string? errorMessage)
    {
        if (!CurrentAnalyticsLevel.HasFlagNonAlloc(analyticsLevelFlag))
        {
            return;
        }

        var name = analyticsLevelFlag switch
        {
            AnalyticsLevels.Sending => "api_request_send",
            AnalyticsLevels.Success => "api_request_success",
            AnalyticsLevels.Failure => "api_request_fail",
            _ => null,
        };
        if (name is null)
        {
            ZorLog.Error("Failed to send analytics event for " + uri.AbsoluteUri + "!\n" + $"Analytics level {analyticsLevelFlag} is not supported!");
            return;
        }

        if (_analytics is null)
        {
            return;
        }

        var parameters = AnalyticsService.ParamDictPool.GetOne();
        parameters["request_id"] = requestId!;
        parameters["api_name"] = Name;
        parameters["api_url"] = uri.AbsoluteUri;
        if (errorMessage is not null)
        {
            parameters["error_message"] = errorMessage;
        }

        _analytics.SendEvent(name, 1, parameters);
        AnalyticsService.ParamDictPool.ReturnOne(parameters);
    }

    /// <summary>The stored token of a token kind ("" when none is stored), or null for a kind without one.</summary>
    private string? TokenFor(AuthType authType)
    {
        var key = authType switch
        {
            AuthType.PLAYER => PLAYER_AUTH_TOKEN_DATA_CACHE_KEY,
            AuthType.ADMIN or AuthType.APP_ADMIN or AuthType.ORG_ADMIN => MEMBER_AUTH_TOKEN_DATA_CACHE_KEY,
            _ => null,
        };
        return key is null ? null : _dataCache.GetString(key) ?? string.Empty;
    }

    /// <summary>Adds "signature" and "timestamp"; yields the reply that refuses the request, or null once signed.</summary>
    private async Task<ZorApiResponse<T>?> SignAsync<T>(string route, Dictionary<string, string> body)
    {
        if (!body.TryGetValue("id", out var id))
        {
            ZorLog.Error("Failed to send signed request to " + route + ", as no 'id' has been found to sign the request with!");
            return ZorApiResponse<T>.IdRequiredResponse;
        }

        // The salt is a setting; checked before anything is sent, and never printed.
        var salt = Salt;
        if (!IsWellFormedSalt(salt))
        {
            ZorLog.Error("Failed to send signed request to " + route + ": the signing salt is missing or malformed");
            return ZorApiResponse<T>.RetryResponse;
        }

        var timestamp = await SendRequest<TimestampData>(AuthType.PUBLIC, "timestamp");
        if (timestamp.Status != ResponseStatus.SUCCESS || timestamp.Data is null)
        {
            ZorLog.Error($"Failed to send signed request to {route} because timestamp request failed with response:\n{timestamp}");
            return ZorApiResponse<T>.RetryResponse;
        }

        var ts = timestamp.Data.timestamp.ToString(CultureInfo.InvariantCulture);
        body.Add("signature", BCrypt.Net.BCrypt.HashPassword(id + ts, salt));
        body.Add("timestamp", ts);
        return null;
    }

    private Uri GetUriFromCache(AuthType authType, string route, Dictionary<string, string> body)
    {
        if (body.TryGetValue("entityId", out var entityId))
        {
            return BuildUri(authType, route, entityId);
        }

        lock (_uriByRouteCache)
        {
            if (!_uriByRouteCache.TryGetValue(route, out var byAuthType))
            {
                byAuthType = new Dictionary<AuthType, Uri>(AuthTypeExtensions.GetEnumCount(), AuthTypeComparer.Default);
                _uriByRouteCache[route] = byAuthType;
            }

            if (!byAuthType.TryGetValue(authType, out var uri))
            {
                uri = BuildUri(authType, route, null);
                byAuthType[authType] = uri;
            }

            return uri;
        }
    }

    private Uri BuildUri(AuthType authType, string route, string? entityId)
    {
        var basePart = string.IsNullOrEmpty(entityId) || entityId == EntityId
            ? BaseUrlWithEntityId
            : TrimmedBaseUrl + Url.PathSeparator + entityId;
        return new Uri(basePart + Url.PathSeparator + authType.ToStringForUrl() + Url.PathSeparator + route, UriKind.Absolute);
    }

    /// <summary>
    /// True when the reply is to be read: a success, or an HTTP error status whose body says why. A request a
    /// cancel-all disposed cancels nothing more (its caller resumes after the others may have been sent);
    /// only a transfer failure of a tracked request cancels every other one.
    /// </summary>
    private bool Judge(WebRequest request, Uri address, string? requestId)
    {
        var disposed = IsDisposed(request);
        if (!disposed && request.Result == WebRequestResult.Success)
        {
            SendAnalyticsEvent(AnalyticsLevels.Success, address, requestId, null);
            return true;
        }

        var error = disposed ? "Request has been disposed" : request.Error;
        SendAnalyticsEvent(AnalyticsLevels.Failure, address, requestId, error);
        ZorLog.Error($"Response from {address} returned with an error:\n{error}");
        if (disposed)
        {
            return false;
        }

        if (request.Result != WebRequestResult.ProtocolError)
        {
            CancelPendingRequests();
            return false;
        }

        return true;
    }

    // The body holds session tokens on some routes and logs can be shared: only its size is printed.
    private static ZorApiResponse<T> Read<T>(WebRequest request, string route)
    {
        var text = request.Text;
        if (string.IsNullOrEmpty(text))
        {
            ZorLog.Error($"Empty response from {route} (status {request.ResponseCode})");
            return ZorApiResponse<T>.RetryResponse;
        }

        try
        {
            return RecordJson.FromJson<ZorApiResponse<T>>(text)
                ?? throw new JsonException("the reply is null");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            ZorLog.Error($"Failed to parse response from {route}! (status {request.ResponseCode}, {text.Length} characters) {RecordJson.Reason(e)}");
            return ZorApiResponse<T>.RetryResponse;
        }
    }

    [GeneratedRegex("^\\$2a\\$10\\$[./A-Za-z0-9]{22}$")]
    private static partial Regex SaltForm();
}
