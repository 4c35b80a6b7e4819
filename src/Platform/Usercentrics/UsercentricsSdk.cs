/*
 * Runs a consent dialogue from start-up to stored decision. Callers set the id and options and
 * then call Initialize, whose queued callback unlocks the layers. A layer's button leads to
 * Decide, which builds the answer, stores it under the settings id, closes the layer and queues
 * the caller's callback. Later puts callbacks in a list that OnUpdate empties, so nothing is
 * answered unless the component is being updated. UsercentricsStandInScript steers outcomes and
 * delays, and records the calls made.
 */
using System.Globalization;
using System.Security.Cryptography;
using Zorvik.Engine;

namespace Zorvik.Platform.Usercentrics;

/// <summary>
/// The consent platform's component, one per process on the object "Usercentrics". It serves the settings ids of
/// its shipped catalogue, draws its two layers, keeps its decisions in its own state file and writes a TC string.
/// Every callback is raised on the main thread in a later frame, never inside the call.
/// </summary>
public sealed class UsercentricsSdk : Component
{
    public const string ObjectName = "Usercentrics";

    /// <summary>
    /// Filled by Later and emptied by OnUpdate; callbacks due in the same frame run in the order
    /// they were added.
    /// </summary>
    private readonly List<PendingCallback> _pending = [];
    /// <summary>
    /// The key into the stored decisions as well as the id checked at start, so changing it later
    /// selects another decision.
    /// </summary>
    private string _settingsId = string.Empty;
    private CmpOptions _options = new();
    private UsercentricsCatalogue? _catalogue;
    private UsercentricsState _state = new();
    /// <summary>
    /// Set when the queued start callback runs, not when Initialize returns; layers asked for in
    /// between are refused.
    /// </summary>
    private bool _ready;

    /// <summary>The layer now shown, if any.</summary>
    public CmpLayer? ShownLayer { get; private set; }

    private static UsercentricsStandInScript Script => UsercentricsStandInScript.Current;

    public void SetSettingsId(string settingsId)
    {
        Script.Record($"SetSettingsId({settingsId})");
        _settingsId = settingsId ?? string.Empty;
    }

    public void SetOptions(CmpOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Script.Record(string.Create(CultureInfo.InvariantCulture,
            $"SetOptions(debugMode: {options.DebugMode}, consentMediation: {options.ConsentMediation}, disableSystemBackButton: {options.DisableSystemBackButton})"));
        // The same object is kept, not a copy: Initialize later writes the notice version and
        // default language into it, and GetOptions hands it back.
        _options = options;
    }

    public void Initialize(Action<CmpReadyStatus> onReady, Action<string> onError)
    {
        ArgumentNullException.ThrowIfNull(onReady);
        ArgumentNullException.ThrowIfNull(onError);
        Script.Record("Initialize");
        var script = Script;
        // Never leaves both callbacks uncalled, and Error skips loading altogether. Other outcomes
        // go on to the real start.
        switch (script.InitOutcome)
        {
            case CmpInitOutcome.Never:
                return;
            case CmpInitOutcome.Error:
                Later(script.InitDelay, () => onError(script.InitError));
                return;
        }

        // Loading happens inside this call; only the report of its result is delayed.
        if (Start() is { } problem)
        {
            Later(script.InitDelay, () => onError(problem));
            return;
        }

        Later(script.InitDelay, () =>
        {
            _ready = true;
            _options.NoticeVersion = _catalogue!.noticeVersion;
            _options.DefaultLanguage = _catalogue.defaultLanguage;
            // Consent needs collecting exactly when no decision is stored under the current
            // settings id.
            onReady(new CmpReadyStatus(!_state.decisions.ContainsKey(_settingsId)));
        });
    }

    public CmpOptions GetOptions()
    {
        Script.Record("GetOptions");
        return _options;
    }

    public void ShowFirstLayer(CmpBannerSettings bannerSettings, Action<CmpConsentResponse> onDismiss)
    {
        ArgumentNullException.ThrowIfNull(bannerSettings);
        ArgumentNullException.ThrowIfNull(onDismiss);
        Script.Record($"ShowFirstLayer(overlay: {bannerSettings.FirstLayer.OverlayColor}, header: {bannerSettings.FirstLayer.HeaderImage.Url})");
        if (RefuseLayer("first"))
        {
            return;
        }

        // Taken once when the banner opens. The banner answers just AcceptAll or DenyAll, for
        // which Decide does not consult these values.
        var statuses = CurrentStatuses();
        // The More button passes on the same onDismiss, so the caller gets its answer from
        // whichever layer the user finishes in.
        Open(new CmpFirstLayer(this, Texts(), bannerSettings, (interaction, screen) => Decide(interaction, statuses, screen, onDismiss),
            () => OpenSecondLayer(bannerSettings, onDismiss)));
    }

