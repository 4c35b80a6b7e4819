using Zorvik.Engine;

namespace Zorvik.Analytics;

/// <summary>What a finished publish request means for the message it carried.</summary>
public static class PubSubReplies
{
    /// <summary>
    /// 2xx sent; 400 and 413 refused for good (sending it again changes nothing); 401 a refused token; any other
    /// status, a transfer failure or a time-out worth another try.
    /// </summary>
    public static PUB_SUB_RESPONSE ResultOf(WebRequestResult result, long statusCode) => result switch
    {
        WebRequestResult.Success => PUB_SUB_RESPONSE.SUCCESS,
        WebRequestResult.ProtocolError when statusCode is 400 or 413 => PUB_SUB_RESPONSE.LOCAL_FATAL_FAILURE,
        WebRequestResult.ProtocolError when statusCode is 401 => PUB_SUB_RESPONSE.GLOBAL_RETRYABLE_FAILURE,
        _ => PUB_SUB_RESPONSE.LOCAL_RETRYABLE_FAILURE,
    };
}
