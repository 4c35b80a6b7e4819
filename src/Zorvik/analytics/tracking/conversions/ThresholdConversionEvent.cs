using System.Globalization;
using Zorvik.Analytics;

namespace Zorvik.ConversionEvents;

/// <summary>One threshold of a counter and the conversion it sends; the name defaults to "&lt;context&gt;_&lt;threshold&gt;".</summary>
[Serializable]
public sealed class ThresholdConversionEvent
{
    public string EventName = string.Empty;
    public int Threshold;
    public string iOSKey = string.Empty;
    public string AndroidKey = string.Empty;
    public string ChinaKey = string.Empty;

    public string GetKey() => AndroidKey;

    public string NameIn(string context) =>
        string.IsNullOrEmpty(EventName) ? context + "_" + Threshold.ToString(CultureInfo.InvariantCulture) : EventName;

    public void Trigger(AnalyticsService analyticsService, string context)
    {
        if (!string.IsNullOrEmpty(GetKey()))
        {
            ConversionSender.Send(analyticsService, GetKey(), NameIn(context));
        }
    }
}
