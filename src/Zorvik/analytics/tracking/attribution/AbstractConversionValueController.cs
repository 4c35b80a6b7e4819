using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.Extensions;

namespace Zorvik.Attribution;

/// <summary>
/// A computation of the conversion value from the lifetime values: it adds every ad revenue to the stored ad
/// lifetime value and asks the manager for the value that follows, without waiting for the platform.
/// </summary>
public abstract class AbstractConversionValueController : IDisposable
{
    protected readonly AttributionManager _manager;
    protected readonly AbstractConfig _conversionValueConfig;
    protected readonly AnalyticsService? _analytics;
    protected readonly DataCacheLocal? _dataCache;
    protected float _adLtv;
    protected float _iapLtv;

    protected AbstractConversionValueController(AttributionManager manager, AnalyticsService? analytics, DataCacheLocal? dataCache, AbstractConfig config)
    {
        _manager = manager;
        _analytics = analytics;
        _dataCache = dataCache;
        _conversionValueConfig = config;
        _adLtv = dataCache?.GetFloat(AttributionManager.LTV_AD_KEY, 0f) ?? 0f;
        _iapLtv = dataCache?.GetFloat(AttributionManager.LTV_IAP_KEY, 0f) ?? 0f;
        if (_analytics is not null)
        {
            _analytics.OnAdRevenue += OnAdRevenue;
        }
    }

    public abstract string Version { get; }

    public abstract string Formula { get; }

    public virtual void Dispose()
    {
        if (_analytics is not null)
        {
            _analytics.OnAdRevenue -= OnAdRevenue;
        }

        GC.SuppressFinalize(this);
    }

    public abstract void ProcessConversionValue();

    public abstract void InitConversionValue();

    /// <summary>Uses these lifetime values, unstored, for the next computations.</summary>
    internal void SetLifetimeValues(float adLtv, float iapLtv)
    {
        _adLtv = adLtv;
        _iapLtv = iapLtv;
    }

    protected void SetNewConversionValue(int newCv, CoarseConversionValue coarse) =>
        _manager.SetConversionValue(newCv, coarse).HandleBackgroundException();

    /// <summary>The number of leading bins at or below <paramref name="value"/>, compared in single precision as the values are kept.</summary>
    protected static int BinIndex(float value, IReadOnlyList<double> bins)
    {
        var index = 0;
        while (index < bins.Count && (float)bins[index] <= value)
        {
            index++;
        }

        return index;
    }

    private void OnAdRevenue(AdRevenueEvent record)
    {
        _adLtv += (float)record.Revenue;
        _dataCache?.SetFloat(AttributionManager.LTV_AD_KEY, _adLtv);
        ProcessConversionValue();
    }
}
