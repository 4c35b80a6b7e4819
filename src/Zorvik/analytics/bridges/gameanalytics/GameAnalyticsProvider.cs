using Zorvik.Engine;
using Zorvik.GDPR;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.Analytics;

/// <summary>
/// The GameAnalytics sink: every user event becomes a design event of its name and value, and event submission
/// follows the player's consent to third-party analytics, at start-up and at every change.
/// </summary>
public class GameAnalyticsProvider : IService, IServiceWithDependencies
{
    public const string LOG_EMITTER_ID = "GameAnalyticsProvider";
    public const string PlatformConsentId = "bQTbuxnTb";
    public const string EmptyEventKey = "UserEvent key is null or empty.";

    private AnalyticsService? _analytics;
    private ConsentStorage? _consentStorage;
    private MainThreadExecutor? _mainThreadExecutor;
    private GameAnalyticsWrapper? _gameAnalyticsWrapper;

    public List<Type> GetDependencyClasses() => [typeof(AnalyticsService), typeof(ConsentStorage), typeof(MainThreadExecutor)];

    public Task<ServiceInitializationResponse> AsyncInit()
    {
        InitializeGameAnalytics();
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    /// <summary>Stops hearing events and consent changes; the SDK stays initialised.</summary>
    public void ResetService()
    {
        if (_analytics is not null)
        {
            _analytics.OnEvent -= SendEvent;
        }

        if (_consentStorage is not null)
        {
            _consentStorage.OnUserConsentChanged -= UpdateUserConsent;
        }
    }

    public void SendEvent(UserEvent record)
    {
        if (string.IsNullOrEmpty(record.Key))
        {
            LogConsole.Exception(new ArgumentException(EmptyEventKey));
            return;
        }

        _gameAnalyticsWrapper?.NewDesignEvent(record.Key, record.EventValue);
    }

    /// <summary>Passes the stored consent of this run's mode to the SDK; an absent entry counts as refused.</summary>
    public void UpdateUserConsent()
    {
        if (_consentStorage is null || _gameAnalyticsWrapper is null)
        {
            return;
        }

        var granted = _consentStorage.ConsentMode == ConsentStorage.ConsentModeType.TcfV2
            ? _consentStorage.GetConsent(PlatformConsentId)
            : _consentStorage.GetConsent(ConsentStorage.ConsentKeys.ThirdPartyAnalytics);
        _gameAnalyticsWrapper.SetEnabledEventSubmission(granted);
    }

    private void InitializeGameAnalytics()
    {
        var services = ServicesManager.Instance;
        _analytics = services.GetService<AnalyticsService>();
        _consentStorage = services.GetService<ConsentStorage>();
        _mainThreadExecutor = services.GetService<MainThreadExecutor>();
        if (_mainThreadExecutor is null)
        {
            throw new InvalidOperationException("The main-thread executor is not running");
        }

        _gameAnalyticsWrapper = new GameAnalyticsWrapper(_mainThreadExecutor);
        _gameAnalyticsWrapper.Initialize();
        ResetService();
        if (_analytics is not null)
        {
            _analytics.OnEvent += SendEvent;
        }

        if (_consentStorage is not null)
        {
            _consentStorage.OnUserConsentChanged += UpdateUserConsent;
        }

        UpdateUserConsent();
    }
}
