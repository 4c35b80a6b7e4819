namespace Zorvik.Threading;

/// <summary>The outcome of one attempt of a back-off loop.</summary>
public enum AsyncResult
{
    SUCCEEDED = 0,
    FAILED_RETRYABLE = 1,
    FAILED_DEFINITE = 2,
}
