using Zorvik.Analytics;

namespace Zorvik.Attribution;

/// <summary>The platform's attribution, which applies conversion values where it is affected.</summary>
public interface INativeAttribution
{
    bool IsAffected { get; }

    void Init(AnalyticsService analytics);

    /// <summary>The value the platform applied, or -1 when it refused.</summary>
    Task<int> SetConversionValue(int value, CoarseConversionValue coarse);
}
