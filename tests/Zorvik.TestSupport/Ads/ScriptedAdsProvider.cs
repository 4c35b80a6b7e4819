/*
 * Plays back scripted ad behaviour and logs the calls made to it. Each public load or display goes
 * to Load or Display, which records the call, takes the next queued outcome of that format or a
 * default, and lets Run turn it into a task or a throw. Readiness is shared state: the test may
 * set AdReady directly, and an answering load may set it too, while displays leave it as it is.
 * Outcomes must be queued before the call that should use them, since the choice is made when the
 * call starts.
 */
using Zorvik.Ads;
using Zorvik.Engine;

namespace Zorvik.TestSupport.Ads;

/// <summary>
/// An ad provider whose every answer a test scripts: readiness and ad-unit flags per format, queued load and
/// display outcomes (answers after an engine-clock latency, never, throws, faults, or held for the test), paid
/// reports raised during a display, and every call recorded with its frame number. With nothing queued a load
/// answers a success at once and makes the format ready, and a display answers <see cref="DefaultDisplayStatus"/>.
/// </summary>
public sealed class ScriptedAdsProvider : AbstractAdsProvider
{
    private readonly Dictionary<AD_TYPE, Queue<ScriptedAdOutcome>> _loads = new();
    private readonly Dictionary<AD_TYPE, Queue<ScriptedAdOutcome>> _displays = new();
    /// <summary>
    /// One mechanism per format lives as long as the provider, so handlers attached to it also
    /// receive the paid reports of later displays.
    /// </summary>
    private readonly Dictionary<AD_TYPE, ScriptedMechanism> _mechanisms = new()
    {
        [AD_TYPE.REWARDED] = new ScriptedMechanism(),
        [AD_TYPE.INTERSTITIAL] = new ScriptedMechanism(),
        [AD_TYPE.BANNER] = new ScriptedMechanism(),
    };

    public bool Ready { get; set; } = true;

    /// <summary>
    /// Formats start as not ready, so a test sets the flag or lets a load succeed first; a display
    /// does not reset it.
    /// </summary>
    public Dictionary<AD_TYPE, bool> AdReady { get; } = new() { [AD_TYPE.REWARDED] = false, [AD_TYPE.INTERSTITIAL] = false, [AD_TYPE.BANNER] = false };

    public Dictionary<AD_TYPE, bool> IdSetup { get; } = new() { [AD_TYPE.REWARDED] = true, [AD_TYPE.INTERSTITIAL] = true, [AD_TYPE.BANNER] = true };

    /// <summary>Paid reports each display of the format raises as it starts.</summary>
    public Dictionary<AD_TYPE, List<AdResponse>> PaidDuringDisplay { get; } = new();

    public AD_STATUS DefaultDisplayStatus { get; set; } = AD_STATUS.SUCCESS;

    /// <summary>
    /// Holds readiness checks, loads, displays and banner hides in call order; the IsReady and
    /// id-setup queries leave no entry.
    /// </summary>
    public List<(string Call, long Frame)> Calls { get; } = [];

    public List<string> CallNames => Calls.Select(call => call.Call).ToList();

    public override bool IsReady => Ready;

    public void QueueLoad(AD_TYPE type, params ScriptedAdOutcome[] outcomes) => Enqueue(_loads, type, outcomes);

    public void QueueDisplay(AD_TYPE type, params ScriptedAdOutcome[] outcomes) => Enqueue(_displays, type, outcomes);

    /// <summary>Completes an outcome made with <see cref="ScriptedAdOutcome.HeldByTest"/>.</summary>
    public void CompleteHeld(ScriptedAdOutcome outcome, AdResponse response) => outcome.Held.TrySetResult(response);

    public ScriptedMechanism Mechanism(AD_TYPE type) => _mechanisms[type];

    /// <summary>
    /// Record hands back its second argument, so the check is logged and answered in one
    /// expression.
    /// </summary>
    public override bool IsInterstitialReady() => Record("IsInterstitialReady", AdReady[AD_TYPE.INTERSTITIAL]);

    public override bool IsRewardedReady() => Record("IsRewardedReady", AdReady[AD_TYPE.REWARDED]);

    public override bool IsBannerReady() => Record("IsBannerReady", AdReady[AD_TYPE.BANNER]);

    public override bool IsInterstitialIdSetup() => IdSetup[AD_TYPE.INTERSTITIAL];

    public override bool IsRewardedIdSetup() => IdSetup[AD_TYPE.REWARDED];

    public override bool IsBannerIdSetup() => IdSetup[AD_TYPE.BANNER];

    public override Task<AdResponse> LoadInterstitial() => Load(AD_TYPE.INTERSTITIAL);

    public override Task<AdResponse> LoadRewarded() => Load(AD_TYPE.REWARDED);

    public override Task<AdResponse> LoadBanner() => Load(AD_TYPE.BANNER);

    public override Task<AdResponse> DisplayInterstitial() => Display(AD_TYPE.INTERSTITIAL);

    public override Task<AdResponse> DisplayRewarded() => Display(AD_TYPE.REWARDED);

