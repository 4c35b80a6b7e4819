namespace Zorvik.ConversionEvents;

/// <summary>
/// Which thresholds a counter passes when it rises from <c>old</c> to <c>newValue</c>: those with
/// old &lt; threshold ≤ newValue, the first entry per threshold value in list order, in rising order. The work
/// depends on the list, never on the size of the jump.
/// </summary>
internal static class ConversionCounter
{
    public static List<ThresholdConversionEvent> Passed(int old, int newValue, List<ThresholdConversionEvent> thresholds)
    {
        var passed = new List<ThresholdConversionEvent>();
        foreach (var entry in thresholds)
        {
            if (entry is not null && entry.Threshold > old && entry.Threshold <= newValue && !passed.Exists(p => p.Threshold == entry.Threshold))
            {
                passed.Add(entry);
            }
        }

        // Stable, so list order stays among equal thresholds (only the first of them is kept anyway).
        return [.. passed.OrderBy(entry => entry.Threshold)];
    }
}
