using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.Events;
using Zorvik.Logging;
using Zorvik.NavigationAnalytics;
using Zorvik.Services;

namespace Zorvik.Game;

/// <summary>
/// Turns the game's events into navigation events, game start and end events and frame-rate contexts. A service
/// on the services object, so it listens from start-up on, before the main scene exists, and across scene loads.
/// Being the first listener of the game's events, no reaction may throw into the bus: that would stop the game's
/// own listeners.
/// </summary>
public sealed class AnalyticsController : Component, IService, IServiceWithDependencies
{
    public const string HomeMenu = "Home";
    public const string InGameMenu = "InGame";
    public const string EndGameMenu = "EndGame";
    public const string ShopMenu = "Shop";
    public const string GameMode = "Stage";
    public const string NoDeathItem = "none";

    private ArcadeGameEventsService? _arcadeGameEvents;
    private GamePerformanceTracker? _gamePerformanceTracker;
    private NavigationEventsService? _navigationEvents;
    private string _contextName = HomeMenu;
    private int _currentLevel;
    private ComponentListenerRef? _listenerRef;

    public List<Type> GetDependencyClasses() => [typeof(ArcadeGameEventsService), typeof(GamePerformanceTracker), typeof(NavigationEventsService)];

    public Task<ServiceInitializationResponse> AsyncInit()
    {
        _arcadeGameEvents = ServicesManager.Instance.GetService<ArcadeGameEventsService>();
        _gamePerformanceTracker = ServicesManager.Instance.GetService<GamePerformanceTracker>();
        _navigationEvents = ServicesManager.Instance.GetService<NavigationEventsService>();
        AddListeners();
        _contextName = HomeMenu;
        SetGamePerformanceContext();
        _navigationEvents?.OpenMenu(HomeMenu, null);
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public void ResetService()
    {
    }

    public void AddListeners()
    {
        // A reset followed by a new start would otherwise leave two references, and every event counted twice.
        if (_listenerRef.IsAlive())
        {
            _listenerRef!.Dispose();
            Destroy(_listenerRef);
        }

        _listenerRef = SceneObject.AddComponent<ComponentListenerRef>();
        Listen<bool>("StartGame", _ => _navigationEvents?.OpenMenu(InGameMenu, null));
        Listen<int>("SpawnLevel", OnLevelStarted);
        Listen<int>("RespawnLevel", OnLevelStarted);
        Listen<SceneObject>("Finish", _ => OnFinished());
        Listen<string>("Loose", deathItem => _arcadeGameEvents?.EndGame(COMPLETION_STATUS.FAIL, 0, deathItem, 0, null));
        Listen<bool>("ShowHome", OnShowHome);
        Listen<bool>("ShowShop", OnShowShop);
    }

    public void SetGamePerformanceContext() => _gamePerformanceTracker?.SetNewContext(_contextName);

    private void Listen<T>(string eventName, Action<T> reaction) =>
        EventDispatcher.Listen<T>(_listenerRef!, eventName, value =>
        {
            try
            {
                reaction(value);
            }
            catch (Exception exception)
            {
                ZorLog.Exception(nameof(AnalyticsController), exception, eventName);
            }
        });

    private void OnLevelStarted(int levelIndex)
    {
        _currentLevel = levelIndex;
        _contextName = "Level_" + levelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetGamePerformanceContext();
        // Without a shop (or before it chose) there is no skin; the tracker reports that itself.
        _arcadeGameEvents?.StartGame(GameMode, levelIndex, ShopManager.Instance?.selected?.itemId, null);
    }

    private void OnFinished()
    {
        _contextName = "EndLevel_" + _currentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetGamePerformanceContext();
        _arcadeGameEvents?.EndGame(COMPLETION_STATUS.COMPLETE, 0, NoDeathItem, 1, null);
        _navigationEvents?.OpenMenu(EndGameMenu, null);
    }

    private void OnShowHome(bool show)
    {
        if (!show)
        {
            return;
        }

        _navigationEvents?.OpenMenu(HomeMenu, null);
        // Index 0 counts as no level yet.
        _contextName = _currentLevel != 0 ? "Level_" + _currentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture) : HomeMenu;
        SetGamePerformanceContext();
    }

    private void OnShowShop(bool show)
    {
        if (!show)
        {
            return;
        }

        _navigationEvents?.OpenMenu(ShopMenu, null);
        _contextName = ShopMenu;
        SetGamePerformanceContext();
    }
}
