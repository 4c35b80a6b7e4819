using Zorvik.Engine;
using Zorvik.Extensions;

namespace Zorvik.Analytics;

/// <summary>The attribute-list operations of the hub, the context setters and the sinks.</summary>
public static class ParametersListExtensions
{
    /// <summary>
    /// Adds the attribute at the end, or replaces one of the same key (which then moves to the end): with
    /// <see cref="MODE.KEEP_EXISTING"/> only when the present value is empty. True when the list changed.
    /// </summary>
    public static bool AddParameter(this List<AnalyticsAttribute> list, string key, object? value, MODE insertMode = MODE.KEEP_NEW, bool ignoreCollisions = false)
    {
        if (value is null)
        {
            return false;
        }

        var text = value.ToStringInvariantCulture();
        var index = list.FindIndex(attribute => attribute.Key == key);
        if (index >= 0)
        {
            var existing = list[index];
            if (!string.IsNullOrEmpty(existing.Value) && insertMode == MODE.KEEP_EXISTING)
            {
                return false;
            }

            if (text == existing.Value)
            {
                return false;
            }

            if (!ignoreCollisions)
            {
                LogConsole.Warning("Parameter " + key + " was already existing in the list and will be replaced.");
            }

            list.RemoveAt(index);
            AnalyticsAttribute.Pool.ReturnOne(existing);
        }

        list.Add(AnalyticsAttribute.GetOne(key, text));
        return true;
    }

    public static void RemoveNullValues(this List<AnalyticsAttribute> list) => list.RemoveAll(attribute => attribute.Value is null);

    public static bool ContainsParameter(this List<AnalyticsAttribute> list, string key) => list.Exists(attribute => attribute.Key == key);
}
