using Zorvik.Engine;
using Zorvik.Platform.AdjustSdk;
using Zorvik.Services;

namespace Zorvik.Analytics;

/// <summary>
/// Settings asset "ZorvikServices/Analytics/Adjust" of the attribution bridge. The app token is a key of the
/// studio's account: none in code, the environment's <see cref="AppTokenVariable"/> in place of the shipped one.
/// </summary>
[Serializable]
public sealed class AdjustAnalyticsConfig
{
    public const string FOLDER = "ZorvikServices/Analytics";
    public const string NAME = "Adjust";
    public const string AppTokenVariable = "ZORVIK_ADJUST_APP_TOKEN";

    public bool ForProduction;
    public AdjustLogLevel logLevel = AdjustLogLevel.Verbose;
    public string? AdjustAppTokenIOS;
    public string? AdjustAppTokenAndroid;

    /// <summary>The shipped asset, kept once found; a missing one is looked for again on the next access.</summary>
    public static AdjustAnalyticsConfig? Instance => ConfigGetter.GetCached<AdjustAnalyticsConfig>(FOLDER, NAME);

    public AdjustLogLevel LogLevel => logLevel;

    public AdjustEnvironment Environment => ForProduction ? AdjustEnvironment.Production : AdjustEnvironment.Sandbox;

    /// <summary>The Android app token: the environment's when set, else the shipped one.</summary>
    public string? AppToken => System.Environment.GetEnvironmentVariable(AppTokenVariable) is { Length: > 0 } injected ? injected : AdjustAppTokenAndroid;

    public AdjustConfig ToAdjustConfig()
    {
        var config = new AdjustConfig(AppToken ?? string.Empty, Environment, allowSuppressLogLevel: logLevel == AdjustLogLevel.Suppress);
        config.setLogLevel(logLevel);
        return config;
    }
}
