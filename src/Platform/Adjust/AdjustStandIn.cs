/*
 * Simulates the Adjust SDK, turning calls into packages whose sending is only a log record. Start
 * must succeed before tracking counts; it queues packages left unsent by earlier launches and a
 * new session, held while a start delay runs. Release passes packages to Dispatch, which sends
 * them or, with buffering on, parks events and revenue for SendBuffered. Tick drives what depends
 * on time: enabling, the end of the delay, the buffer interval and the advertising id callbacks.
 * The package lists and the saved state change under _gate, and the state is saved after packages
 * move.
 */
using System.Security.Cryptography;
using Zorvik.Engine;
using Zorvik.Platform.Android;
using Zorvik.Platform.Sdk;

namespace Zorvik.Platform.AdjustSdk;

/// <summary>
/// The desktop's Adjust SDK, for the running engine: records every call, holds the first packages during the
/// start delay, sends (logs) packages, buffers events when asked, keeps unsent packages and the device id across
/// launches, and answers the enabled flag and the ids as its script says.
/// </summary>
public sealed class AdjustStandIn : IDisposable
{
    public const string SdkName = "Adjust";
    public const string PackageSent = "package sent";
    public const string MissingAppToken = "Missing App Token";
    public const string MalformedAppToken = "Malformed App Token";
    public const string AlreadyInitialized = "Adjust already initialized";
    public const string NotInitialized = "Adjust not initialized";
    public const string MalformedEventToken = "Malformed Event Token";
    public const string EmptySessionKey = "Session Callback parameter key is missing";
    public const string EmptySessionValue = "Session Callback parameter value is missing";
    public static readonly TimeSpan BufferInterval = TimeSpan.FromSeconds(60);

    /// <summary>
    /// NewPackage, ReleaseHeld, Dispatch, Send, SendBuffered and SaveState take no lock themselves,
    /// so their callers must already hold this one.
    /// </summary>
    private readonly object _gate = new();
    private readonly SdkStateFile<AdjustState> _stateFile = new(SdkName);
    private readonly AdjustState _state;
    private readonly Dictionary<string, string> _sessionParameters = new(StringComparer.Ordinal);
    /// <summary>
    /// An unsent package sits in _held until release, or in _buffered after it, and leaves both
    /// once sent; _packages keeps the same instances for the whole run.
    /// </summary>
    private readonly List<AdjustPackage> _held = [];
    private readonly List<AdjustPackage> _buffered = [];
    private readonly List<AdjustPackage> _packages = [];
    private readonly List<(DateTimeOffset Due, Action<string?> Callback)> _googleAdIdCallbacks = [];
    private readonly IDisposable _tick;
    private AdjustConfig? _config;
    private DateTimeOffset _startedAt;
    private DateTimeOffset _lastBufferSend;
    private long _startFrame;
    private bool _enabled;
    private bool _holding;
    private int _enabledPolls;

    public AdjustStandIn(AdjustStandInScript? script = null, bool writeLog = true)
    {
        Script = script ?? new AdjustStandInScript();
        Recorder = new SdkRecorder(SdkName, writeLog);
        _state = _stateFile.Load();
        // Registered here and not in Start, so advertising id callbacks are answered even when the
        // SDK is never started.
        _tick = GameEngine.Current.AddSystem(FramePhase.Poll, "Adjust SDK stand-in", Tick);
        Application.FocusChanged += OnFocusChanged;
    }

    /// <summary>The running engine's SDK, made from the shipped "Platform/AdjustStandIn" on first use.</summary>
    public static AdjustStandIn Current =>
        SdkStandIns.Current(static () => new AdjustStandIn(SdkStandIns.LoadSettings<AdjustStandInSettings>(SdkName).ToScript()));

    /// <summary>
    /// Read at the time of use: a replacement affects enabling and the device id at once, while
    /// advertising id callbacks already queued keep their due time.
    /// </summary>
    public AdjustStandInScript Script { get; set; }

    public SdkRecorder Recorder { get; }

