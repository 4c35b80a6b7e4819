namespace Zorvik.Analytics;

/// <summary>The result of one publish: the local ones concern that message, the global one everything now.</summary>
public enum PUB_SUB_RESPONSE
{
    SUCCESS = 0,
    LOCAL_RETRYABLE_FAILURE = 1,
    GLOBAL_RETRYABLE_FAILURE = 2,
    LOCAL_FATAL_FAILURE = 3,
}
