using Zorvik.DateUtilities;
using Zorvik.Extensions;
using Zorvik.Logging;
using Zorvik.Networking;
using Zorvik.Platform;
using Zorvik.Threading;

namespace Zorvik.Analytics;

/// <summary>
/// Publishes bodies to Pub/Sub under the shared access token, kept on its own clock and fetched by a loop that
/// tries every 3 s. Several publishes may be under way at once. Logs never hold a body, a token or an id.
/// </summary>
public sealed class PubSubClient
{
    public const string LogEmitter = "ZoralyticsProvider";

    private readonly ADateService _dateService;
    private readonly ExponentialBackOffAsync _fetchTokenBackOff;
    private readonly BasicApiClient _basicApiClient = new() { Timeout = AbstractApiClient.DEFAULT_TIMEOUT };
    private bool _retrievingToken;
    private TokenMetaData _tokenMetaData = GoogleJsonWebToken.EmptyTokenMetaData;

    public PubSubClient(ADateService dateService)
    {
        _dateService = dateService;
        _fetchTokenBackOff = new ExponentialBackOffAsync(RetrieveToken, 3000, 3000, 1, 10000, LogEmitter, int.MaxValue);
    }

    /// <summary>Starts the token loop anew; completes once a token was granted or the loop gave up.</summary>
    public Task FetchToken() => _fetchTokenBackOff.Start();

    /// <summary>One token attempt: the token kept, empty or not; a key container that cannot be opened throws.</summary>
    public async Task<AsyncResult> RetrieveToken(string loopId, int index)
    {
        _retrievingToken = true;
        _tokenMetaData = await GoogleJsonWebToken.GetAccessToken(_dateService.TimestampSecondsUtc);
        if (_tokenMetaData.IsEmpty)
        {
            return AsyncResult.FAILED_RETRYABLE;
        }

        _retrievingToken = false;
        return AsyncResult.SUCCEEDED;
    }

    /// <summary>True while 60 s of the held token remain; otherwise starts the token loop unless it runs.</summary>
    public bool IsTokenValid()
    {
        if (!_tokenMetaData.NeedsRefresh(_dateService.TimestampSecondsUtc))
        {
            return true;
        }

        if (!_retrievingToken)
        {
            FetchToken().HandleBackgroundException();
        }

        return false;
    }

    public async Task<PUB_SUB_RESPONSE> PushMessage(string jsonData, string uriEndpoint, int messageCount = 1) =>
        (await Publish(jsonData, uriEndpoint, messageCount)).Result;

    /// <summary>Posts the body with the bearer token; without a token, network or an allowed address nothing is sent.</summary>
    public async Task<PublishOutcome> Publish(string jsonData, string uriEndpoint, int messageCount)
    {
        if (!IsTokenValid() || !DeviceInfo.IsNetworkReachable)
        {
            return PublishOutcome.Of(PUB_SUB_RESPONSE.GLOBAL_RETRYABLE_FAILURE);
        }

        if (!Uri.TryCreate(uriEndpoint, UriKind.Absolute, out var address) || !AbstractApiClient.IsAllowedAddress(address))
        {
            GoogleJsonWebToken.ReportRefusedAddress(nameof(PubSubSettings.G_API_PUBSUB_URL));
            return PublishOutcome.Of(PUB_SUB_RESPONSE.GLOBAL_RETRYABLE_FAILURE);
        }

        var token = _tokenMetaData.AccessToken;
        var headers = _basicApiClient.GetRequestHeader();
        headers["Authorization"] = "Bearer " + token;
        var request = await _basicApiClient.SendPostRequest(address, jsonData, headers);
        try
        {
            var result = PubSubReplies.ResultOf(request.Result, request.ResponseCode);
            if (result == PUB_SUB_RESPONSE.SUCCESS)
            {
                return PublishOutcome.Of(result);
            }

            ZorLog.Error(LogEmitter, string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Failed to send message to Pub/Sub. [{0}][{1}] {2} // {3}", request.Result, request.ResponseCode, request.Error,
                Describe(address, messageCount, jsonData)));
            if (request.ResponseCode == 401)
            {
                Revoke(token);
            }

            var reply = request.Text;
            return new PublishOutcome(result, reply.Length <= PublishOutcome.ExcerptLength ? reply : reply[..PublishOutcome.ExcerptLength]);
        }
        finally
        {
            _basicApiClient.DisposeRequest(request);
        }
    }

    // A refused token is dropped here and from the shared grant, and a new one asked for at once.
    private void Revoke(string token)
    {
        if (_tokenMetaData.AccessToken == token)
        {
            _tokenMetaData = GoogleJsonWebToken.EmptyTokenMetaData;
        }

        GoogleJsonWebToken.Revoke(token);
        _retrievingToken = true;
        FetchToken().HandleBackgroundException();
    }

    private static string Describe(Uri address, int messageCount, string jsonData)
    {
        var path = address.AbsolutePath;
        var start = path.LastIndexOf("/topics/", StringComparison.Ordinal);
        var topic = start < 0 ? path : path[(start + "/topics/".Length)..].Replace(":publish", string.Empty, StringComparison.Ordinal);
        var bytes = System.Text.Encoding.UTF8.GetByteCount(jsonData);
        return "topic " + topic + ", " + messageCount.ToStringInvariantCulture() + " messages, " + bytes.ToStringInvariantCulture() + " bytes";
    }
}