    public List<SdkCall> Calls => Recorder.Calls;

    public List<SdkCall> CallsOf(string call) => Recorder.CallsOf(call);

    public AdjustConfig? LastConfig
    {
        get
        {
            lock (_gate)
            {
                return _config;
            }
        }
    }

    public int StartCount { get; private set; }

    public int EnabledPolls => Volatile.Read(ref _enabledPolls);

    /// <summary>Every package made in this run, in order, with its release and send times as they happen.</summary>
    public List<AdjustPackage> Packages
    {
        get
        {
            lock (_gate)
            {
                // The list is a copy but the packages are the live instances, so times stamped
                // later show in a list fetched earlier.
                return [.. _packages];
            }
        }
    }

    public Dictionary<string, string> SessionParameters
    {
        get
        {
            lock (_gate)
            {
                return new Dictionary<string, string>(_sessionParameters, StringComparer.Ordinal);
            }
        }
    }

    private static DateTimeOffset Now => Clock.Current.UtcNow;

    public void Start(AdjustConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var arguments = new[]
        {
            SdkArgument.Secret("appToken", config.AppToken),
            SdkArgument.Of("environment", config.Environment),
            SdkArgument.Of("logLevel", config.LogLevel),
            SdkArgument.Of("allowSuppressLogLevel", config.AllowSuppressLogLevel),
            SdkArgument.Of("delayStart", config.DelayStart),
            SdkArgument.Of("sendInBackground", config.SendInBackground),
            SdkArgument.Of("eventBuffering", config.EventBufferingEnabled),
            SdkArgument.Of("launchDeferredDeeplink", config.launchDeferredDeeplink),
            SdkArgument.Of("skAdNetworkHandling", config.SkAdNetworkHandling),
        };
        // The token is judged before the repeat, so a second start with an 11-character token
        // reports a malformed token, not an initialized SDK. A refused start is recorded and
        // logged but changes no state.
        var refusal = string.IsNullOrEmpty(config.AppToken) ? MissingAppToken
            : !IsAppToken(config.AppToken) ? MalformedAppToken
            : StartCount > 0 ? AlreadyInitialized
            : null;
        Recorder.Record("start", refusal, arguments);
        if (refusal is not null)
        {
            Report(refusal, refusal == AlreadyInitialized ? LogType.Warning : LogType.Error);
            return;
        }

        lock (_gate)
        {
            _config = config;
            StartCount++;
            // The buffer clock starts with the SDK, so the first interval is measured from here
            // and not from the first event.
            _startedAt = _lastBufferSend = Now;
            _startFrame = Clock.Current.FrameCount;
            // A negative delay counts as 0 and does not hold; one above the maximum still holds,
            // and Tick cuts its length to the maximum.
            _holding = Math.Min(Math.Max(config.DelayStart, 0), AdjustConfig.MaxDelayStart) > 0;
            // Packages from earlier launches go ahead of the new session and keep their CreatedAt,
            // since they skip NewPackage. On release they take this run's session parameters. Both
            // lists must be filled before Unsent is cleared.
            _held.AddRange(_state.Unsent);
            _packages.AddRange(_state.Unsent);
            _state.Unsent.Clear();
            _held.Add(NewPackage(new AdjustPackage { Kind = AdjustPackage.Session }));
            if (!_holding)
            {
                ReleaseHeld();
            }

            // With a delay, this writes the held session to the file, so it survives if the
            // process ends before release. Without one, it stores the sent flag and the device id
            // that Send may have set.
            SaveState();
        }
    }

    public bool IsEnabled()
    {
        Interlocked.Increment(ref _enabledPolls);
        lock (_gate)
        {
            return _enabled;
        }
    }

    /// <summary>Enables a started SDK now, whatever its script (the demo's "adjust enable").</summary>
    public void Enable()
    {
        lock (_gate)
        {
            // Before an accepted start this stores false, so an early call is not remembered and
            // has to be repeated after Start.
            _enabled = StartCount > 0;
        }
    }

