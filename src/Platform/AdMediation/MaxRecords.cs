namespace Zorvik.Platform.AdMediation;

/// <summary>How the SDK filled (or failed) a request: the waterfall it ran and how long it took.</summary>
public sealed record MaxWaterfallInfo(string Name, string TestName, long LatencyMillis);

/// <summary>The SDK's record of one ad.</summary>
public sealed record MaxAdInfo
{
    public string AdUnitIdentifier { get; init; } = string.Empty;
    public string AdFormat { get; init; } = string.Empty;
    public string NetworkName { get; init; } = string.Empty;
    public string NetworkPlacement { get; init; } = string.Empty;
    public string Placement { get; init; } = string.Empty;
    public string CreativeIdentifier { get; init; } = string.Empty;
    public double Revenue { get; init; }
    public MaxWaterfallInfo? WaterfallInfo { get; init; }
}

/// <summary>The SDK's record of a failed load or display.</summary>
public sealed record MaxErrorInfo(MaxErrorCode Code, string Message, MaxWaterfallInfo? WaterfallInfo);

/// <summary>What a rewarded ad grants, as the ad network labels it.</summary>
public sealed record MaxReward(string Label, int Amount);

/// <summary>Whether privacy rules apply to this user, as the SDK learned at initialisation.</summary>
public enum ConsentDialogState
{
    Unknown = 0,
    Applies = 1,
    DoesNotApply = 2,
}

/// <summary>What the SDK learned at initialisation.</summary>
public sealed record MaxSdkConfiguration(ConsentDialogState ConsentDialogState);

/// <summary>Where a banner view sits.</summary>
public enum MaxBannerPosition
{
    TopCenter = 1,
    BottomCenter = 7,
}
