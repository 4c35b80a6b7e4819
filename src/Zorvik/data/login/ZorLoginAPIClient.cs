using Zorvik.Analytics;
using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.Networking;

namespace Zorvik.Login;

/// <summary>The two requests of the login backend: the signed login and the alias of an external id.</summary>
public class ZorLoginAPIClient : ZorApiClient
{
    private readonly string _baseUrl;

    public ZorLoginAPIClient(AnalyticsService? analytics, ApplicationIdService? applicationId, DataCacheLocal dataCache)
        : base(analytics, applicationId, dataCache) =>
        _baseUrl = ZorLoginSettings.Instance?.BaseUrl ?? string.Empty;

    protected override string BaseUrl => _baseUrl;

    protected override string? Salt => ZorLoginSettings.Instance?.SigningSalt;

    public async Task<ZorAuthResponse> Auth(string authID)
    {
        var body = GetRequestBody();
        body["id"] = authID;
        return new ZorAuthResponse(await SendRequest<AuthResponse>(AuthType.SIGNED, "player/login", body));
    }

    public async Task<ZorAuthResponse> Alias(string alias)
    {
        var body = GetRequestBody();
        body["alias"] = alias;
        return new ZorAuthResponse(await SendRequest<AuthResponse>(AuthType.PLAYER, "alias/setup", body));
    }
}
