using Zorvik.DataCache;
using Zorvik.Extensions;

namespace Zorvik.Analytics;

/// <summary>
/// The stored user-property set. Changes made while a notification waits at the gate share that one
/// notification; once the gate is open, each change notifies at once.
/// </summary>
public sealed class UserPropertiesController
{
    private readonly AnalyticsService _analytics;
    private readonly DataCacheLocal _dataCache;
    private readonly string _dataCacheKey;
    private readonly UserProperties _userProperties;
    private TaskCompletionSource<bool>? _debounceTcs;

    public UserPropertiesController(AnalyticsService analytics, DataCacheLocal dataCache, string dataCacheKey)
    {
        _analytics = analytics;
        _dataCache = dataCache;
        _dataCacheKey = dataCacheKey;
        _userProperties = dataCache.GetObject<UserProperties>(dataCacheKey) ?? new UserProperties();
        TriggerUserPropertyOnceWhenReady().HandleBackgroundException();
    }

    public UserProperties UserProperties => _userProperties;

    public async Task Send(string key, object? value)
    {
        var name = StringHarmonization.ToLowerSnakeCase(key);
        if (!_userProperties.Parameters.AddParameter(name, value, MODE.KEEP_NEW, ignoreCollisions: true))
        {
            return;
        }

        _dataCache.SetObject(_dataCacheKey, _userProperties);
        await TriggerUserPropertyOnceWhenReady();
    }

    public async Task<bool> TriggerUserPropertyOnceWhenReady()
    {
        if (_debounceTcs is not null)
        {
            return await _debounceTcs.Task;
        }

        var debounce = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        _debounceTcs = debounce;
        try
        {
            await _analytics.WaitAtTheGate();
            _analytics.TriggerUserProperty(_userProperties);
        }
        finally
        {
            // A failing subscriber must not leave the next changes waiting for a notification that never comes.
            _debounceTcs = null;
            debounce.SetResult(true);
        }

        return true;
    }
}
