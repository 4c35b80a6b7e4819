namespace Zorvik.BatchProcessor;

/// <summary>
/// How a queue batches: a timer period (0: no timer, the queue flushes on focus loss, at the end of start-up and
/// when asked), a batch size limit (0: no limit), the suffix of its stored id list, and the most batches it keeps.
/// </summary>
public sealed class BatchOptions
{
    private const uint MaxTimeFrameInSeconds = 90;
    private const uint MaxBatches = 50000;

    public int TimeFrameInSeconds { get; private set; }

    public int ItemsLimitPerBatch { get; private set; }

    public string? DataCacheSuffix { get; private set; }

    public int MaxBatchesToKeep { get; private set; }

    /// <summary>The period is cut to 90 s and the maximum to 50000; <paramref name="amountToDeleteOnMaxReached"/> is not used: at the maximum new entries are discarded.</summary>
    public static BatchOptions WithSizeAndTimeLimit(uint timeFrameInSeconds, uint itemsLimitPerBatch, string dataCacheSuffix,
        uint maxBatchesToKeep = 10000, uint amountToDeleteOnMaxReached = 100)
    {
        FormatValidator(dataCacheSuffix, timeFrameInSeconds, itemsLimitPerBatch);
        return new BatchOptions
        {
            MaxBatchesToKeep = (int)Math.Min(maxBatchesToKeep, MaxBatches),
            TimeFrameInSeconds = (int)Math.Min(timeFrameInSeconds, MaxTimeFrameInSeconds),
            ItemsLimitPerBatch = (int)Math.Min(itemsLimitPerBatch, int.MaxValue),
            DataCacheSuffix = dataCacheSuffix,
        };
    }

    public static BatchOptions WithTimeLimitOnly(uint timeFrameInSeconds, string dataCacheSuffix, uint maxBatchesToKeep = 10000,
        uint amountToDeleteOnMaxReached = 100) =>
        WithSizeAndTimeLimit(timeFrameInSeconds, 0, dataCacheSuffix, maxBatchesToKeep);

    public static BatchOptions WithSizeLimitOnly(uint itemsLimitPerBatch, string dataCacheSuffix, uint maxBatchesToKeep = 10000,
        uint amountToDeleteOnMaxReached = 100) =>
        WithSizeAndTimeLimit(0, itemsLimitPerBatch, dataCacheSuffix, maxBatchesToKeep);

    private static void FormatValidator(string dataCacheSuffix, uint timeFrameInSeconds, uint itemsLimitPerBatch)
    {
        if (timeFrameInSeconds == 0 && itemsLimitPerBatch == 0)
        {
            throw new Exception("Either a time or items limit must be used to use the BatchManager.");
        }

        if (string.IsNullOrEmpty(dataCacheSuffix))
        {
            throw new ArgumentException("You must provide a non null nor empty string", nameof(dataCacheSuffix));
        }
    }
}