    public void AddSessionCallbackParameter(string? key, string? value)
    {
        // The key is checked first, so when both are empty only the key is reported. A refused
        // value leaves an earlier one for that key in place.
        var refusal = string.IsNullOrEmpty(key) ? EmptySessionKey : string.IsNullOrEmpty(value) ? EmptySessionValue : null;
        Recorder.Record("addSessionCallbackParameter", refusal, SdkArgument.Of("key", key), SdkArgument.Of("value", value));
        if (refusal is not null)
        {
            Report(refusal, LogType.Error);
            return;
        }

        lock (_gate)
        {
            // A repeated key overwrites: "a" set to "1" and then "2" is carried as "2". No start
            // is needed, so parameters set before or during the delay reach the held session.
            _sessionParameters[key!] = value!;
        }
    }

    public void RemoveSessionCallbackParameter(string? key)
    {
        var refusal = string.IsNullOrEmpty(key) ? EmptySessionKey : null;
        Recorder.Record("removeSessionCallbackParameter", refusal, SdkArgument.Of("key", key));
        if (refusal is not null)
        {
            Report(refusal, LogType.Error);
            return;
        }

        lock (_gate)
        {
            // Removing a key that is not present does nothing. Packages already given their copy
            // of the parameters keep the key, unless they are still held and get a new copy at
            // release.
            _sessionParameters.Remove(key!);
        }
    }

    public void SendFirstPackages()
    {
        Recorder.Record("sendFirstPackages");
        lock (_gate)
        {
            // Ends the delay early. Before a start, or once the packages are released, the call is
            // recorded and has no other effect.
            if (StartCount > 0 && _holding)
            {
                ReleaseHeld();
                SaveState();
            }
        }
    }

    public void TrackEvent(AdjustEvent adjustEvent)
    {
        ArgumentNullException.ThrowIfNull(adjustEvent);
        var token = adjustEvent.EventToken;
        // Only the length is tested: "abc123" passes, while "abc12" and null are refused. The
        // package built for a refused call is dropped in Track before it reaches any list.
        Track("trackEvent", token is not { Length: 6 } ? MalformedEventToken : null,
            new AdjustPackage { Kind = AdjustPackage.Event, EventToken = token }, SdkArgument.Of("eventToken", token));
    }

    public void TrackAdRevenue(AdjustAdRevenue revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        var package = new AdjustPackage
        {
            Kind = AdjustPackage.AdRevenue,
            Source = revenue.Source,
            Revenue = revenue.Revenue,
            Currency = revenue.Currency,
            Network = revenue.AdRevenueNetwork,
            AdUnit = revenue.AdRevenueUnit,
            Placement = revenue.AdRevenuePlacement,
        };
        Track("trackAdRevenue", null, package,
            SdkArgument.Of("source", package.Source), SdkArgument.Of("revenue", package.Revenue), SdkArgument.Of("currency", package.Currency),
            SdkArgument.Of("network", package.Network), SdkArgument.Of("adUnit", package.AdUnit), SdkArgument.Of("placement", package.Placement));
    }

    /// <summary>The device id: none before the first session package was sent (in this run or an earlier one).</summary>
    public string? GetAdid()
    {
        string? adid;
        lock (_gate)
        {
            // FirstSessionSent is saved, so in a later launch the id is available right after
            // Start even while the new session is still held. In the first launch it stays null
            // until the delay ends.
            adid = StartCount == 0 || !_state.FirstSessionSent ? null : Script.Adid.Kind switch
            {
                AdjustAdidAnswer.Source.Null => null,
                AdjustAdidAnswer.Source.Empty => string.Empty,
                AdjustAdidAnswer.Source.Fixed => Script.Adid.Text,
                _ => _state.Adid,
            };
        }

        // The quotes keep an empty id, logged as a pair of quotes, apart from the bare word null.
        Recorder.Record("getAdid", adid is null ? "null" : $"\"{adid}\"");
        return adid;
    }

