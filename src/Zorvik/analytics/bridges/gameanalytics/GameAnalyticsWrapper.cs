using Zorvik.Engine;
using Zorvik.Platform.GameAnalyticsSdk;
using Zorvik.Threading;

namespace Zorvik.Analytics;

/// <summary>
/// The only caller of the GameAnalytics SDK: each operation is one action queued to the main-thread executor, so
/// the SDK is initialised before it hears the consent flag and hears the flag before any event.
/// </summary>
public sealed class GameAnalyticsWrapper
{
    public const string SceneObjectName = "GameAnalytics";

    private readonly MainThreadExecutor _mainThreadExecutor;

    public GameAnalyticsWrapper(MainThreadExecutor executor) => _mainThreadExecutor = executor;

    /// <summary>Set once the SDK was initialised in this process (this engine); later wrappers never initialise it again.</summary>
    private static bool _isInitialized
    {
        get => ProcessState.Current.IsInitialized;
        set => ProcessState.Current.IsInitialized = value;
    }

    internal static bool IsInitialized => _isInitialized;

    public void Initialize() => _mainThreadExecutor.ExecuteInUpdate(InitializeOnMainThread);

    public void SetEnabledEventSubmission(bool enabled) => _mainThreadExecutor.ExecuteInUpdate(() => GameAnalytics.SetEnabledEventSubmission(enabled));

    public void NewDesignEvent(string eventKey, float eventValue) => _mainThreadExecutor.ExecuteInUpdate(() => GameAnalytics.NewDesignEvent(eventKey, eventValue));

    private static void InitializeOnMainThread()
    {
        if (_isInitialized)
        {
            return;
        }

        var host = new SceneObject(SceneObjectName);
        host.AddComponent<GameAnalytics>();
        host.AddComponent<GA_SpecialEvents>();
        host.KeepAcrossSceneLoads();
        GameAnalytics.Initialize();
        _isInitialized = true;
    }

    private sealed class ProcessState
    {
        public static ProcessState Current => GameEngine.Current.GetOrAddService(static () => new ProcessState());

        public bool IsInitialized;
    }
}
