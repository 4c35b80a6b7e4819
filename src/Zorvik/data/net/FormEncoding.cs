using System.Text;

namespace Zorvik.Networking;

/// <summary>application/x-www-form-urlencoded text over UTF-8, shared by form bodies and query strings.</summary>
public static class FormEncoding
{
    public static string Escape(string text) => Uri.EscapeDataString(text);

    /// <summary>The pairs with a non-empty value, in the map's order, as "key=value" joined by "&amp;".</summary>
    public static string Encode(IEnumerable<KeyValuePair<string, string>> pairs) => Join(pairs, keepEmptyValues: false);

    /// <summary>Every pair in the map's order, an empty value sent as "key=": the rule of the REST client's forms.</summary>
    public static string EncodeAll(IEnumerable<KeyValuePair<string, string>> pairs) => Join(pairs, keepEmptyValues: true);

    private static string Join(IEnumerable<KeyValuePair<string, string>> pairs, bool keepEmptyValues)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in pairs)
        {
            if (!keepEmptyValues && string.IsNullOrEmpty(value))
            {
                continue;
            }

            if (text.Length > 0)
            {
                text.Append('&');
            }

            text.Append(Escape(key)).Append('=').Append(Escape(value ?? string.Empty));
        }

        return text.ToString();
    }
}
