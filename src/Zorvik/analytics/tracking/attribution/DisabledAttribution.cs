using Zorvik.Analytics;

namespace Zorvik.Attribution;

/// <summary>The attribution of platforms without conversion values (Android, the desktop): not affected.</summary>
public sealed class DisabledAttribution : INativeAttribution
{
    public bool IsAffected => false;

    public void Init(AnalyticsService analytics)
    {
    }

    public Task<int> SetConversionValue(int value, CoarseConversionValue coarse) => Task.FromResult(value);
}
