using Zorvik.Engine;
using Zorvik.Platform.Sdk;

namespace Zorvik.Platform.FirebaseSdk;

/// <summary>
/// The desktop's Firebase SDK, for the running engine: answers the dependency check as scripted, on a thread-pool
/// thread after its latency of engine time, refuses every other call until a check answered
/// <see cref="DependencyStatus.Available"/>, and records the analytics calls with what the SDK's limits would refuse.
/// </summary>
public sealed class FirebaseStandIn : IDisposable
{
    public const string SdkName = "Firebase";
    public const string UsedBeforeCheck = "Firebase used before its dependencies were checked";
    public const string CollectionOff = "dropped: analytics collection is off";

    private readonly object _gate = new();
    private readonly List<FirebaseLoggedEvent> _events = [];
    private readonly Dictionary<ConsentType, ConsentStatus> _consent = [];
    private volatile bool _available;
    private int _checks;
    private int _answersOnTheirWay;

    public FirebaseStandIn(FirebaseStandInScript? script = null, bool writeLog = true)
    {
        Script = script ?? new FirebaseStandInScript();
        Recorder = new SdkRecorder(SdkName, writeLog);
        AnalyticsCollectionEnabled = Script.AnalyticsCollectionEnabled;
    }

    /// <summary>The running engine's SDK, made from the shipped "Platform/FirebaseStandIn" on first use.</summary>
    public static FirebaseStandIn Current =>
        SdkStandIns.Current(static () => new FirebaseStandIn(SdkStandIns.LoadSettings<FirebaseStandInSettings>(SdkName).ToScript()));

    public FirebaseStandInScript Script { get; set; }

    public SdkRecorder Recorder { get; }

    /// <summary>Raised once, on the check's thread, when a check first answers <see cref="DependencyStatus.Available"/>.</summary>
    public event Action? BecameAvailable;

    public List<SdkCall> Calls => Recorder.Calls;

    public int CheckCount => Volatile.Read(ref _checks);

    /// <summary>
    /// True while a check's time has come but its pool thread has not answered yet; a test host that steps the
    /// fake clock waits for it, so no test races the pool.
    /// </summary>
    public bool AnswerOnItsWay => Volatile.Read(ref _answersOnTheirWay) > 0;

    public bool IsAvailable => _available;

    public bool AnalyticsCollectionEnabled { get; private set; }

    public List<FirebaseLoggedEvent> Events
    {
        get
        {
            lock (_gate)
            {
                return [.. _events];
            }
        }
    }

    public Dictionary<ConsentType, ConsentStatus> Consent
    {
        get
        {
            lock (_gate)
            {
                return new Dictionary<ConsentType, ConsentStatus>(_consent);
            }
        }
    }

    /// <summary>Every limit note of the events so far, each prefixed with its event's name.</summary>
    public List<string> Notes => Events.SelectMany(e => e.Notes.Select(note => $"{e.Name}: {note}")).ToList();

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Interlocked.Increment(ref _checks);
        var script = Script;
        Recorder.Record("CheckAndFixDependenciesAsync", SdkArgument.Of("answer", script.Answer == FirebaseCheckAnswer.Status ? script.Status : script.Answer));
        var answer = new TaskCompletionSource<DependencyStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (script.Answer == FirebaseCheckAnswer.Never)
        {
            return answer.Task;
        }

        // The answer itself runs on the pool, as the SDK's completion does.
        Task.Delay(script.Latency, Clock.Current.TimeProvider)
            .ContinueWith(_ => Interlocked.Increment(ref _answersOnTheirWay), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default)
            .ContinueWith(_ => Answer(script, answer), TaskScheduler.Default);
        return answer.Task;
    }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        if (RefusedBeforeCheck(Recorder, "SetAnalyticsCollectionEnabled", null, [SdkArgument.Of("enabled", enabled)]))
        {
            return;
        }

        AnalyticsCollectionEnabled = enabled;
    }

    public void SetConsent(IDictionary<ConsentType, ConsentStatus> consentSettings)
    {
        ArgumentNullException.ThrowIfNull(consentSettings);
        var arguments = consentSettings.Select(pair => SdkArgument.Of(pair.Key.ToString(), pair.Value)).ToArray();
        if (RefusedBeforeCheck(Recorder, "SetConsent", null, arguments))
        {
            return;
        }

        lock (_gate)
        {
            foreach (var (type, status) in consentSettings)
            {
                _consent[type] = status;
            }
        }
    }

    public void LogEvent(string name, params Parameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        parameters ??= [];
        var arguments = new SdkArgument[parameters.Length + 1];
        arguments[0] = SdkArgument.Of("name", name);
        for (var i = 0; i < parameters.Length; i++)
        {
            arguments[i + 1] = SdkArgument.Of(parameters[i].Name, parameters[i].Value);
        }

        if (RefusedBeforeCheck(Recorder, "LogEvent", AnalyticsCollectionEnabled ? null : CollectionOff, arguments))
        {
            return;
        }

        var notes = FirebaseEventLimits.NotesOn(name, parameters);
        lock (_gate)
        {
            _events.Add(new FirebaseLoggedEvent(name, [.. parameters], !AnalyticsCollectionEnabled, notes));
        }

        if (Script.ThrowOnLogEvent?.Invoke(name) == true)
        {
            throw new InvalidOperationException($"Scripted failure of LogEvent \"{name}\"");
        }
    }

    public void Dispose() => Recorder.Dispose();

    /// <summary>
    /// Records a call of this SDK (Crashlytics' too) on <paramref name="recorder"/>; true, with the error logged,
    /// when no check has answered Available yet, and the call must do nothing.
    /// </summary>
    internal bool RefusedBeforeCheck(SdkRecorder recorder, string call, string? outcome, SdkArgument[] arguments)
    {
        if (!_available)
        {
            recorder.Record(call, "refused: " + UsedBeforeCheck, arguments);
            LogConsole.Error($"{UsedBeforeCheck}: {recorder.Name}.{call}");
            return true;
        }

        recorder.Record(call, outcome, arguments);
        return false;
    }

    private void Answer(FirebaseStandInScript script, TaskCompletionSource<DependencyStatus> answer)
    {
        try
        {
            if (script.Answer == FirebaseCheckAnswer.Fault)
            {
                answer.TrySetException(new InvalidOperationException("The Firebase dependency check faulted (scripted)."));
                return;
            }

            if (script.Status == DependencyStatus.Available && !_available)
            {
                _available = true;
                BecameAvailable?.Invoke();
            }

            answer.TrySetResult(script.Status);
        }
        finally
        {
            Interlocked.Decrement(ref _answersOnTheirWay);
        }
    }
}
