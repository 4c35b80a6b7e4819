namespace Zorvik.Attribution;

/// <summary>"ad_iap_bins_parameters": 14 ad-revenue bins and 3 bins of the second lifetime value, lower bounds in rising order.</summary>
[Serializable]
public sealed class AdIapBinsConfig : AbstractConfig
{
    public const int AdBinCount = 14;
    public const int IapBinCount = 3;

    public double[] ad_bins = [];
    public double[] iap_bins = [];
}
