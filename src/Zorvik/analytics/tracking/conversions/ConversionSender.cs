using Zorvik.Analytics;

namespace Zorvik.ConversionEvents;

/// <summary>Sends one conversion through the hub, with the two parameters every conversion carries.</summary>
public static class ConversionSender
{
    public const string EVENT_NAME_KEY = "event_name";
    public const string TOKEN_KEY = "adjust_event_token";

    /// <summary>Nothing without a token.</summary>
    public static void Send(AnalyticsService? analytics, string? token, string name)
    {
        if (string.IsNullOrEmpty(token) || analytics is null)
        {
            return;
        }

        var parameters = AnalyticsService.ParamDictPool.GetOne();
        parameters[EVENT_NAME_KEY] = name;
        parameters[TOKEN_KEY] = token;
        analytics.SendConversionEvent(token, name, parameters);
        AnalyticsService.ParamDictPool.ReturnOne(parameters);
    }
}
