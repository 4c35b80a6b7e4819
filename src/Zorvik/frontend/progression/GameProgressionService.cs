using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.RemoteSettings;
using Zorvik.Services;

namespace Zorvik.GameProgression;

using DataCache = Zorvik.DataCacheNS.DataCache;

/// <summary>
/// Keeps a game's progression records: loads and migrates them at start-up, writes the dirty ones every second
/// and all unlocked ones at a focus loss. The save timer awaits the engine clock on the main thread, so a pass
/// sees each record before or after a change, never in the middle of one.
/// </summary>
public sealed class GameProgressionService : IService, IServiceWithDependencies, IDisposable
{
    private static readonly TimeSpan SavePeriod = TimeSpan.FromMilliseconds(1000);

    private DataCache? _dataCache;
    private GameProgressionServiceSettings? settings;
    private GameProgression? gameProgression;
    private CancellationTokenSource? _flushCancellationToken;

    /// <summary>The record set of the last start-up; none before it.</summary>
    public GameProgression? Progression => gameProgression;

    public Task<ServiceInitializationResponse> AsyncInit()
    {
        _dataCache = ServicesManager.Instance.GetService<DataCache>();
        if (_dataCache is null)
        {
            return Task.FromResult(new ServiceInitializationResponse(ServiceStatus.FAILURE, "The player-data store has not started."));
        }

        settings = GameProgressionServiceSettings.Instance;
        if (settings is null)
        {
            return Task.FromResult(ServiceInitializationResponse.Failure);
        }

        if (settings.progressionProvider is UnresolvedGameProgressionProvider)
        {
            // Reported when the settings were read; with no known records, nothing stored is touched.
            gameProgression = new GameProgression([], _dataCache);
            return Task.FromResult(ServiceInitializationResponse.Success);
        }

        var records = settings.progressionProvider?.GetGameProgressions() ?? [];
        gameProgression = new GameProgression(records, _dataCache);
        gameProgression.Load();
        TimerSave();
        Application.FocusChanged -= OnFocusChanged;
        Application.FocusChanged += OnFocusChanged;
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public void ResetService() => StopTimer();

    public List<Type> GetDependencyClasses() => [typeof(DataCache), typeof(RemoteSettingsService)];

    /// <summary>The record registered under exactly <typeparamref name="T"/>; an error names the type when there is none.</summary>
    public T GetProgression<T>()
        where T : AGameProgression =>
        (gameProgression ?? throw new InvalidOperationException($"No game progression of type {typeof(T).FullName}: the service has not started.")).Get<T>();

    public void Dispose()
    {
        StopTimer();
        Application.FocusChanged -= OnFocusChanged;
    }

    private void OnFocusChanged(bool focused)
    {
        if (!focused)
        {
            gameProgression?.SaveProgressions();
        }
    }

    private void TimerSave()
    {
        StopTimer();
        var source = new CancellationTokenSource();
        _flushCancellationToken = source;
        SaveAfterPeriod(source.Token).HandleBackgroundException();
    }

    /// <summary>One pass after the period; the next is armed even when this one throws.</summary>
    private async Task SaveAfterPeriod(CancellationToken token)
    {
        try
        {
            await Task.Delay(SavePeriod, Clock.Current.TimeProvider, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (token.IsCancellationRequested)
        {
            return;
        }

        try
        {
            gameProgression?.SaveDirtyProgressions();
        }
        finally
        {
            TimerSave();
        }
    }

    private void StopTimer()
    {
        var held = _flushCancellationToken;
        _flushCancellationToken = null;
        if (held is not null)
        {
            held.Cancel();
            held.Dispose();
        }
    }
}
