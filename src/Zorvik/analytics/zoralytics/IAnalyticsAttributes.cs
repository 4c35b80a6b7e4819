namespace Zorvik.Analytics;

/// <summary>A record published to the pipeline: its ordered text attributes.</summary>
public interface IAnalyticsAttributes
{
    List<AnalyticsAttribute> Attributes { get; }
}
