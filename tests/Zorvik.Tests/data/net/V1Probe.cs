/*
 * Lets a test run the v1 client against a backend of its choice: the constructor values replace
 * the address, salt and analytics level through overrides, and the other methods forward to
 * protected members.
 */
using Zorvik.Analytics;
using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Networking;

namespace Zorvik.Tests.Data.Net;

/// <summary>A v1 client with its base address, salt and analytics level given by the test.</summary>
internal sealed class V1Probe(AnalyticsService analytics, ApplicationIdService applicationId, DataCacheLocal dataCache,
    string baseUrl, string? salt, AnalyticsLevels level = AnalyticsLevels.None)
    : ZorApiClient(analytics, applicationId, dataCache)
{
    protected override string BaseUrl => baseUrl;

    protected override string? Salt => salt;

    protected override AnalyticsLevels DefaultAnalyticsLevel => level;

    public Task<ZorApiResponse<T>> Send<T>(AuthType authType, string route, Dictionary<string, string>? body = null) =>
        SendRequest<T>(authType, route, body);

    /// <summary>
    /// Fills a map borrowed from the client's pool. The indexer is used, so a repeated key keeps
    /// its last value instead of throwing.
    /// </summary>
    public Dictionary<string, string> Body(params (string Key, string Value)[] pairs)
    {
        var body = GetRequestBody();
        foreach (var (key, value) in pairs)
        {
            body[key] = value;
        }

        return body;
    }

    public Task<ZorApiResponse<Sprite>> Texture(Uri uri) => GetTexture(uri);
}
