/*
 * Follows one game at a time through three fields: StartGame fills mode, level and start time,
 * EndGame reads them, and SetContext, registered with the analytics service in AsyncInit, copies
 * mode and level into event records. The best levels live in GameModesHistory, which StartGame
 * only reads and EndGame may update. Both events leave through Send, which merges the caller's
 * parameters and returns the pooled dictionary. StartGame has to come before EndGame for the
 * result to belong to the right game.
 */
using Zorvik.Extensions;
using Zorvik.Logging;
using Zorvik.Services;

namespace Zorvik.Analytics;

/// <summary>
/// Turns level starts and ends into "start game" and "end game", keeps the best level cleared per mode, and
/// tags every event with the mode and level of the last game started.
/// </summary>
public class ArcadeGameEventsService : IService, IServiceWithDependencies
{
    public const string START_GAME_EVENT = "start game";
    public const string END_GAME_EVENT = "end game";
    public const string CONTEXT_SETTER_KEY = "ArcadeGameEventsService";
    public const string NONE = "NONE";

    private AnalyticsService? _analytics;
    private SessionTrackerService? _sessionTracker;
    private string? _lastModeNameStarted;
    /// <summary>
    /// -1 stands for no game started; level 0 is a real level and is tagged.
    /// </summary>
    private int _lastLevelStarted = -1;
    private int _timeGameStarted;

    public List<Type> GetDependencyClasses() => [typeof(AnalyticsService), typeof(SessionTrackerService)];

    public Task<ServiceInitializationResponse> AsyncInit()
    {
        _analytics = ServicesManager.Instance.GetService<AnalyticsService>();
        _sessionTracker = ServicesManager.Instance.GetService<SessionTrackerService>();
        _analytics?.AddEventContextSetter(CONTEXT_SETTER_KEY, SetContext);
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public void ResetService()
    {
        // With mode and level cleared, SetContext adds nothing until the next StartGame, although
        // it stays registered.
        _lastModeNameStarted = null;
        _lastLevelStarted = -1;
        _timeGameStarted = 0;
    }

    public virtual void StartGame(string modeName, int level, Dictionary<string, object>? customParameters = null) =>
        StartGame(modeName, level, null, customParameters);

    public virtual void StartGame(string modeName, int level, string? skinName, Dictionary<string, object>? customParameters = null)
    {
        try
        {
            // The three fields are set before the event is sent, so a context call made during the
            // send already sees the new game.
            _timeGameStarted = TotalPlayTime;
            _lastLevelStarted = level;
            _lastModeNameStarted = modeName;
            var parameters = AnalyticsService.ParamDictPool.GetOne();
            parameters["skin name"] = skinName ?? NONE;
            parameters["last_cleared"] = GameModesHistory.Instance.GetLastCleared(modeName);
            Send(START_GAME_EVENT, parameters, customParameters);
        }
        catch (Exception exception)
        {
            ZorLog.Exception(exception);
        }
    }

    /// <summary>
    /// Leaves mode and level in place, so events between two games still carry those of the game
    /// just ended.
    /// </summary>
    public virtual void EndGame(COMPLETION_STATUS status, float score, string? deathItem, int completionRate, Dictionary<string, object>? customParameters = null)
    {
        try
        {
            var now = TotalPlayTime;
            // Gives the best level before this game: with a best of 4, winning level 5 stores 5
            // but reports last_cleared 4. Without a started mode nothing is stored and -1 is
            // reported.
            var previousBest = GameModesHistory.Instance.EndGame(_lastModeNameStarted, _lastLevelStarted, status == COMPLETION_STATUS.COMPLETE);
            var parameters = AnalyticsService.ParamDictPool.GetOne();
            parameters["score"] = score;
            parameters["status"] = status.ToString();
            parameters["death_item"] = deathItem ?? NONE;
            parameters["completion"] = completionRate;
            parameters["time"] = (float)(now - _timeGameStarted);
            parameters["last_cleared"] = previousBest;
            Send(END_GAME_EVENT, parameters, customParameters);
        }
        catch (Exception exception)
        {
            ZorLog.Exception(exception);
        }
    }

    public virtual void EndGameSuccess(float score, Dictionary<string, object>? customParameters = null) =>
        EndGame(COMPLETION_STATUS.COMPLETE, score, null, 100, customParameters);

    /// <summary>
    /// A failed game has no score to pass, so the event carries -1.
    /// </summary>
    public virtual void EndGameFailed(string? deathItem, int completionRate, Dictionary<string, object>? customParameters = null) =>
        EndGame(COMPLETION_STATUS.FAIL, -1, deathItem, completionRate, customParameters);

    private int TotalPlayTime => _sessionTracker?.GetTotalPlayTime() ?? 0;

    private void Send(string eventName, Dictionary<string, object> parameters, Dictionary<string, object>? customParameters)
    {
        try
        {
            if (customParameters is not null)
            {
                // With replace off, a custom parameter is not meant to override a standard one
                // such as "score" or "status".
                parameters.Add(customParameters, replace: false);
            }

            _analytics?.SendEvent(eventName, 1, parameters);
        }
        finally
        {
            // Runs even when the merge or the send throws, and the exception then reaches the
            // caller's catch. The dictionary belongs to the pool again from here and must not be
            // kept.
            AnalyticsService.ParamDictPool.ReturnOne(parameters);
        }
    }

    private void SetContext(AnalyticsObject record)
    {
        if (!string.IsNullOrEmpty(_lastModeNameStarted))
        {
            record.Parameters.AddParameter("mode", _lastModeNameStarted);
        }

        if (_lastLevelStarted >= 0)
        {
            record.Parameters.AddParameter("level", _lastLevelStarted);
        }
    }
}
