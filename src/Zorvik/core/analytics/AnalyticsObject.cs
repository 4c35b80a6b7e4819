using System.Runtime.CompilerServices;
using System.Text;
using Zorvik.Engine;
using Zorvik.Threading;

namespace Zorvik.Analytics;

/// <summary>
/// Base of every analytics record: a name, ordered text attributes, an id and the moment it was made.
/// The field names are those of the stored queues.
/// </summary>
[Serializable]
public abstract class AnalyticsObject
{
    private const string OccurrenceKeyPrefix = "event_occurence_";

    [SerializeField] private string _key = string.Empty;
    [SerializeField] private List<AnalyticsAttribute> _parameters = [];
    [SerializeField] private string _id = string.Empty;
    [SerializeField] private float _realTimeSinceStartup;
    [SerializeField] private bool _hasBeenNormalized;

    // The UTC moment the record was made (Unix milliseconds; 0 for records stored before it existed), so a
    // record restored in a later run is dated in its own run.
    [SerializeField] private long _createdUtcUnixMilliseconds;

    [NonSerialized] private bool _isRestored;

    public string Key => _key;

    public List<AnalyticsAttribute> Parameters => _parameters;

    public string Id => _id;

    public float RealTimeSinceStartup => _realTimeSinceStartup;

    public bool HasBeenNormalized => _hasBeenNormalized;

    public long CreatedUtcUnixMilliseconds => _createdUtcUnixMilliseconds;

    /// <summary>The record was read from a stored queue of an earlier run.</summary>
    public bool IsRestored => _isRestored;

    public virtual void Clear()
    {
        foreach (var attribute in _parameters)
        {
            AnalyticsAttribute.Pool.ReturnOne(attribute);
        }

        _parameters.Clear();
        AnalyticsService.ParamListPool.ReturnOne(_parameters);
        _key = string.Empty;
        _parameters = [];
        _realTimeSinceStartup = 0;
    }

    /// <summary>Names in lower snake case, absent values dropped, then "occurence" and "id" added; once per record.</summary>
    public void Normalize()
    {
        for (var i = _parameters.Count - 1; i >= 0; i--)
        {
            var attribute = _parameters[i];
            if (attribute.Value is null)
            {
                _parameters.RemoveAt(i);
                AnalyticsAttribute.Pool.ReturnOne(attribute);
            }
            else
            {
                attribute.Key = StringHarmonization.ToLowerSnakeCase(attribute.Key);
            }
        }

        _key = StringHarmonization.ToLowerSnakeCase(_key);
        var counterKey = OccurrenceKeyPrefix + _key;
        var occurrence = Preferences.GetInt(counterKey, 0) + 1;
        _parameters.AddParameter(EventParametersKeys.EVENT_OCC, occurrence, MODE.KEEP_NEW, false);
        Preferences.SetInt(counterKey, occurrence);
        _parameters.AddParameter(EventParametersKeys.ID, _id, MODE.KEEP_NEW, false);
        _hasBeenNormalized = true;
    }

    public string GetParametersString()
    {
        var builder = new StringBuilder();
        foreach (var attribute in _parameters)
        {
            if (builder.Length > 0)
            {
                builder.Append(", ");
            }

            builder.Append('{').Append(attribute.Key).Append(':').Append(attribute.Value).Append('}');
        }

        return builder.ToString();
    }

    internal void MarkRestored() => _isRestored = true;

    protected void Initialize(string name, Dictionary<string, object>? parameters)
    {
        _key = name;
        _realTimeSinceStartup = EngineClock.RealtimeSinceStartup;
        _createdUtcUnixMilliseconds = EngineClock.Provider.GetUtcNow().ToUnixTimeMilliseconds();
        _hasBeenNormalized = false;
        _isRestored = false;
        _parameters = AnalyticsService.ParamListPool.GetOne();
        if (parameters is not null)
        {
            foreach (var (key, value) in parameters)
            {
                _parameters.Add(AnalyticsAttribute.GetOne(key, value));
            }
        }

        _id = IdNumber(_realTimeSinceStartup, _parameters) + "_" + Guid.NewGuid().ToString("N");
    }

    protected static string Quoted(object value) => "\"" + value + "\"";

    // The sign is dropped on the unsigned form: the absolute value of int.MinValue does not fit an int.
    private static string IdNumber(float realTime, List<AnalyticsAttribute> list)
    {
        var sum = unchecked((realTime == 0 ? 0 : BitConverter.SingleToInt32Bits(realTime)) + RuntimeHelpers.GetHashCode(list));
        var magnitude = sum < 0 ? (uint)-(long)sum : (uint)sum;
        return magnitude.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