    public void ShowSecondLayer(CmpBannerSettings? bannerSettings, Action<CmpConsentResponse> onDismiss)
    {
        ArgumentNullException.ThrowIfNull(onDismiss);
        Script.Record(bannerSettings is null ? "ShowSecondLayer(banner: none)" : "ShowSecondLayer(banner: given)");
        if (RefuseLayer("second"))
        {
            return;
        }

        OpenSecondLayer(bannerSettings, onDismiss);
    }

    public void GetTcfData(Action<CmpTcfData> onData)
    {
        ArgumentNullException.ThrowIfNull(onData);
        Script.Record("GetTcfData");
        // The string is built now, so a decision made during the delay does not change what is
        // delivered, and an encoding error is thrown to the caller of this method.
        var data = new CmpTcfData(TcString());
        var script = Script;
        // With any other timing no callback is queued, and onData is not called.
        switch (script.TcfTiming)
        {
            case CmpTcfTiming.AtOnce:
                Later(TimeSpan.Zero, () => onData(data));
                break;
            case CmpTcfTiming.Delayed:
                Later(script.TcfDelay, () => onData(data));
                break;
        }
    }

    protected override void OnCreated()
    {
        var script = Script;
        if (script.Sdk is { } older && older != this)
        {
            LogConsole.Info("Usercentrics: a second platform component was created; the older object is destroyed.");
            Destroy(older.SceneObject);
        }

        // Set after the older object's destruction is requested. OnDestroyed clears the reference
        // only if it still points to itself, so the newer component stays registered whether
        // destruction is immediate or deferred.
        script.Sdk = this;
    }

    protected override void OnUpdate()
    {
        // The first layer does not override Back, so Escape has an effect only on a second layer
        // with a close control.
        if (ShownLayer is { } layer && Input.GetKeyDown(KeyCode.Escape) && !_options.DisableSystemBackButton)
        {
            layer.Back();
        }

        var now = Clock.Current.RealTimeSinceStartup;
        var frame = Clock.Current.FrameCount;
        // A callback waits for both a later frame and its time: queued in frame 10 at 2.0 s with a
        // delay of 0.5 s, it runs from frame 11 on once 2.5 s is reached. ToList takes a snapshot,
        // so callbacks may queue more while the loop runs.
        var due = _pending.Where(p => p.Frame < frame && p.DueSeconds <= now).ToList();
        foreach (var callback in due)
        {
            // Removed before it runs, so one that throws is not repeated in the next frame; the
            // catch lets the remaining ones run.
            _pending.Remove(callback);
            try
            {
                callback.Action();
            }
            catch (Exception e)
            {
                LogConsole.Exception(e);
            }
        }
    }

    protected override void OnDestroyed()
    {
        // Closing this way takes the layer down without answering its onDismiss.
        ShownLayer?.Close();
        if (Script.Sdk == this)
        {
            Script.Sdk = null;
        }
    }

    internal void Closed(CmpLayer layer)
    {
        // A layer that is no longer the shown one must not clear the reference to its successor.
        if (ShownLayer == layer)
        {
            ShownLayer = null;
        }
    }

    /// <summary>
    /// Returns null on success, otherwise the text handed to onError. The stored state is loaded
    /// only after the catalogue and the settings id have passed.
    /// </summary>
    private string? Start()
    {
        _catalogue = ShippedResources.Load<UsercentricsCatalogue>(UsercentricsCatalogue.ResourcePath);
        var reason = _catalogue is null ? "it is missing or malformed" : _catalogue.Problem();
        if (reason is not null)
        {
            // Cleared so that TcString does not work from a catalogue that failed its check.
            _catalogue = null;
            return $"The consent catalogue {UsercentricsCatalogue.ResourcePath} cannot serve: {reason}.";
        }

        if (string.IsNullOrEmpty(_settingsId) || !_catalogue!.settingsIds.Contains(_settingsId, StringComparer.Ordinal))
        {
            return $"Settings id {_settingsId} not found";
        }

        _state = UsercentricsStateFile.Load();
        if (string.IsNullOrEmpty(_state.controllerId))
        {
            // Sixteen random bytes become 32 lowercase hex digits. They are saved at once so that
            // later starts find the same id.
            _state.controllerId = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            UsercentricsStateFile.Save(_state);
        }

        return null;
    }

    private bool RefuseLayer(string which)
    {
        if (_ready)
        {
            return false;
        }

        LogConsole.Error($"Usercentrics: the {which} layer was asked for before the platform started; nothing is shown.");
        return true;
    }

    private void OpenSecondLayer(CmpBannerSettings? bannerSettings, Action<CmpConsentResponse> onDismiss)
    {
        // Without banner settings the close control is shown.
        var closable = bannerSettings?.SecondLayer.ShowCloseButton ?? true;
        // The 2 is stored as the consent screen and ends up in the TC string; the first layer
        // passes 1.
        Open(new CmpSecondLayer(this, _catalogue!, Texts(), CurrentStatuses(), closable,
            (interaction, statuses) => Decide(interaction, statuses, 2, onDismiss)));
    }