    /// <summary>None: the advertising identifier of another platform.</summary>
    public string? GetIdfa()
    {
        Recorder.Record("getIdfa", "null");
        return null;
    }

    /// <summary>Calls back on the main thread, after the scripted latency, with the device's advertising id.</summary>
    public void GetGoogleAdId(Action<string?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var after = Script.GoogleAdIdAfter;
        Recorder.Record("getGoogleAdId", after is null ? "never answered" : null);
        // Without a latency the callback is not stored at all. With 20 ms and ticks 16 ms apart, a
        // call made at a tick is answered at the second tick after it, at 32 ms.
        if (after is { } latency)
        {
            lock (_gate)
            {
                _googleAdIdCallbacks.Add((Now + latency, callback));
            }
        }
    }

    public void Dispose()
    {
        // Unsent packages need no saving here, because each path that moves packages has already
        // called SaveState; they wait in the file for the next launch.
        Application.FocusChanged -= OnFocusChanged;
        _tick.Dispose();
        Recorder.Dispose();
    }

    /// <summary>
    /// Exactly 12 ASCII letters or digits of either case: "abc123DEF456" passes, while
    /// "abc-12345678" has the length but fails on the dash.
    /// </summary>
    private static bool IsAppToken(string token) => token.Length == 12 && token.All(char.IsAsciiLetterOrDigit);

    private static void Report(string message, LogType type)
    {
        var line = $"[{SdkName}] {message}";
        if (type == LogType.Warning)
        {
            LogConsole.Warning(line);
        }
        else
        {
            LogConsole.Error(line);
        }
    }

    private void Track(string call, string? refusal, AdjustPackage package, params SdkArgument[] arguments)
    {
        bool held;
        lock (_gate)
        {
            // A missing start outranks the caller's own refusal, so a malformed token sent before
            // Start is reported as not initialized.
            refusal = StartCount == 0 ? NotInitialized : refusal;
            held = _holding;
        }

        // Recorded before dispatch, so the log shows the call ahead of the "package sent" entry it
        // causes.
        Recorder.Record(call, refusal is null ? (held ? "held" : null) : "dropped: " + refusal, arguments);
        if (refusal is not null)
        {
            Report(refusal, refusal == NotInitialized ? LogType.Warning : LogType.Error);
            return;
        }

        lock (_gate)
        {
            // The parameters are copied, so a buffered package keeps those present when it was
            // tracked, whatever is added or removed before it is sent.
            NewPackage(package);
            package.SessionParameters = new Dictionary<string, string>(_sessionParameters, StringComparer.Ordinal);
            // Read again and not taken from held, because the lock was released in between and
            // Tick may have ended the delay; a package added to _held after that would miss the
            // release.
            if (_holding)
            {
                _held.Add(package);
            }
            else
            {
                Dispatch(package);
            }

            SaveState();
        }
    }

    private AdjustPackage NewPackage(AdjustPackage package)
    {
        package.CreatedAt = Now;
        _packages.Add(package);
        return package;
    }

    // The reason the start delay exists: what waited carries the session parameters present at release.
    private void ReleaseHeld()
    {
        // Callers save the state afterwards; until they do, the file still lists these packages as
        // unsent.
        _holding = false;
        // One time serves the whole batch, and Dispatch keeps it because it only fills in a
        // missing ReleasedAt.
        var now = Now;
        foreach (var package in _held)
        {
            package.SessionParameters = new Dictionary<string, string>(_sessionParameters, StringComparer.Ordinal);
            package.ReleasedAt = now;
            Dispatch(package);
        }

        _held.Clear();
    }

    // Buffering holds events and revenue only; a session package always goes at once.
    private void Dispatch(AdjustPackage package)
    {
        package.ReleasedAt ??= Now;
        if (package.Kind != AdjustPackage.Session && _config is { EventBufferingEnabled: true })
        {
            _buffered.Add(package);
            return;
        }

        Send(package);
    }

