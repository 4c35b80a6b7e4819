namespace Zorvik.Attribution;

/// <summary>The remote "conversion_value" section: which computation, and the parameters of each.</summary>
[Serializable]
public sealed class ConversionValueConfig
{
    public const string AdIapBins = "ad_iap_bins";
    public const string LtvBins = "ltv_bins";

    public string? method_chosen;
    public AdIapBinsConfig? ad_iap_bins_parameters;
    public LtvBinsConfig? ltv_bins_parameters;
}
