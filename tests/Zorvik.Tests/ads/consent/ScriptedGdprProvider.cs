/*
 * Stands in for the real consent platform, so tests decide when and how a popup is answered. The
 * manager asks the factory for a provider, the provider opens popups, and the test answers through
 * the factory's latest one. Every answer, waiting or automatic, runs the same steps: store the
 * map, mark the first display, request the upload.
 */
using Zorvik.GDPR;

namespace Zorvik.Tests.Ads.Consent;

/// <summary>
/// A consent provider whose popups a test answers: each popup waits on <see cref="Answer"/> (or answers at once
/// with <see cref="AutoAnswer"/>), then stores the map, marks the first display and asks for the upload.
/// </summary>
internal sealed class ScriptedGdprProvider(GDPRManager manager, ConsentStorage storage, ConsentStorage.ConsentModeType mode, string name)
    : AGdprProvider(manager, storage)
{
    /// <summary>
    /// Not null exactly while a popup waits for its answer, and IsOpen reads it. One slot means one
    /// waiting popup at a time.
    /// </summary>
    private TaskCompletionSource<Dictionary<string, int>>? _open;

    public override string ProviderName => name;

    public override string NoticeVersion { get; set; } = "v1";

    public override string NoticeId { get; set; } = "notice-1";

    public override ConsentStorage.ConsentModeType ConsentMode => mode;

    /// <summary>Answered without waiting when set.</summary>
    public Dictionary<string, int>? AutoAnswer { get; set; }

    public Exception? InitFailure { get; set; }

    public List<string> Shown { get; } = [];

    public bool IsOpen => _open is not null;

    /// <summary>Calls in order, as the manager made them.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// A scripted failure comes back as a failed task and is not thrown from the call itself.
    /// </summary>
    public override Task<bool> Init() => InitFailure is null ? Task.FromResult(true) : Task.FromException<bool>(InitFailure);

    public override Task<bool> NeedsFirstPopup() => Task.FromResult(consentStorage.NeedsStartPopup());

    public override Task ShowFirstOpenPopup() => Show(GdprAnalytics.LOCATION_FIRST_OPEN);

    public override Task ShowPopup(string location) => Show(location);

    public void Answer(Dictionary<string, int> map)
    {
        var open = _open ?? throw new InvalidOperationException("No popup is open.");
        // Cleared before the result is set, because setting it may run the rest of Show at once.
        // IsOpen is then already false, and a popup opened by that code is not wiped out.
        _open = null;
        open.SetResult(map);
    }

    private async Task Show(string location)
    {
        Shown.Add(location);
        // Read once on opening, so setting AutoAnswer later does not answer a popup that already
        // waits.
        var map = AutoAnswer;
        if (map is null)
        {
            _open = new TaskCompletionSource<Dictionary<string, int>>();
            map = await _open.Task;
        }

        Calls.Add("store");
        // Storing comes before the upload request, which would otherwise send the previous
        // decision.
        consentStorage.FromDictionary(map);
        consentStorage.SetFirstDisplay();
        Calls.Add("upload");
        gdprManager.SendUserConsent("en");
        // Recorded after the send call returns, so work done inside that call falls between
        // "upload" and "stored".
        Calls.Add("stored");
    }
}

/// <summary>Hands the manager scripted providers and records which it asked for.</summary>
internal sealed class ScriptedProviderFactory : IGdprProviderFactory
{
    public ScriptedGdprProvider? Last { get; private set; }

    public List<string> Asked { get; } = [];

    public Dictionary<string, int>? AutoAnswer { get; set; }

    public Exception? InitFailure { get; set; }

    public AGdprProvider CreateOwnPopupProvider(GDPRManager manager, ConsentStorage storage) =>
        Make("own", manager, storage, ConsentStorage.ConsentModeType.Boolean, "Test CMP");

    public AGdprProvider CreatePlatformProvider(GDPRManager manager, ConsentStorage storage, GdprAnalytics gdprAnalytics) =>
        Make("platform", manager, storage, ConsentStorage.ConsentModeType.TcfV2, "Test Platform");

    private ScriptedGdprProvider Make(string kind, GDPRManager manager, ConsentStorage storage, ConsentStorage.ConsentModeType mode, string name)
    {
        Asked.Add(kind);
        // The answer and failure are handed over at creation. Changing them on the factory
        // afterwards affects the next provider, not this one.
        Last = new ScriptedGdprProvider(manager, storage, mode, name) { AutoAnswer = AutoAnswer, InitFailure = InitFailure };
        return Last;
    }
}
