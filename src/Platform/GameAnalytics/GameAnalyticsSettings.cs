using Zorvik.Engine;

namespace Zorvik.Platform.GameAnalyticsSdk;

/// <summary>
/// The SDK's own settings, shipped as "Platform/GameAnalytics": the game's key pair and build. The keys belong to
/// the studio's account: none in code, the environment's variables in place of the shipped ones.
/// </summary>
[Serializable]
public sealed class GameAnalyticsSettings
{
    public const string ResourcePath = "Platform/GameAnalytics";
    public const string GameKeyVariable = "ZORVIK_GAMEANALYTICS_GAME_KEY";
    public const string SecretKeyVariable = "ZORVIK_GAMEANALYTICS_SECRET_KEY";

    public string gameKey = string.Empty;
    public string secretKey = string.Empty;
    public string build = string.Empty;

    /// <summary>The shipped settings, or empty ones.</summary>
    public static GameAnalyticsSettings Load() => ShippedResources.Load<GameAnalyticsSettings>(ResourcePath) ?? new GameAnalyticsSettings();

    public string GameKey => Injected(GameKeyVariable) ?? gameKey ?? string.Empty;

    public string SecretKey => Injected(SecretKeyVariable) ?? secretKey ?? string.Empty;

    private static string? Injected(string variable) => Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value ? value : null;
}
