using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Logging;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.BatchProcessor;

/// <summary>
/// A persistent queue: entries go into batches kept in the local store, and the stored batches are handed,
/// newest first, to the owner's processing function, whose verdict removes, keeps or stops. Flushed on a timer,
/// on focus loss, when service start-up ends and when the owner asks. Main thread, but for the end of a flush.
/// </summary>
public sealed class BatchManager<T> : IDisposable
{
    public const string BATCHES_KEY_PREFIX = "BatchManager_batches_";

    private const string LegacyProcessingKey = "OnProcessBatches";
    private const string LegacyFailedKey = "FailedBatches";

    private readonly BatchOptions _options;
    private readonly string _batchesDataCacheKey;
    private readonly string _logEmitterName;
    private readonly Func<Batch<T>, Task<BATCH_RESPONSE>> _processBatchFunction;
    private Batch<T>? _batch;
    private readonly List<string> _batchIds;
    private readonly DataCacheLocal _dataCache;
    private CancellationTokenSource? _flushTimerCancellation;
    private bool _isFocusLost;

    // 1 while a flush runs; cleared in the flush's last step, which may run on a worker thread.
    private int _isFlushing;

    public BatchManager(DataCacheLocal dataCache, Func<Batch<T>, Task<BATCH_RESPONSE>> processBatchFunction, BatchOptions options, string logEmitterName)
    {
        _processBatchFunction = processBatchFunction ?? throw new Exception("No processBatchFunction has been provided");
        _options = options;
        _dataCache = dataCache;
        _logEmitterName = logEmitterName;
        _batchesDataCacheKey = BATCHES_KEY_PREFIX + options.DataCacheSuffix;
        _batchIds = _dataCache.GetObject<List<string>>(_batchesDataCacheKey) ?? [];
        ServicesManagerEvents.OnServicesInitialized += OnServicesInitializationEnded;
        ServicesManagerEvents.OnServicesInitializationFailed += OnServicesInitializationEnded;
        Application.FocusChanged += OnFocusChange;
        Migrate();
    }

    /// <summary>The id of the batch that took the entry, or the empty text when the queue is at its maximum.</summary>
    public string AddToBatch(T entry)
    {
        var hasRoom = _batchIds.Count < _options.MaxBatchesToKeep;
        if (_batch is not null && !IsFull(_batch))
        {
            _batch.Add(entry);
            SaveBatch(_batch);
            return _batch.ID;
        }

        if (!hasRoom)
        {
            ZorLog.Error(_logEmitterName, "Max batches reached, entry discarded.");
            return string.Empty;
        }

        _batch = new Batch<T>();
        _batchIds.Add(_batch.ID);
        _batch.Add(entry);
        SaveBatch(_batch);
        return _batch.ID;
    }

    /// <summary>Completes when the flush ends, or at once when one is already running.</summary>
    public async Task Flush()
    {
        if (Interlocked.CompareExchange(ref _isFlushing, 1, 0) != 0)
        {
            return;
        }

        CancelTimer();
        _batch = null;
        try
        {
            await FlushQueue();
        }
        catch (Exception exception)
        {
            ZorLog.Exception(_logEmitterName, exception);
        }
        finally
        {
            Volatile.Write(ref _isFlushing, 0);
        }

        TimedFlushTrigger().HandleBackgroundException();
    }

    /// <summary>Ends the start-up and focus subscriptions; a timer already waiting still ticks.</summary>
    public void Dispose()
    {
        ServicesManagerEvents.OnServicesInitialized -= OnServicesInitializationEnded;
        ServicesManagerEvents.OnServicesInitializationFailed -= OnServicesInitializationEnded;
        Application.FocusChanged -= OnFocusChange;
    }

    // A limit of 0 means no size limit. Otherwise a batch takes entries until it holds the limit + 1.
    private bool IsFull(Batch<T> batch) => _options.ItemsLimitPerBatch > 0 && batch.Count > _options.ItemsLimitPerBatch;

    private async Task FlushQueue()
    {
        for (var index = _batchIds.Count - 1; index >= 0; index--)
        {
            var id = _batchIds[index];
            var batch = _dataCache.GetObject<Batch<T>>(id);
            if (batch is null && _dataCache.IsUnreadable(id))
            {
                // Its file cannot be read now (the store has logged it): kept for a later flush, never deleted.
                continue;
            }

            if (batch is null || batch.Count == 0)
            {
                _batchIds.RemoveAt(index);
                if (_dataCache.HasDataKey(id))
                {
                    _dataCache.DeleteKey(id);
                }

                SaveBatchIds();
                continue;
            }

            switch (await ProcessBatch(batch))
            {
                case BATCH_RESPONSE.REMOVE:
                    _batchIds.RemoveAt(index);
                    _dataCache.DeleteKey(id);
                    SaveBatchIds();
                    break;
                case BATCH_RESPONSE.STOP_PROCESSING_QUEUE:
                    return;
            }
        }
    }

    private async Task<BATCH_RESPONSE> ProcessBatch(Batch<T> batch)
    {
        batch.CountAttempt();
        SaveBatch(batch);
        try
        {
            return await _processBatchFunction(batch);
        }
        catch (Exception exception)
        {
            ZorLog.Exception(_logEmitterName, exception);
            return BATCH_RESPONSE.RETRY;
        }
    }

    private async Task TimedFlushTrigger()
    {
        if (_options.TimeFrameInSeconds <= 0)
        {
            return;
        }

        CancelTimer();
        var cancellation = new CancellationTokenSource();
        _flushTimerCancellation = cancellation;
        await Task.Delay(TimeSpan.FromSeconds(_options.TimeFrameInSeconds), EngineClock.Provider, cancellation.Token);
        if (!_isFocusLost)
        {
            await Flush();
        }

        TimedFlushTrigger().HandleBackgroundException();
    }

    private void CancelTimer()
    {
        _flushTimerCancellation?.Cancel();
        _flushTimerCancellation = null;
    }

    private void SaveBatch(Batch<T> batch)
    {
        _dataCache.SetObject(batch.ID, batch);
        SaveBatchIds();
    }

    private void SaveBatchIds() => _dataCache.SetObject(_batchesDataCacheKey, _batchIds);

    private void OnServicesInitializationEnded() => Flush().HandleBackgroundException();

    private void OnFocusChange(bool hasFocus)
    {
        _isFocusLost = !hasFocus;
        if (!hasFocus)
        {
            Flush().HandleBackgroundException();
        }
    }

    // The earlier format kept two lists of whole batches; their batches join the id list, oldest list first.
    private void Migrate()
    {
        var processingKey = LegacyProcessingKey + _options.DataCacheSuffix;
        var failedKey = LegacyFailedKey + _options.DataCacheSuffix;
        if (!_dataCache.HasDataKey(processingKey) && !_dataCache.HasDataKey(failedKey))
        {
            return;
        }

        var processing = _dataCache.GetObject<List<Batch<T>>>(processingKey) ?? [];
        var failed = _dataCache.GetObject<List<Batch<T>>>(failedKey) ?? [];
        foreach (var batch in processing.Concat(failed))
        {
            _batchIds.Add(batch.ID);
            SaveBatch(batch);
        }

        _dataCache.DeleteKey(processingKey);
        _dataCache.DeleteKey(failedKey);
    }
}