    private void Send(AdjustPackage package)
    {
        package.SentAt = Now;
        // The id is created once, as 16 random bytes written as 32 lowercase hex digits; an id
        // already in the state is kept. The caller's SaveState makes both values last.
        if (package.Kind == AdjustPackage.Session && !_state.FirstSessionSent)
        {
            _state.FirstSessionSent = true;
            _state.Adid ??= Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        }

        Recorder.Record(PackageSent, null,
            SdkArgument.Of("kind", package.Kind), SdkArgument.Of("eventToken", package.EventToken), SdkArgument.Of("source", package.Source),
            SdkArgument.Of("revenue", package.Revenue), SdkArgument.Of("sessionParameters", package.SessionParameters));
    }

    private void SendBuffered()
    {
        // Reset even when nothing is buffered, so the interval runs from the last check. With
        // checks at 0 s and 60 s, an event tracked at 59 s waits about 1 s, not 60.
        _lastBufferSend = Now;
        if (_buffered.Count == 0)
        {
            return;
        }

        foreach (var package in _buffered)
        {
            Send(package);
        }

        _buffered.Clear();
        SaveState();
    }

    private void SaveState()
    {
        // Rebuilt from the lists, so a sent package drops out simply by being in neither. Packages
        // are buffered only after release, when _held is emptied, so the two lists do not mix
        // their order.
        _state.Unsent = [.. _held, .. _buffered];
        _stateFile.Save(_state);
    }

    private void Tick()
    {
        List<Action<string?>>? due = null;
        lock (_gate)
        {
            var now = Now;
            if (StartCount > 0)
            {
                // The frame test keeps a zero latency from enabling the SDK in the frame of the
                // start: started in frame 10, it is enabled in frame 11 at the earliest.
                if (!_enabled && Script.EnabledAfter is { } after && now - _startedAt >= after && Clock.Current.FrameCount > _startFrame)
                {
                    _enabled = true;
                }

                // No lower bound is needed, since _holding is set only for a positive delay.
                if (_holding && now - _startedAt >= TimeSpan.FromSeconds(Math.Min(_config!.DelayStart, AdjustConfig.MaxDelayStart)))
                {
                    ReleaseHeld();
                    SaveState();
                }

                // Checked after the release, so events that were just moved from held to buffered
                // can still leave in this tick when the interval is over.
                if (now - _lastBufferSend >= BufferInterval)
                {
                    SendBuffered();
                }
            }

            // Walking backwards keeps the remaining indexes valid during removal, and inserting at
            // the front restores the order of the requests: with A and B both due, B is taken
            // first and A is then put before it.
            for (var i = _googleAdIdCallbacks.Count - 1; i >= 0; i--)
            {
                if (_googleAdIdCallbacks[i].Due <= now)
                {
                    (due ??= []).Insert(0, _googleAdIdCallbacks[i].Callback);
                    _googleAdIdCallbacks.RemoveAt(i);
                }
            }
        }

        // Run outside the lock, so reading the id and the callers' code do not block other threads
        // that use the SDK.
        foreach (var callback in due ?? [])
        {
            callback(ReadGoogleAdId());
        }
    }

    private static string? ReadGoogleAdId()
    {
        using var retriever = AndroidPluginHost.Current.OpenClass(IdfaRetrieverStandIn.Name);
        try
        {
            // CallStatic throws when the answer is null or not a string, as well as when the class
            // or method is missing, so each of these ends in a warning and a null for the
            // callback.
            return retriever.CallStatic<string>(IdfaRetrieverStandIn.GetGaid, AndroidActivity.Current);
        }
        catch (AndroidCallException e)
        {
            Report($"The Google advertising id could not be read: {e.Message}", LogType.Warning);
            return null;
        }
    }

    private void OnFocusChanged(bool hasFocus)
    {
        // Losing focus sends the buffer at once and restarts the interval; gaining focus does
        // nothing. Held packages stay held.
        if (!hasFocus)
        {
            lock (_gate)
            {
                SendBuffered();
            }
        }
    }
}
