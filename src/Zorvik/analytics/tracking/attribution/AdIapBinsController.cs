/*
 * Packs two lifetime values into one six-bit conversion value and picks the coarse level that goes
 * with it. The base class calls ProcessConversionValue after each ad revenue, and the result goes
 * to the manager, which decides whether it is applied.
 */
using System.Globalization;
using Zorvik.Analytics;
using Zorvik.DataCache;

namespace Zorvik.Attribution;

/// <summary>
/// "ad_iap_bins": the low four bits hold the ad bin (1 to 15), the two above them the bin of the second
/// lifetime value (0 to 3).
/// </summary>
public sealed class AdIapBinsController : AbstractConversionValueController
{
    private readonly AdIapBinsConfig _config;

    /// <exception cref="ArgumentException">The bin lists do not have 14 and 3 entries.</exception>
    public AdIapBinsController(AttributionManager manager, AnalyticsService? analytics, DataCacheLocal? dataCache, AdIapBinsConfig? config)
        : base(manager, analytics, dataCache, Checked(config))
    {
        _config = config!;
    }

    public override string Version => _config.version.ToString(CultureInfo.InvariantCulture);

    public override string Formula => ConversionValueConfig.AdIapBins;

    /// <summary>
    /// The manager raises 0 to 1, and ignores the request when a value is already kept.
    /// </summary>
    public override void InitConversionValue() => SetNewConversionValue(0, CoarseConversionValue.Low);

    public override void ProcessConversionValue()
    {
        var value = 0;
        var coarse = CoarseConversionValue.Low;
        var hasIap = _iapLtv > 0;
        if (hasIap)
        {
            value = BinIndex(_iapLtv, _config.iap_bins) * 16;
            coarse = CoarseConversionValue.High;
        }

        if (_adLtv > 0)
        {
            // At most 14 + 1 = 15, so it never reaches the bits above. With the default bins, 0.04
            // passes four ad bins and gives 5; a second value of 5 passes two and gives 32;
            // together 37.
            value |= BinIndex(_adLtv, _config.ad_bins) + 1;
            coarse = hasIap ? CoarseConversionValue.High : CoarseConversionValue.Medium;
        }

        SetNewConversionValue(value, coarse);
    }

    private static AdIapBinsConfig Checked(AdIapBinsConfig? config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (config.ad_bins?.Length != AdIapBinsConfig.AdBinCount || config.iap_bins?.Length != AdIapBinsConfig.IapBinCount)
        {
            throw new ArgumentException($"ad_bins' length should be {AdIapBinsConfig.AdBinCount} and iap_bins' length {AdIapBinsConfig.IapBinCount}", nameof(config));
        }

        return config;
    }
}
