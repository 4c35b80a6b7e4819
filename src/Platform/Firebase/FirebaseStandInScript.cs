namespace Zorvik.Platform.FirebaseSdk;

/// <summary>
/// How the desktop's Firebase SDK behaves: how its dependency check ends and after how much engine time, whether
/// analytics collection starts on (the SDK's manifest flag), the Crashlytics collection flag until it is first set,
/// and, for tests, which logged events throw.
/// </summary>
public sealed record FirebaseStandInScript
{
    public FirebaseCheckAnswer Answer { get; init; } = FirebaseCheckAnswer.Status;

    public DependencyStatus Status { get; init; } = DependencyStatus.Available;

    public TimeSpan Latency { get; init; } = TimeSpan.FromMilliseconds(100);

    public bool AnalyticsCollectionEnabled { get; init; } = true;

    public bool CrashlyticsCollectionEnabledByDefault { get; init; } = true;

    /// <summary>Event names whose <c>LogEvent</c> throws after being recorded; none by default.</summary>
    public Func<string, bool>? ThrowOnLogEvent { get; init; }
}
