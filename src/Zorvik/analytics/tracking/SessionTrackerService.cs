using Zorvik.Analytics;
using Zorvik.ApplicationId;
using Zorvik.DateUtilities;
using Zorvik.GameTimer;
using Zorvik.Services;

namespace Zorvik.SessionTracker;

/// <summary>
/// Stands in for the session tracker until sessions are tracked for real: the total play time is this run's
/// play time, nothing is stored and no event is sent. It carries the tracker's dependencies so that its
/// dependants start in the same order they will later.
/// </summary>
public class SessionTrackerService : IService, IServiceWithDependencies
{
    private GameTimerService? _gameTimer;

    public List<Type> GetDependencyClasses() =>
        [typeof(AnalyticsService), typeof(ApplicationIdService), typeof(DataCacheNS.DataCache), typeof(OnlineDateService), typeof(GameTimerService)];

    public Task<ServiceInitializationResponse> AsyncInit()
    {
        _gameTimer = ServicesManager.Instance.GetService<GameTimerService>();
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public void ResetService()
    {
    }

    /// <summary>Whole seconds of play, truncated.</summary>
    public virtual int GetTotalPlayTime() => _gameTimer is null ? 0 : (int)_gameTimer.GetPlaytimeSinceStartup();
}
