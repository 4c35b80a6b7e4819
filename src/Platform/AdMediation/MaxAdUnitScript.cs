namespace Zorvik.Platform.AdMediation;

/// <summary>What one ad unit of the stand-in does: its load latency and outcomes, and how its shows go.</summary>
public sealed class MaxAdUnitScript
{
    /// <summary>Outcomes of the next loads, oldest first; once empty, <see cref="DefaultOutcome"/> serves.</summary>
    public Queue<MaxLoadOutcome> Outcomes { get; } = new();

    public MaxLoadOutcome DefaultOutcome { get; set; } = MaxLoadOutcome.Fill("ScriptedNetwork", 0.001);

    public TimeSpan LoadLatency { get; set; }

    /// <summary>The next show fails with <see cref="MaxErrorCode.AdDisplayFailed"/>.</summary>
    public bool FailDisplay { get; set; }

    /// <summary>The full-screen ad closes itself after this long on screen; none waits for the player.</summary>
    public TimeSpan? AutoHideAfter { get; set; }

    public MaxRewardTiming Reward { get; set; } = MaxRewardTiming.AtDisplay(TimeSpan.FromSeconds(10));

    /// <summary>Clicks the player makes right after the ad is displayed.</summary>
    public int Clicks { get; set; }

    /// <summary>Queues the outcomes of the next loads.</summary>
    public MaxAdUnitScript Then(params MaxLoadOutcome[] outcomes)
    {
        foreach (var outcome in outcomes)
        {
            Outcomes.Enqueue(outcome);
        }

        return this;
    }

    internal MaxLoadOutcome NextOutcome() => Outcomes.TryDequeue(out var outcome) ? outcome : DefaultOutcome;
}

/// <summary>One load's outcome: a fill from a network with its revenue and creative, or an error code.</summary>
public sealed record MaxLoadOutcome(MaxErrorCode? Error, string NetworkName, double Revenue, string CreativeIdentifier, MaxWaterfallInfo Waterfall)
{
    public static MaxLoadOutcome Fill(string networkName, double revenue, string creativeIdentifier = "test-creative", MaxWaterfallInfo? waterfall = null) =>
        new(null, networkName, revenue, creativeIdentifier, waterfall ?? new MaxWaterfallInfo("Default Waterfall", "Control", 120));

    public static MaxLoadOutcome Fail(MaxErrorCode code, MaxWaterfallInfo? waterfall = null) =>
        new(code, string.Empty, 0, string.Empty, waterfall ?? new MaxWaterfallInfo("Default Waterfall", "Control", 120));
}

/// <summary>When a rewarded ad grants its reward.</summary>
public sealed record MaxRewardTiming(MaxRewardTiming.Moment When, TimeSpan Delay)
{
    public enum Moment
    {
        AtDisplay,
        AfterHide,
        Never,
    }

    /// <summary>After this long on screen; a close before then grants nothing.</summary>
    public static MaxRewardTiming AtDisplay(TimeSpan shown) => new(Moment.AtDisplay, shown);

    /// <summary>This long after the ad was hidden, as a late server-side confirmation comes.</summary>
    public static MaxRewardTiming AfterHide(TimeSpan late) => new(Moment.AfterHide, late);

    public static MaxRewardTiming Never { get; } = new(Moment.Never, TimeSpan.Zero);
}
