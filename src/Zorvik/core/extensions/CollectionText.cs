/*
 * Writes a count and then one tab-indented item per line; the count comes from the caller and is
 * not checked against the items.
 */
using System.Text;

namespace Zorvik.Extensions;

/// <summary>The shared text form of arrays and lists.</summary>
internal static class CollectionText
{
    public static string Of<T>(int count, IEnumerable<T> items)
    {
        var text = new StringBuilder("[").Append(count).Append("]:\n");
        var first = true;
        foreach (var item in items)
        {
            // The separator goes before each later item, so no comma trails; a null item adds no
            // text.
            text.Append(first ? "\t" : ",\n\t").Append(item?.ToString());
            first = false;
        }

        return text.ToString();
    }
}
