using Zorvik.Analytics;

namespace Zorvik.ConversionEvents;

/// <summary>A conversion the game sends by name, with no counter.</summary>
[Serializable]
public sealed class CustomConversionEvent
{
    public string Name = string.Empty;
    public string iOSKey = string.Empty;
    public string AndroidKey = string.Empty;
    public string ChinaKey = string.Empty;

    public string GetKey() => AndroidKey;

    public void Trigger(AnalyticsService analyticsService) => ConversionSender.Send(analyticsService, GetKey(), Name);
}
