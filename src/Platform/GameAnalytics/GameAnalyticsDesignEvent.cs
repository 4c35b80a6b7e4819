namespace Zorvik.Platform.GameAnalyticsSdk;

/// <summary>A design event as the SDK received it: its id and value, the submission flag at that moment, and whether it was submitted or why not.</summary>
public sealed record GameAnalyticsDesignEvent(string EventId, float Value, bool SubmissionEnabled, string Outcome)
{
    public bool Submitted => Outcome == GameAnalyticsStandIn.Submitted;
}
