/*
 * Simulates an ad-mediation SDK in memory: setters record their name in Calls and store a value,
 * and timers stand in for the network. InitializeSdk needs a key from SetSdkKey first, then raises
 * its event after InitDelay. Ad units live in one dictionary, made by UnitOf on first request and
 * holding script, readiness and last error. Delayed work goes through After, which waits on the
 * engine clock and then hands the action to Post, so unit state changes on the main thread. Fill
 * uses that path to turn a scripted outcome into a ready ad or an error.
 */
using System.Globalization;
using Zorvik.Engine;

namespace Zorvik.Platform.AdMediation;

/// <summary>
/// The desktop's ad-mediation SDK: scripted per ad unit, on the engine clock, drawing its own test ads. Every
/// callback is posted to the main thread, one post each in call order, never raised inside the causing call.
/// </summary>
public sealed partial class MaxSdkStandIn : IMaxSdk, IDisposable
{
    /// <summary>
    /// Format names as units store them: OpenCard compares against the rewarded one, and ScriptFor
    /// lower-cases them into creative ids, so "INTER" gives "desktop-inter".
    /// </summary>
    public const string Interstitials = "INTER";
    public const string RewardedAds = "REWARDED";
    public const string Banners = "BANNER";
    private const int ExpectedKeyLength = 86;

    private readonly MaxStandInSettings _settings;
    private readonly MainThreadContext _mainThread;
    private readonly TimeProvider _time;
    /// <summary>
    /// Keyed by the exact id, so two ids that differ only in case are two units with separate
    /// scripts and state.
    /// </summary>
    private readonly Dictionary<string, AdUnit> _units = new(StringComparer.Ordinal);
    private readonly List<ITimer> _timers = [];
    private string _sdkKey = string.Empty;
    private bool _initializing;
    private MaxStandInViews? _views;

