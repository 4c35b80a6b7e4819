/*
 * Pairs a key with its value as text, rented through GetOne and blanked by Clear for reuse.
 */
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Pooling;

namespace Zorvik.Analytics;

/// <summary>One text attribute of an analytics record; values are always invariant-culture text.</summary>
[Serializable]
public sealed class AnalyticsAttribute
{
    public static readonly GenericPool<AnalyticsAttribute> Pool = new(Clear, 16);

    [SerializeField] private string _key = string.Empty;
    [SerializeField] private string? _value;

    /// <summary>
    /// Settable so that AnalyticsObject.Normalize can rename in place; a changed value instead
    /// needs a new attribute, as AddParameter does.
    /// </summary>
    public string Key
    {
        get => _key;
        set => _key = value;
    }

    /// <summary>
    /// Null means absent and makes Normalize drop the attribute; empty text is kept.
    /// </summary>
    public string? Value => _value;

    public static AnalyticsAttribute GetOne(string key, object? value)
    {
        var attribute = Pool.GetOne();
        attribute._key = key;
        attribute._value = value.ToStringInvariantCulture();
        return attribute;
    }

    private static AnalyticsAttribute Clear(AnalyticsAttribute attribute)
    {
        attribute._key = string.Empty;
        attribute._value = string.Empty;
        return attribute;
    }
}
