using Zorvik.DataCache;
using Zorvik.Extensions;

namespace Zorvik.Analytics;

/// <summary>
/// One persistent queue of records of a kind: a record is stored from its send until its subscribers have
/// been called without an error; records stored by an earlier run are sent again on construction.
/// The list is the queue's lock.
/// </summary>
public abstract class AEventsController<T>
    where T : AnalyticsObject
{
    protected readonly AnalyticsService _analytics;
    protected readonly DataCacheLocal _dataCache;
    protected readonly string _dataCacheKey;
    protected readonly List<T> _analyticItems;

    protected AEventsController(AnalyticsService analytics, DataCacheLocal dataCache, string dataCacheKey)
    {
        _analytics = analytics;
        _dataCache = dataCache;
        _dataCacheKey = dataCacheKey;
        _analyticItems = dataCache.GetObject<List<T>>(dataCacheKey) ?? [];
        _analyticItems.RemoveAll(record => record is null);
        foreach (var record in _analyticItems.ToArray())
        {
            record.MarkRestored();
            Send(record).HandleBackgroundException();
        }
    }

    public async Task Send(T record)
    {
        lock (_analyticItems)
        {
            if (!_analyticItems.Contains(record))
            {
                _analyticItems.Add(record);
            }

            Store();
        }

        await _analytics.WaitAtTheGate();
        if (!record.HasBeenNormalized)
        {
            _analytics.NormalizeEvent(record);
        }

        TriggerEvent(record);
        lock (_analyticItems)
        {
            _analyticItems.Remove(record);
            Store();
        }
    }

    protected abstract void TriggerEvent(T record);

    private void Store() => _dataCache.SetObject(_dataCacheKey, _analyticItems);
}
