using System.Text;

namespace Zorvik.TestSupport.Chat;

/// <summary>Reads a multipart/form-data body into its parts in order: each part's name and its value as UTF-8 text.</summary>
public static class MultipartFormReader
{
    /// <summary>The boundary of a "multipart/form-data; boundary=…" content type (quoted or not), or null.</summary>
    public static string? Boundary(string? contentType)
    {
        if (contentType is null)
        {
            return null;
        }

        foreach (var parameter in contentType.Split(';'))
        {
            var trimmed = parameter.Trim();
            if (trimmed.StartsWith("boundary=", StringComparison.OrdinalIgnoreCase))
            {
                return trimmed["boundary=".Length..].Trim('"');
            }
        }

        return null;
    }

    public static List<KeyValuePair<string, string>> Read(byte[] body, string boundary)
    {
        var parts = new List<KeyValuePair<string, string>>();
        var delimiter = Encoding.ASCII.GetBytes("--" + boundary);
        var headEnd = Encoding.ASCII.GetBytes("\r\n\r\n");
        var position = IndexOf(body, delimiter, 0);
        while (position >= 0)
        {
            var start = position + delimiter.Length;
            if (start + 1 < body.Length && body[start] == '-' && body[start + 1] == '-')
            {
                break;
            }

            var next = IndexOf(body, delimiter, start);
            if (next < 0)
            {
                break;
            }

            var headStop = IndexOf(body, headEnd, start);
            if (headStop >= 0 && headStop < next)
            {
                var head = Encoding.UTF8.GetString(body, start, headStop - start);
                var valueStart = headStop + headEnd.Length;

                // The value ends before the CRLF that precedes the next delimiter.
                var valueLength = Math.Max(0, next - 2 - valueStart);
                parts.Add(new(NameOf(head), Encoding.UTF8.GetString(body, valueStart, valueLength)));
            }

            position = next;
        }

        return parts;
    }

    private static string NameOf(string head)
    {
        foreach (var line in head.Split("\r\n"))
        {
            if (!line.StartsWith("Content-Disposition:", StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            foreach (var parameter in line.Split(';'))
            {
                var trimmed = parameter.Trim();
                if (trimmed.StartsWith("name=", StringComparison.OrdinalIgnoreCase))
                {
                    return trimmed["name=".Length..].Trim('"');
                }
            }
        }

        return string.Empty;
    }

    private static int IndexOf(byte[] haystack, byte[] needle, int from) => haystack.AsSpan(from).IndexOf(needle) is var found and >= 0 ? from + found : -1;
}
