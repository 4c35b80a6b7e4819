using Zorvik.Engine;

namespace Zorvik.Platform.GameAnalyticsSdk;

/// <summary>The SDK's scene component and its static calls, which go to the running engine's <see cref="GameAnalyticsStandIn"/>.</summary>
public sealed class GameAnalytics : Component
{
    public static void Initialize() => GameAnalyticsStandIn.Current.Initialize();

    public static void SetEnabledEventSubmission(bool enabled) => GameAnalyticsStandIn.Current.SetEnabledEventSubmission(enabled);

    public static void NewDesignEvent(string eventName, float eventValue) => GameAnalyticsStandIn.Current.NewDesignEvent(eventName, eventValue);
}
