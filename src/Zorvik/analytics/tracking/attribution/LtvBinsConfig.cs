namespace Zorvik.Attribution;

/// <summary>"ltv_bins_parameters": 61 bins of the total lifetime value, lower bounds in rising order.</summary>
[Serializable]
public sealed class LtvBinsConfig : AbstractConfig
{
    public const int BinCount = 61;

    public List<double> bins = [];
}
