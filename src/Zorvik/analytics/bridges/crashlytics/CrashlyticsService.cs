using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.GDPR;
using Zorvik.InGame.Editor;
using Zorvik.Platform.FirebaseSdk;
using Zorvik.Services;

namespace Zorvik.Analytics;

/// <summary>
/// Prepares crash reporting once Firebase passed its check: uncaught exceptions count as fatal, and in the consent
/// platform's mode its choice for crash reporting switches collection, on each change only. With the in-game
/// editor available it also makes the debug object with the test-crash commands.
/// </summary>
public class CrashlyticsService : IService, IServiceWithDependencies
{
    public const string LOG_EMITTER_ID = "CrashlyticsService";
    public const string PlatformConsentId = "cE0B0wy4Z";
    public const string DebugObjectName = "CrashlyticsBridgeDebug";

    private ConsentStorage? _consentStorage;
#if ZORVIK_IN_GAME_EDITOR
    private CrashlyticsBridgeDebug? _debug;

    internal CrashlyticsBridgeDebug? Debug => _debug;
#endif

    /// <summary>Whether the debug object is made; <see cref="InGameEditor.IsAvailable"/> unless a test switched it, per engine.</summary>
    internal static bool EditorAvailable
    {
        get => EditorSwitch.Current.Available;
        set => EditorSwitch.Current.Available = value;
    }

    public List<Type> GetDependencyClasses() => [typeof(FirebaseInitializerService), typeof(ConsentStorage)];

    public Task<ServiceInitializationResponse> AsyncInit()
    {
        InitCrashlytics().HandleBackgroundException();
#if ZORVIK_IN_GAME_EDITOR
        if (EditorAvailable)
        {
            _debug = new SceneObject(DebugObjectName).AddComponent<CrashlyticsBridgeDebug>();
        }
#endif
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public void ResetService()
    {
        if (_consentStorage is not null)
        {
            _consentStorage.OnUserConsentChanged -= OnUserConsentChanged;
        }
#if ZORVIK_IN_GAME_EDITOR
        if (_debug is not null)
        {
            EngineObject.Destroy(_debug.SceneObject);
            _debug = null;
        }
#endif
    }

    /// <summary>True once Firebase passed its check, with the consent handler subscribed; otherwise logs why.</summary>
    public async Task<bool> WaitToBeReady()
    {
        _consentStorage = ServicesManager.Instance.GetService<ConsentStorage>();
        if (!await FirebaseStatus.IsReady(LOG_EMITTER_ID))
        {
            return false;
        }

        if (_consentStorage is not null)
        {
            _consentStorage.OnUserConsentChanged -= OnUserConsentChanged;
            _consentStorage.OnUserConsentChanged += OnUserConsentChanged;
        }

        return true;
    }

    /// <summary>In the consent platform's mode, collection follows its entry for crash reporting; an absent entry refuses.</summary>
    public void OnUserConsentChanged()
    {
        if (_consentStorage?.ConsentMode == ConsentStorage.ConsentModeType.TcfV2)
        {
            Crashlytics.IsCrashlyticsCollectionEnabled = _consentStorage.GetConsent(PlatformConsentId);
        }
    }

    private async Task InitCrashlytics()
    {
        if (await WaitToBeReady())
        {
            Crashlytics.ReportUncaughtExceptionsAsFatal = true;
        }
    }

    private sealed class EditorSwitch
    {
        public static EditorSwitch Current => GameEngine.Current.GetOrAddService(static () => new EditorSwitch());

        public bool Available = InGameEditor.IsAvailable;
    }
}
