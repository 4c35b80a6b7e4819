/*
 * Carries one ad impression from the hub's send call to its ad revenue subscribers. GetOne takes a
 * record from the pool and Initialize fills the shared event data first, then the ad details. The
 * serialized fields are saved with the pending queue, so a record restored in a later run still
 * has them.
 */
using Zorvik.Engine;
using Zorvik.Pooling;

namespace Zorvik.Analytics;

/// <summary>A paid ad impression: always named "ad_paid", its value the revenue as a 32-bit float.</summary>
[Serializable]
public sealed class AdRevenueEvent : UserEvent
{
    /// <summary>
    /// Hides the pool of UserEvent, so that GetOne here yields records of this type.
    /// </summary>
    public new static readonly GenericPool<AdRevenueEvent> Pool = new(Clear, 16);

    [SerializeField] private string? _mediationName;
    /// <summary>
    /// Keeps the full double beside the event's float value: a revenue of 0.1 stays 0.1 here but
    /// becomes about 0.100000001 as a float.
    /// </summary>
    [SerializeField] private double _revenue;
    [SerializeField] private string? _currency;
    [SerializeField] private string? _networkName;
    [SerializeField] private string? _adUnitIdentifier;
    [SerializeField] private string? _placement;

    public string? MediationName => _mediationName;

    public double Revenue => _revenue;

    public string? Currency => _currency;

    public string? NetworkName => _networkName;

    public string? AdUnitIdentifier => _adUnitIdentifier;

    public string? Placement => _placement;

    public static AdRevenueEvent GetOne(string? mediationName, double revenue, string? currency, string? networkName, string? adUnitIdentifier, string? placement, Dictionary<string, object>? parameters)
    {
        var record = Pool.GetOne();
        record.Initialize(mediationName, revenue, currency, networkName, adUnitIdentifier, placement, parameters);
        return record;
    }

    /// <summary>
    /// Static form of Clear with the signature the pool's delegate needs.
    /// </summary>
    public static AdRevenueEvent Clear(AdRevenueEvent record)
    {
        record.Clear();
        return record;
    }

    public void Initialize(string? mediationName, double revenue, string? currency, string? networkName, string? adUnitIdentifier, string? placement, Dictionary<string, object>? parameters)
    {
        Initialize("ad_paid", (float)revenue, parameters);
        _mediationName = mediationName;
        _revenue = revenue;
        _currency = currency;
        _networkName = networkName;
        _adUnitIdentifier = adUnitIdentifier;
        _placement = placement;
    }

    public override void Clear()
    {
        base.Clear();
        // Initialize overwrites these anyway; clearing them keeps an idle pooled record from
        // holding on to old strings.
        _mediationName = _currency = _networkName = _adUnitIdentifier = _placement = null;
        _revenue = 0;
    }

    /// <summary>
    /// Quoted formats numbers in the current culture, so a revenue of 0.5 may print as "0,5"; the
    /// text is not fit for parsing.
    /// </summary>
    public override string ToString() =>
        $"AdRevenueEvent with eventName {Quoted(Key)}, revenue {Quoted(Revenue)}, currency {Quoted(Currency ?? string.Empty)}, real time since startup {Quoted(RealTimeSinceStartup)} and parameters [{GetParametersString()}].";
}
