using Zorvik.Ads;

namespace Zorvik.TestSupport.Ads;

/// <summary>
/// One scripted answer of a provider load or display: a status and message after a latency on the engine clock,
/// an answer that never comes, a throw, a fault, or one the test completes itself.
/// </summary>
public sealed class ScriptedAdOutcome
{
    private ScriptedAdOutcome(ScriptedAdOutcomeKind kind, AD_STATUS status, string? message, int latencyMs, bool makesReady)
    {
        Kind = kind;
        Status = status;
        Message = message;
        LatencyMs = latencyMs;
        MakesReady = makesReady;
    }

    public ScriptedAdOutcomeKind Kind { get; }

    public AD_STATUS Status { get; }

    public string? Message { get; }

    public int LatencyMs { get; }

    /// <summary>A load that, when it answers, also makes the format ready at the provider.</summary>
    public bool MakesReady { get; }

    /// <summary>Completed by the test through <see cref="ScriptedAdsProvider.CompleteHeld"/>.</summary>
    public TaskCompletionSource<AdResponse> Held { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public static ScriptedAdOutcome Answer(AD_STATUS status, int latencyMs = 0, string? message = null, bool makesReady = false) =>
        new(ScriptedAdOutcomeKind.Answer, status, message, latencyMs, makesReady);

    /// <summary>A load that succeeds after the latency and leaves the ad ready.</summary>
    public static ScriptedAdOutcome Loaded(int latencyMs = 0) => Answer(AD_STATUS.SUCCESS, latencyMs, null, makesReady: true);

    public static ScriptedAdOutcome Never() => new(ScriptedAdOutcomeKind.Never, 0, null, 0, false);

    /// <summary>The provider call itself throws.</summary>
    public static ScriptedAdOutcome Throws(string message) => new(ScriptedAdOutcomeKind.Throws, 0, message, 0, false);

    /// <summary>The provider's task faults after the latency.</summary>
    public static ScriptedAdOutcome Faults(string message, int latencyMs = 0) => new(ScriptedAdOutcomeKind.Faults, 0, message, latencyMs, false);

    public static ScriptedAdOutcome HeldByTest() => new(ScriptedAdOutcomeKind.Held, 0, null, 0, false);
}

public enum ScriptedAdOutcomeKind
{
    Answer,
    Never,
    Throws,
    Faults,
    Held,
}
