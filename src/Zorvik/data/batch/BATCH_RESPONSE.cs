namespace Zorvik.BatchProcessor;

/// <summary>The processing function's verdict on one batch.</summary>
public enum BATCH_RESPONSE
{
    REMOVE = 0,
    RETRY = 1,
    STOP_PROCESSING_QUEUE = 2,
}
