/*
 * Simulates the GameAnalytics SDK by judging each call against the current state and recording it
 * with its outcome. Initialize must succeed before a design event can count as submitted, and
 * SetEnabledEventSubmission switches submission at any time, before or after that. NewDesignEvent
 * stores refused events too, so a caller can inspect the attempt and its reason. The event list is
 * guarded by a lock and handed out as a copy, while calls go to the recorder.
 */
using System.Text.RegularExpressions;
using Zorvik.Engine;
using Zorvik.Platform.Sdk;

namespace Zorvik.Platform.GameAnalyticsSdk;

/// <summary>
/// The desktop's GameAnalytics SDK, for the running engine: initialises once with a live component and a valid
/// key pair, and records each design event with the submission flag and whether it was submitted or why not.
/// </summary>
public sealed partial class GameAnalyticsStandIn : IDisposable
{
    public const string SdkName = "GameAnalytics";
    public const string Submitted = "submitted";
    public const string ObjectNotFound = "GameAnalytics object not found";
    public const string InvalidKeys = "Invalid game key or secret key";
    public const string AlreadyInitialized = "GameAnalytics already initialized";
    public const string NotInitialized = "not submitted: GameAnalytics is not initialized";
    public const string SubmissionOff = "not submitted: event submission is off";
    public const string InvalidEventId = "not submitted: invalid event id";

    /// <summary>
    /// Guards _designEvents, both when an event is added and when the list is copied.
    /// </summary>
    private readonly object _gate = new();
    private readonly List<GameAnalyticsDesignEvent> _designEvents = [];
    private bool _initialized;
    /// <summary>
    /// Counts successful initialisations only; since a second one is refused, it is 0 or 1 for an
    /// instance.
    /// </summary>
    private int _initializations;

    public GameAnalyticsStandIn(GameAnalyticsSettings? settings = null, bool writeLog = true)
    {
        Settings = settings ?? GameAnalyticsSettings.Load();
        Recorder = new SdkRecorder(SdkName, writeLog);
    }

    /// <summary>The running engine's SDK, with the shipped settings, made on first use.</summary>
    public static GameAnalyticsStandIn Current => SdkStandIns.Current(static () => new GameAnalyticsStandIn());

    public GameAnalyticsSettings Settings { get; }

    public SdkRecorder Recorder { get; }

    public List<SdkCall> Calls => Recorder.Calls;

    public int InitializationCount => Volatile.Read(ref _initializations);

    /// <summary>
    /// Starts on, so events are submitted after Initialize without any call to
    /// SetEnabledEventSubmission.
    /// </summary>
    public bool SubmissionEnabled { get; private set; } = true;

    public List<GameAnalyticsDesignEvent> DesignEvents
    {
        get
        {
            lock (_gate)
            {
                // Hands out a copy, so a caller can enumerate it while further events are added.
                return [.. _designEvents];
            }
        }
    }

    public void Initialize()
    {
        var arguments = new[]
        {
            SdkArgument.Secret("gameKey", Settings.GameKey), SdkArgument.Secret("secretKey", Settings.SecretKey), SdkArgument.Of("build", Settings.build),
        };
        // The first matching refusal wins: a repeated call reports AlreadyInitialized even if the
        // component is gone by then, and bad keys are reported only once a component is found. The
        // game key needs exactly 32 hex digits and the secret key 40.
        var refusal = _initialized ? AlreadyInitialized
            : Scenes.FindFirst<GameAnalytics>() is null ? ObjectNotFound
            : !IsHex(Settings.GameKey, 32) || !IsHex(Settings.SecretKey, 40) ? InvalidKeys
            : null;
        Recorder.Record("Initialize", refusal is null ? null : "refused: " + refusal, arguments);
        // A repeated call only warns, and the other refusals are errors. A refusal leaves
        // _initialized unchanged, so Initialize can be called again once the cause is gone.
        switch (refusal)
        {
            case null:
                _initialized = true;
                Interlocked.Increment(ref _initializations);
                break;
            case AlreadyInitialized:
                LogConsole.Warning(refusal);
                break;
            default:
                LogConsole.Error(refusal);
                break;
        }
    }

    public void SetEnabledEventSubmission(bool enabled)
    {
        Recorder.Record("SetEnabledEventSubmission", SdkArgument.Of("enabled", enabled));
        SubmissionEnabled = enabled;
    }

    public void NewDesignEvent(string eventName, float eventValue)
    {
        // State is tested before the id, so a malformed id sent before Initialize is reported as
        // NotInitialized, not as InvalidEventId.
        var outcome = !_initialized ? NotInitialized
            : !SubmissionEnabled ? SubmissionOff
            : !IsEventId(eventName) ? InvalidEventId
            : Submitted;
        Recorder.Record("NewDesignEvent", outcome, SdkArgument.Of("eventName", eventName), SdkArgument.Of("eventValue", eventValue),
            SdkArgument.Of("submission", SubmissionEnabled));
        lock (_gate)
        {
            _designEvents.Add(new GameAnalyticsDesignEvent(eventName, eventValue, SubmissionEnabled, outcome));
        }
    }

    public void Dispose() => Recorder.Dispose();

    /// <summary>1 to 5 parts separated by ":", each 1 to 64 letters, digits, blanks or "-_.()!?".</summary>
    public static bool IsEventId(string? eventId) => eventId is not null && EventIdPattern().IsMatch(eventId);

    /// <summary>
    /// The length must match exactly; upper and lower case digits both pass.
    /// </summary>
    private static bool IsHex(string key, int digits) => key.Length == digits && key.All(char.IsAsciiHexDigit);

    /// <summary>
    /// One part plus up to four more, each led by ":", gives the limit of five: "a:b:c:d:e" passes,
    /// while a sixth part or the empty one in "a::b" fails. The \z anchor rejects a trailing line
    /// break, which $ would let through.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z0-9 \-_.()!?]{1,64}(:[A-Za-z0-9 \-_.()!?]{1,64}){0,4}\z", RegexOptions.CultureInvariant)]
    private static partial Regex EventIdPattern();
}
