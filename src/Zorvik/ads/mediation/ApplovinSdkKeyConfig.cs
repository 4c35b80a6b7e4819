using Zorvik.Engine;

namespace Zorvik.Ads.Mediation;

/// <summary>
/// Settings asset "ZorvikServices/Ads"/"ApplovinMAXSdkKey": the mediation SDK's key, empty in code. The
/// environment variable <see cref="EnvironmentVariable"/> overrides it; release builds inject it from the CI's
/// secret store. The key is never logged: only whether it is set and its length.
/// </summary>
[Serializable]
public class ApplovinSdkKeyConfig
{
    public const string FOLDER = "ZorvikServices/Ads";
    public const string NAME = "ApplovinMAXSdkKey";
    public const string EnvironmentVariable = "ZORVIK_APPLOVIN_SDK_KEY";

    public string sdkKey = string.Empty;

    /// <summary>The key to start the SDK with: the environment's, else the shipped asset's, else empty.</summary>
    public static string ResolveKey()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return fromEnvironment;
        }

        return ShippedResources.Load<ApplovinSdkKeyConfig>(FOLDER + "/" + NAME)?.sdkKey ?? string.Empty;
    }
}
