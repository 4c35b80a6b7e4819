/*
 * Splits form text at each "&" and then at the first "=", decoding only afterwards, so an encoded
 * separator inside a value can't break the pair apart.
 */
using System.Net;

namespace Zorvik.TestSupport.Backend;

/// <summary>Reads application/x-www-form-urlencoded text (a body or a query) into pairs in order.</summary>
public static class FormPairs
{
    public static IReadOnlyList<KeyValuePair<string, string>> Parse(string text)
    {
        var pairs = new List<KeyValuePair<string, string>>();
        if (string.IsNullOrEmpty(text))
        {
            return pairs;
        }

        // Empty parts are skipped: "a=1&&flag&b=x=y" gives a → "1", flag → "" and b → "x=y".
        foreach (var part in text.Split('&'))
        {
            if (part.Length == 0)
            {
                continue;
            }

            var equals = part.IndexOf('=');
            var key = equals >= 0 ? part[..equals] : part;
            var value = equals >= 0 ? part[(equals + 1)..] : string.Empty;
            pairs.Add(new(WebUtility.UrlDecode(key), WebUtility.UrlDecode(value)));
        }

        return pairs;
    }

    /// <summary>
    /// The first match wins. A missing key gives null, because the default pair is a struct with a
    /// null Value, while a key without "=" gives an empty string.
    /// </summary>
    public static string? Get(IReadOnlyList<KeyValuePair<string, string>> pairs, string key) =>
        pairs.FirstOrDefault(p => p.Key == key).Value;
}