    private void Open(CmpLayer layer)
    {
        // The new layer is already built when this runs, so a constructor that throws leaves the
        // old one shown. Replacing a layer does not call its onDismiss.
        ShownLayer?.Close();
        ShownLayer = layer;
    }

    private CmpTexts Texts() => _catalogue!.TextsFor(_catalogue.defaultLanguage);

    /// <summary>The stored statuses, or every non-essential service off when none are stored.</summary>
    private Dictionary<string, bool> CurrentStatuses()
    {
        var stored = _state.decisions.GetValueOrDefault(_settingsId)?.statuses;
        // A service missing from an older decision counts as off unless essential. Template ids
        // must be distinct, because ToDictionary throws on a repeated key.
        return _catalogue!.services.ToDictionary(s => s.templateId, s => s.essential || (stored?.GetValueOrDefault(s.templateId) ?? false), StringComparer.Ordinal);
    }

    /// <summary>
    /// Builds the whole response and the new decision before anything is kept, so a failure leaves the layer up
    /// and nothing half-stored; a failed write is logged and the decision still answers.
    /// </summary>
    private void Decide(CmpUserInteraction interaction, IReadOnlyDictionary<string, bool> chosen, int consentScreen, Action<CmpConsentResponse> onDismiss)
    {
        CmpConsentResponse response;
        CmpStoredDecision decision;
        try
        {
            var services = _catalogue!.services;
            // Essential services are on whatever was pressed. Granular and NoInteraction both take
            // the chosen values, with a missing one read as off.
            bool Status(CmpService s) => s.essential || interaction switch
            {
                CmpUserInteraction.AcceptAll => true,
                CmpUserInteraction.DenyAll => false,
                _ => chosen.GetValueOrDefault(s.templateId),
            };
            var consents = services.Select(s => new CmpServiceConsent(s.templateId, Status(s), s.dataProcessor, s.essential)).ToList();
            // Tenths of a second, the unit of the TCF time fields: 1,234 ms becomes 12.
            var now = Clock.Current.UtcNow.ToUnixTimeMilliseconds() / 100;
            // An earlier decision passes on its creation time, so a changed answer moves only the
            // last-updated time.
            var previous = _state.decisions.GetValueOrDefault(_settingsId);
            decision = new CmpStoredDecision
            {
                statuses = consents.ToDictionary(c => c.TemplateId, c => c.Status, StringComparer.Ordinal),
                createdDeciseconds = previous?.createdDeciseconds ?? now,
                lastUpdatedDeciseconds = now,
                consentScreen = consentScreen,
            };
            response = new CmpConsentResponse(interaction, consents, _state.controllerId);
        }
        catch (Exception e)
        {
            LogConsole.Error($"Usercentrics: the answer could not be built ({e.Message}); the layer stays up.");
            return;
        }

        // From here on the decision counts, in memory first and then on disk. The layer closes
        // before the answer is queued, so onDismiss finds no layer shown and can open another.
        _state.decisions[_settingsId] = decision;
        UsercentricsStateFile.Save(_state);
        ShownLayer?.Close();
        Later(TimeSpan.Zero, () => onDismiss(response));
        // Lets a script deliver the same response twice, to exercise callers that must cope with a
        // repeated answer.
        if (Script.DismissTwice)
        {
            Later(TimeSpan.Zero, () => onDismiss(response));
        }
    }

    private string TcString()
    {
        if (_catalogue is null || _state.decisions.GetValueOrDefault(_settingsId) is not { } decision)
        {
            return string.Empty;
        }

        // Essential services are added even if the stored statuses lack them, for example when the
        // catalogue has gained one.
        var granted = _catalogue.services.Where(s => decision.statuses.GetValueOrDefault(s.templateId) || s.essential).ToList();
        // The sets merge repeats: purposes 1, 2 and 2, 7 give 1, 2, 7. Vendor ids of 0 or less are
        // left out because the writer refuses numbers below 1.
        return TcfCoreString.Write(new TcfCoreFields(
            decision.createdDeciseconds,
            decision.lastUpdatedDeciseconds,
            _catalogue.cmpId,
            _catalogue.cmpVersion,
            decision.consentScreen,
            _catalogue.defaultLanguage,
            _catalogue.vendorListVersion,
            granted.SelectMany(s => s.purposes).ToHashSet(),
            _catalogue.publisherCountry,
            granted.Where(s => s.vendorId > 0).Select(s => s.vendorId).ToHashSet()));
    }

    /// <summary>
    /// Notes the current frame along with the due time, which is how even a zero delay is held back
    /// until a later frame.
    /// </summary>
    private void Later(TimeSpan delay, Action action) =>
        _pending.Add(new PendingCallback(Clock.Current.FrameCount, Clock.Current.RealTimeSinceStartup + delay.TotalSeconds, action));

    private sealed record PendingCallback(long Frame, double DueSeconds, Action Action);
}
