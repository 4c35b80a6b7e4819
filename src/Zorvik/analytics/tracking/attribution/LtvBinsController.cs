using System.Globalization;
using Zorvik.Analytics;
using Zorvik.DataCache;

namespace Zorvik.Attribution;

/// <summary>"ltv_bins": the bin of the total lifetime value, from 2 up.</summary>
public sealed class LtvBinsController : AbstractConversionValueController
{
    // Above this total the coarse value is High; compared in single precision, as the total is kept.
    private const float HighTotal = 1.1f;

    private readonly LtvBinsConfig _config;

    /// <exception cref="ArgumentException">The bin list does not have 61 entries.</exception>
    public LtvBinsController(AttributionManager manager, AnalyticsService? analytics, DataCacheLocal? dataCache, LtvBinsConfig? config)
        : base(manager, analytics, dataCache, Checked(config))
    {
        _config = config!;
    }

    public override string Version => _config.version.ToString(CultureInfo.InvariantCulture);

    public override string Formula => ConversionValueConfig.LtvBins;

    public override void InitConversionValue() => SetNewConversionValue(1, CoarseConversionValue.Low);

    public override void ProcessConversionValue()
    {
        var total = _adLtv + _iapLtv;
        if (total > 0)
        {
            var value = Math.Max(BinIndex(total, _config.bins) + 2, 2);
            SetNewConversionValue(value, total > HighTotal ? CoarseConversionValue.High : CoarseConversionValue.Medium);
        }
        else
        {
            SetNewConversionValue(2, CoarseConversionValue.Low);
        }
    }

    private static LtvBinsConfig Checked(LtvBinsConfig? config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (config.bins?.Count != LtvBinsConfig.BinCount)
        {
            throw new ArgumentException("bins' length should be 61", nameof(config));
        }

        return config;
    }
}
