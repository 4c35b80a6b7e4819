using Zorvik.Engine;

namespace Zorvik.Platform.AdMediation;

/// <summary>
/// How the desktop's ad-mediation stand-in behaves, shipped as "Platform/AdMediationStandIn"; the App's flags
/// override it before the services start. A negative <see cref="initDelayMs"/> never initialises.
/// </summary>
public sealed class MaxStandInSettings
{
    public const string ResourcePath = "Platform/AdMediationStandIn";

    public int initDelayMs = 300;
    public ConsentDialogState consentDialogState = ConsentDialogState.Applies;
    public int loadLatencyMs = 400;
    public bool fill = true;
    public string networkName = "DesktopTestNetwork";
    public double revenue = 0.0015;
    public float bannerRefreshSeconds = 30f;

    /// <summary>Seconds before an interstitial's close button appears.</summary>
    public float interstitialCloseSeconds = 5f;

    /// <summary>Seconds a rewarded ad must stay on screen to grant its reward.</summary>
    public float rewardSeconds = 10f;

    /// <summary>The shipped settings; missing or unreadable, one error naming the file and the code defaults.</summary>
    public static MaxStandInSettings LoadShipped()
    {
        if (ShippedResources.Load<MaxStandInSettings>(ResourcePath) is { } shipped)
        {
            return shipped;
        }

        // An unreadable file has had its error from the loader already.
        if (!File.Exists(Path.Combine(ShippedResources.Root, ResourcePath + ".json")))
        {
            LogConsole.Error($"The ad-mediation stand-in's settings {ResourcePath}.json are missing; its code defaults serve.");
        }

        return new MaxStandInSettings();
    }

    /// <summary>The script an ad unit starts with.</summary>
    internal MaxAdUnitScript ScriptFor(string format) => new()
    {
        LoadLatency = TimeSpan.FromMilliseconds(Math.Max(0, loadLatencyMs)),
        DefaultOutcome = fill ? MaxLoadOutcome.Fill(networkName, revenue, "desktop-" + format.ToLowerInvariant()) : MaxLoadOutcome.Fail(MaxErrorCode.NoFill),
        Reward = MaxRewardTiming.AtDisplay(TimeSpan.FromSeconds(Math.Max(0f, rewardSeconds))),
    };
}
