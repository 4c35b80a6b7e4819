/*
 * Collects the revenue details of one ad impression; the source is fixed at construction, and the
 * rest stays null until its setter is called.
 */
namespace Zorvik.Platform.AdjustSdk;

/// <summary>The revenue of one ad impression, by the source that reported it.</summary>
public sealed class AdjustAdRevenue(string source)
{
    public string Source { get; } = source;

    public double? Revenue { get; private set; }

    public string? Currency { get; private set; }

    public string? AdRevenueNetwork { get; private set; }

    public string? AdRevenueUnit { get; private set; }

    public string? AdRevenuePlacement { get; private set; }

    /// <summary>
    /// Amount and currency are set together, so a second call replaces both and a null currency
    /// clears the earlier one.
    /// </summary>
    public void setRevenue(double amount, string? currency)
    {
        Revenue = amount;
        Currency = currency;
    }

    public void setAdRevenueNetwork(string? network) => AdRevenueNetwork = network;

    public void setAdRevenueUnit(string? unit) => AdRevenueUnit = unit;

    public void setAdRevenuePlacement(string? placement) => AdRevenuePlacement = placement;
}