    public MaxSdkStandIn(MaxStandInSettings settings)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _mainThread = GameEngine.Current.MainThread;
        _time = Clock.Current.TimeProvider;
        // A negative setting becomes null, which InitializeSdk treats as never answering; 300
        // becomes 0.3 seconds and 0 still goes through a timer and a post.
        InitDelay = settings.initDelayMs < 0 ? null : TimeSpan.FromMilliseconds(settings.initDelayMs);
        ConsentDialogState = settings.consentDialogState;
        // At least a tenth of a second, so a zero or negative setting cannot give a refresh
        // interval without any wait.
        BannerRefresh = TimeSpan.FromSeconds(Math.Max(0.1f, settings.bannerRefreshSeconds));
        InterstitialCloseDelay = TimeSpan.FromSeconds(Math.Max(0f, settings.interstitialCloseSeconds));
    }

    public event Action<MaxSdkConfiguration>? OnSdkInitializedEvent;

    public MaxFullscreenCallbacks Interstitial { get; } = new();

    public MaxRewardedCallbacks Rewarded { get; } = new();

    public MaxBannerCallbacks Banner { get; } = new();

    public bool IsInitialized { get; private set; }

    /// <summary>How long the initialisation takes; none never calls back.</summary>
    public TimeSpan? InitDelay { get; set; }

    public ConsentDialogState ConsentDialogState { get; set; }

    public TimeSpan BannerRefresh { get; set; }

    public TimeSpan InterstitialCloseDelay { get; set; }

    public bool VerboseLogging { get; private set; }

    public bool IsSdkKeySet => _sdkKey.Length > 0;

    public string? UserId { get; private set; }

    public bool? HasUserConsent { get; private set; }

    public bool? DoNotSell { get; private set; }

    public bool? IsAgeRestrictedUser { get; private set; }

    /// <summary>The SDK calls made so far, by name, in order (ad unit ids after a colon).</summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Counts the bare name and the name followed by a colon and an id, but not longer names that
    /// merely begin the same: "SetUserId" matches "SetUserId:x" and not "SetUserIdentity".
    /// </summary>
    public int CallCount(string call) => Calls.Count(made => made == call || made.StartsWith(call + ":", StringComparison.Ordinal));

    /// <summary>The script of an ad unit, made with the settings' defaults on first use.</summary>
    public MaxAdUnitScript Script(string adUnitId) => UnitOf(adUnitId, null).Script;

    public void SetVerboseLogging(bool enabled)
    {
        Calls.Add(nameof(SetVerboseLogging));
        VerboseLogging = enabled;
    }

    /// <summary>Keeps the key; it is never written to the log.</summary>
    public void SetSdkKey(string sdkKey)
    {
        Calls.Add(nameof(SetSdkKey));
        // Null is stored as empty, which keeps the length checks free of null tests and reads as
        // no key set.
        _sdkKey = sdkKey ?? string.Empty;
    }

    public void InitializeSdk()
    {
        Calls.Add(nameof(InitializeSdk));
        // A repeated call is recorded in Calls but starts no second timer, so the initialised
        // event is raised once.
        if (IsInitialized || _initializing)
        {
            return;
        }

        if (_sdkKey.Length == 0)
        {
            LogConsole.Error("[AdMediation] InitializeSdk: no SDK key was set; the SDK will not initialise.");
            return;
        }

        // Only a warning: a key of another length or with other characters still initialises. The
        // message gives the key's length, not its text.
        if (_sdkKey.Length != ExpectedKeyLength || !_sdkKey.All(char.IsAsciiLetterOrDigit))
        {
            LogConsole.Warning($"[AdMediation] The SDK key is not {ExpectedKeyLength} letters and digits ({_sdkKey.Length} characters); it is accepted.");
        }

        // Returns before _initializing is set, so a later call can still initialise once InitDelay
        // has been given a value.
        if (InitDelay is not { } delay)
        {
            return;
        }

        _initializing = true;
        After(delay, () =>
        {
            // Both flags change before the handlers run, so a handler that reads IsInitialized
            // sees true. The configuration is built here too, and reflects a ConsentDialogState
            // changed during the delay.
            _initializing = false;
            IsInitialized = true;
            var configuration = GetSdkConfiguration();
            Subscribers.Each(OnSdkInitializedEvent, handler => handler(configuration));
        });
    }

    public void ShowMediationDebugger()
    {
        Calls.Add(nameof(ShowMediationDebugger));
        var text = DebuggerText();
        LogConsole.Info("[AdMediation] Mediation debugger\n" + text);
        Views.ShowDebugger(text);
    }

    public void SetDoNotSell(bool doNotSell)
    {
        Calls.Add(nameof(SetDoNotSell));
        DoNotSell = doNotSell;
    }

    public void SetIsAgeRestrictedUser(bool ageRestricted)
    {
        Calls.Add(nameof(SetIsAgeRestrictedUser));
        IsAgeRestrictedUser = ageRestricted;
    }

    public void SetUserId(string userId)
    {
        Calls.Add(nameof(SetUserId));
        UserId = userId;
    }

    /// <summary>
    /// Not recorded in Calls, unlike the setters; it builds a new value from the current consent
    /// state each time.
    /// </summary>
    public MaxSdkConfiguration GetSdkConfiguration() => new(ConsentDialogState);

    public void SetHasUserConsent(bool hasUserConsent)
    {
        Calls.Add(nameof(SetHasUserConsent));
        HasUserConsent = hasUserConsent;
    }

    /// <summary>The debugger's lines: the SDK's state, the privacy flags and every ad unit.</summary>
    public string DebuggerText()
    {
        var lines = new List<string>
        {
            "Initialised: " + Yes(IsInitialized),
            "SDK key: " + (IsSdkKeySet ? new string('•', 6) + " (" + _sdkKey.Length.ToString(CultureInfo.InvariantCulture) + " characters)" : "not set"),
            "User id: " + (UserId ?? "not set"),
            "Verbose logging: " + Yes(VerboseLogging),
            "Has user consent: " + Flag(HasUserConsent),
            "Do not sell: " + Flag(DoNotSell),
            "Age restricted: " + Flag(IsAgeRestrictedUser),
            "Consent dialog state: " + ConsentDialogState,
            "Audience Network options: " + AudienceNetworkOptions(),
        };
        // Lists units that were merely scripted as well; those have no format yet and show as
        // "unused".
        foreach (var unit in _units.Values)
        {
            lines.Add(unit.Id + " · " + (unit.Format ?? "unused") + " · " + (unit.IsReady ? "ready" : "not ready")
                + " · last error: " + (unit.LastError is { } error ? error.Code + " " + error.Message : "none"));
        }

        return string.Join('\n', lines);
    }

    public void Dispose()
    {
        foreach (var timer in _timers)
        {
            timer.Dispose();
        }

        _timers.Clear();
        // Refresh timers are reached through their units, independently of the list cleared above.
        foreach (var unit in _units.Values)
        {
            unit.Refresh?.Dispose();
        }
    }

    private static string Yes(bool value) => value ? "yes" : "no";

    /// <summary>
    /// Keeps a flag that was never set apart from one set to false: null gives "not set", false
    /// gives "no".
    /// </summary>
    private static string Flag(bool? value) => value is { } set ? Yes(set) : "not set";

    private static string AudienceNetworkOptions()
    {
        var options = Android.DesktopStandIns.AudienceNetwork?.LastOptions;
        return options is null ? "none set" : "[" + string.Join(", ", options.Select(option => "\"" + option + "\"")) + "]";
    }

    /// <summary>
    /// Creates the views on first use and again if the component has since been destroyed; the new
    /// one starts with no card, banner or debugger open.
    /// </summary>
    private MaxStandInViews Views => _views is { } views && views.IsAlive() ? views : _views = MaxStandInViews.Create(this);

    /// <summary>
    /// Finds or makes the unit. The format picks the defaults only at creation: a unit first
    /// reached through Script gets the interstitial script and keeps it when a later call names
    /// another format.
    /// </summary>
    private AdUnit UnitOf(string adUnitId, string? format)
    {
        if (!_units.TryGetValue(adUnitId, out var unit))
        {
            unit = new AdUnit(adUnitId, _settings.ScriptFor(format ?? Interstitials));
            _units[adUnitId] = unit;
        }

        // The first format given stays; later calls with a different one do not change it.
        unit.Format ??= format;
        return unit;
    }

    /// <summary>Runs on the main thread in a later drain, never inside the caller.</summary>
    private void Post(Action action) => _mainThread.Post(static state => ((Action)state!)(), action);

    /// <summary>Runs on the main thread once <paramref name="delay"/> has passed on the engine clock.</summary>
    private ITimer After(TimeSpan delay, Action action)
    {
        // The callback needs the timer itself, so the timer is created stopped, assigned and
        // listed, and only then armed by Change. Armed at creation, a zero delay could fire before
        // the variable was set. Removal from the list happens inside the posted action, which
        // keeps changes to the list off the timer's thread.
        ITimer? timer = null;
        timer = _time.CreateTimer(_ => Post(() =>
        {
            _timers.Remove(timer!);
            timer!.Dispose();
            action();
        }), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _timers.Add(timer);
        timer.Change(delay, Timeout.InfiniteTimeSpan);
        return timer;
    }

    private void Cancel(ITimer? timer)
    {
        if (timer is not null)
        {
            _timers.Remove(timer);
            timer.Dispose();
        }
    }

    /// <summary>
    /// One load of an ad unit after its latency: a fill (the unit turns ready) or the scripted error. A load while
    /// one is pending shares its outcome.
    /// </summary>
    private void Fill(AdUnit unit, Action<MaxErrorInfo> failed, Action<MaxAdInfo> filled)
    {
        // The callbacks of this second call are dropped; the outcome reaches those passed by the
        // load that is already waiting.
        if (unit.LoadPending)
        {
            return;
        }

        unit.LoadPending = true;
        // Taken when the load starts, not when it ends, so successive loads consume the script in
        // call order.
        var outcome = unit.Script.NextOutcome();
        After(unit.Script.LoadLatency, () =>
        {
            // Cleared before the callbacks run, so a handler that loads again at once starts a new
            // load instead of being taken for a duplicate.
            unit.LoadPending = false;
            if (outcome.Error is { } code)
            {
                var error = new MaxErrorInfo(code, ErrorMessage(code), outcome.Waterfall);
                unit.LastError = error;
                failed(error);
                return;
            }

            var ad = AdInfo(unit, outcome);
            // Ad and IsReady are set before the callback, so its handlers find the unit ready.
            // LastError keeps an earlier failure, even after a fill.
            unit.Ad = ad;
            unit.IsReady = true;
            filled(ad);
        });
    }

    /// <summary>
    /// Describes a filled ad from the unit and its outcome. The placement derives from the network:
    /// "DesktopTestNetwork" gives "desktoptestnetwork-placement", while an empty network gives an
    /// empty placement.
    /// </summary>
    private MaxAdInfo AdInfo(AdUnit unit, MaxLoadOutcome outcome) => new()
    {
        AdUnitIdentifier = unit.Id,
        AdFormat = unit.Format ?? string.Empty,
        NetworkName = outcome.NetworkName,
        NetworkPlacement = outcome.NetworkName.Length == 0 ? string.Empty : outcome.NetworkName.ToLowerInvariant() + "-placement",
        CreativeIdentifier = outcome.CreativeIdentifier,
        Revenue = outcome.Revenue,
        WaterfallInfo = outcome.Waterfall,
    };

    private sealed class AdUnit(string id, MaxAdUnitScript script)
    {
        public string Id { get; } = id;

        public string? Format { get; set; }

        public MaxAdUnitScript Script { get; } = script;

        public bool IsReady { get; set; }

        public bool LoadPending { get; set; }

        public MaxAdInfo? Ad { get; set; }

        public MaxErrorInfo? LastError { get; set; }

        public bool BannerCreated { get; set; }

        public bool BannerShown { get; set; }

        public MaxBannerPosition BannerPosition { get; set; } = MaxBannerPosition.BottomCenter;

        public Color BannerColor { get; set; } = Color.White;

        public ITimer? Refresh { get; set; }
    }
}
