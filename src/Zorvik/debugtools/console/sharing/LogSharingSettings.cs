using Zorvik.Engine;

namespace Zorvik.InGame.Console;

/// <summary>
/// Settings asset "ZorvikServices/DebugTools/LogSharing", shipped with the debug tools only. The bot token has no
/// value in code and the shipped asset leaves it empty: a tester's build supplies it through
/// <see cref="BotTokenVariable"/>. It is never logged or shown.
/// </summary>
public sealed class LogSharingSettings
{
    public const string FOLDER = "ZorvikServices/DebugTools";
    public const string NAME = "LogSharing";
    public const string BotTokenVariable = "ZORVIK_SLACK_BOT_TOKEN";
    public const string ApiBaseUrlVariable = "ZORVIK_SLACK_API_BASE_URL";

    [SerializeField] private string _apiBaseUrl = "https://slack.com";
    [SerializeField] private string _botToken = string.Empty;
    [SerializeField] private float _requestTimeoutSeconds = 30f;

    public string ApiBaseUrl => _apiBaseUrl;

    public float RequestTimeoutSeconds => _requestTimeoutSeconds;

    internal string BotToken => _botToken;

    /// <summary>The shipped asset (or the defaults), with the environment's values over its fields.</summary>
    public static LogSharingSettings Load()
    {
        var settings = ShippedResources.Load<LogSharingSettings>(FOLDER + "/" + NAME) ?? new LogSharingSettings();
        return new LogSharingSettings
        {
            _apiBaseUrl = Override(ApiBaseUrlVariable) ?? settings._apiBaseUrl,
            _botToken = Override(BotTokenVariable) ?? settings._botToken,
            _requestTimeoutSeconds = settings._requestTimeoutSeconds,
        };
    }

    private static string? Override(string variable) => Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value ? value : null;
}
