using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.Logging;
using Zorvik.RemoteSettings;

namespace Zorvik.Attribution;

/// <summary>Chooses the conversion-value computation the configuration names.</summary>
public static class ConversionValueControllerRouter
{
    public static ConversionValueConfig GetDefaultConfig() => new()
    {
        ad_iap_bins_parameters = new AdIapBinsConfig
        {
            version = -1,
            ad_bins = [0, 0.015, 0.02, 0.03, 0.05, 0.08, 0.11, 0.17, 0.22, 0.29, 0.38, 0.49, 0.63, 0.82],
            iap_bins = [0, 3, 20],
        },
    };

    /// <summary>The remote configuration, or the default one without it.</summary>
    public static ConversionValueConfig GetConfig(RemoteSettingsService? remoteSettings) => RemoteSettingsHandler.GetConfig(remoteSettings) ?? GetDefaultConfig();

    /// <summary>
    /// The named computation (ad-revenue bins by default); none for an unknown name. A computation whose
    /// parameters are refused falls back to the ad-revenue bins of the same configuration, whose refusal is not caught.
    /// </summary>
    public static AbstractConversionValueController? GetController(AttributionManager manager, AnalyticsService? analytics, DataCacheLocal? dataCache, ConversionValueConfig? config)
    {
        if (config?.method_chosen is null)
        {
            return new AdIapBinsController(manager, analytics, dataCache, GetDefaultConfig().ad_iap_bins_parameters);
        }

        try
        {
            return config.method_chosen switch
            {
                ConversionValueConfig.AdIapBins => new AdIapBinsController(manager, analytics, dataCache, config.ad_iap_bins_parameters),
                ConversionValueConfig.LtvBins => new LtvBinsController(manager, analytics, dataCache, config.ltv_bins_parameters),
                _ => null,
            };
        }
        catch (ArgumentException e)
        {
            ZorLog.Error(AttributionManager.LOG_EMITTER_ID, e.Message);
            return new AdIapBinsController(manager, analytics, dataCache, config.ad_iap_bins_parameters);
        }
    }
}
