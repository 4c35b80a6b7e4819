/*
 * Carries one conversion from the hub's send call to its conversion subscribers, with the token
 * and name the caller gave. GetOne rents a record and Initialize fills it; the serialized fields
 * let it survive in the pending queue until a later run.
 */
using Zorvik.Engine;
using Zorvik.Pooling;

namespace Zorvik.Analytics;

/// <summary>An attribution conversion: always named "sent_conversion_event" with value 1.</summary>
[Serializable]
public sealed class ConversionEvent : UserEvent
{
    public new static readonly GenericPool<ConversionEvent> Pool = new(Clear, 16);

    [SerializeField] private string? _adjustEventToken;
    /// <summary>
    /// The caller's name, kept apart from Key: sending "purchase" gives EventName "purchase" and
    /// Key "sent_conversion_event". Normalize rewrites Key only.
    /// </summary>
    [SerializeField] private string? _eventName;

    public string? AdjustEventToken => _adjustEventToken;

    public string? EventName => _eventName;

    public static ConversionEvent GetOne(string? adjustEventToken, string? eventName, Dictionary<string, object>? parameters)
    {
        var record = Pool.GetOne();
        record.Initialize(adjustEventToken, eventName, parameters);
        return record;
    }

    /// <summary>
    /// Static form of Clear with the signature the pool's delegate needs.
    /// </summary>
    public static ConversionEvent Clear(ConversionEvent record)
    {
        record.Clear();
        return record;
    }

    public void Initialize(string? adjustEventToken, string? eventName, Dictionary<string, object>? parameters)
    {
        Initialize("sent_conversion_event", 1f, parameters);
        _adjustEventToken = adjustEventToken;
        _eventName = eventName;
    }

    public override void Clear()
    {
        base.Clear();
        _adjustEventToken = _eventName = null;
    }

    public override string ToString() =>
        $"ConversionEvent with eventName {Quoted(Key)}, adjustEventToken {Quoted(AdjustEventToken ?? string.Empty)}, real time since startup {Quoted(RealTimeSinceStartup)} and parameters [{GetParametersString()}].";
}