    public override Task<AdResponse> DisplayBanner() => Display(AD_TYPE.BANNER);

    public override Task<AdResponse> HideBanner()
    {
        Record("HideBanner", true);
        return Task.FromResult(new AdResponse { status = AD_STATUS.SUCCESS });
    }

    public override AbstractAdMechanism GetAdMechanism(AD_TYPE adType) =>
        _mechanisms.TryGetValue(adType, out var mechanism) ? mechanism : throw new ArgumentOutOfRangeException(nameof(adType), adType, "Not a format of this provider.");

    private Task<AdResponse> Load(AD_TYPE type)
    {
        // Recorded before the outcome is chosen, so a load scripted to throw or never answer still
        // appears in Calls.
        Record("Load" + Name(type), true);
        var outcome = Next(_loads, type) ?? ScriptedAdOutcome.Loaded();
        // The callback runs only when AnswerLater reaches its answer: after Loaded(500), AdReady
        // stays false until 500 ms have passed on the clock. A held, faulted or unanswered load
        // leaves the flag alone.
        return Run(outcome, () =>
        {
            if (outcome.MakesReady)
            {
                AdReady[type] = true;
            }
        });
    }

    private Task<AdResponse> Display(AD_TYPE type)
    {
        Record("Display" + Name(type), true);
        // Paid reports are raised synchronously before the outcome is taken, so handlers run
        // before the caller has its task, even if the display then throws or never answers. A
        // format without an entry raises none.
        foreach (var paid in PaidDuringDisplay.GetValueOrDefault(type) ?? [])
        {
            _mechanisms[type].TriggerOnAdPaid(paid);
        }

        // Displays pass no callback, so MakesReady has no effect on an outcome queued here.
        return Run(Next(_displays, type) ?? ScriptedAdOutcome.Answer(DefaultDisplayStatus), null);
    }

    private static Task<AdResponse> Run(ScriptedAdOutcome outcome, Action? onAnswer)
    {
        switch (outcome.Kind)
        {
            case ScriptedAdOutcomeKind.Never:
                // Nothing keeps the completion source, so this task can never end.
                return new TaskCompletionSource<AdResponse>().Task;
            case ScriptedAdOutcomeKind.Throws:
                // Run is not async, so this reaches the caller of the load or display directly
                // instead of through a task.
                throw new InvalidOperationException(outcome.Message);
            case ScriptedAdOutcomeKind.Held:
                return outcome.Held.Task;
            default:
                // Takes both Answer and Faults, which share the latency wait and part only after
                // it.
                return AnswerLater(outcome, onAnswer);
        }
    }

    private static async Task<AdResponse> AnswerLater(ScriptedAdOutcome outcome, Action? onAnswer)
    {
        if (outcome.LatencyMs > 0)
        {
            // The delay follows the time provider of the current engine clock, so it ends as that
            // clock advances. With a latency of 0 it is skipped and the returned task is already
            // complete.
            await Task.Delay(TimeSpan.FromMilliseconds(outcome.LatencyMs), Clock.Current.TimeProvider);
        }

        if (outcome.Kind == ScriptedAdOutcomeKind.Faults)
        {
            // Inside an async method the exception is stored in the task, so the caller sees it on
            // awaiting, unlike the Throws outcome.
            throw new InvalidOperationException(outcome.Message);
        }

        // Readiness changes before the task completes, so a continuation of the load already sees
        // the format as ready.
        onAnswer?.Invoke();
        return new AdResponse { status = outcome.Status, errorMessage = outcome.Message };
    }

    private static void Enqueue(Dictionary<AD_TYPE, Queue<ScriptedAdOutcome>> queues, AD_TYPE type, ScriptedAdOutcome[] outcomes)
    {
        if (!queues.TryGetValue(type, out var queue))
        {
            queues[type] = queue = new Queue<ScriptedAdOutcome>();
        }

        // Appends to what is already queued, so repeated calls extend the script instead of
        // replacing it.
        foreach (var outcome in outcomes)
        {
            queue.Enqueue(outcome);
        }
    }

    /// <summary>
    /// Each outcome is used once: with two queued, the third call gets null and the caller falls
    /// back to its default.
    /// </summary>
    private static ScriptedAdOutcome? Next(Dictionary<AD_TYPE, Queue<ScriptedAdOutcome>> queues, AD_TYPE type) =>
        queues.TryGetValue(type, out var queue) && queue.TryDequeue(out var outcome) ? outcome : null;

    private static string Name(AD_TYPE type) => type switch
    {
        AD_TYPE.INTERSTITIAL => "Interstitial",
        AD_TYPE.REWARDED => "Rewarded",
        _ => "Banner",
    };

    private bool Record(string call, bool answer)
    {
        // The frame is -1 when no engine is current, so the provider can also be called outside a
        // running engine.
        Calls.Add((call, GameEngine.CurrentOrNone?.Clock.FrameCount ?? -1));
        return answer;
    }

    /// <summary>A provider mechanism whose paid reports the test or the provider raises.</summary>
    public sealed class ScriptedMechanism : AbstractAdMechanism
    {
    }
}
