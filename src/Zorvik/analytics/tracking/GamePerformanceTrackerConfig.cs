namespace Zorvik.Analytics;

/// <summary>The frame-rate tracker's settings asset.</summary>
[Serializable]
public sealed class GamePerformanceTrackerConfig
{
    public const string FOLDER = "ZorvikServices/Analytics";
    public const string NAME = "GamePerformanceTracker";
    public const int DefaultSendEventsInterval = 60;

    /// <summary>Seconds between two reports.</summary>
    public int sendEventsInterval = DefaultSendEventsInterval;
}
