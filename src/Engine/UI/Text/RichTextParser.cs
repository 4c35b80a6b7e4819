using System.Globalization;
using System.Text;

namespace Zorvik.Engine;

/// <summary>
/// Takes the tags b, i, u, color, size and link out of a text. A tag that is unknown, malformed or never closed
/// (or a closing tag with no opening) stays in the text as written.
/// </summary>
public static class RichTextParser
{
    private enum TokenKind
    {
        Text,
        Open,
        Close,
    }

    private record struct Token(TokenKind Kind, int Start, int Length, string Name, string Value, bool Matched);

    public static RichText Parse(string text) => Parse(text, true);

    public static RichText Parse(string text, bool richText)
    {
        if (!richText || text.IndexOf('<') < 0)
        {
            return Plain(text);
        }

        var tokens = Tokenize(text);
        MatchTags(tokens);
        return Build(text, tokens);
    }

    private static RichText Plain(string text)
    {
        var spans = text.Length == 0
            ? Array.Empty<TextStyleSpan>()
            : [new TextStyleSpan(0, text.Length, false, false, false, false, 0, 0, -1)];
        return new RichText(text, spans, Array.Empty<string>());
    }

    private static List<Token> Tokenize(string text)
    {
        var tokens = new List<Token>();
        var textStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<')
            {
                i++;
                continue;
            }

            var end = text.IndexOf('>', i + 1);
            var nextOpen = text.IndexOf('<', i + 1);
            if (end < 0 || (nextOpen >= 0 && nextOpen < end) || !TryReadTag(text, i, end, out var token))
            {
                i++;
                continue;
            }

            if (i > textStart)
            {
                tokens.Add(new Token(TokenKind.Text, textStart, i - textStart, "", "", true));
            }

            tokens.Add(token);
            i = end + 1;
            textStart = i;
        }

        if (textStart < text.Length)
        {
            tokens.Add(new Token(TokenKind.Text, textStart, text.Length - textStart, "", "", true));
        }

        return tokens;
    }

    private static bool TryReadTag(string text, int start, int end, out Token token)
    {
        var inner = text.AsSpan(start + 1, end - start - 1);
        token = default;
        if (inner.Length > 1 && inner[0] == '/')
        {
            var closeName = inner[1..].ToString().ToLowerInvariant();
            if (!IsKnown(closeName))
            {
                return false;
            }

            token = new Token(TokenKind.Close, start, end - start + 1, closeName, "", false);
            return true;
        }

        var equals = inner.IndexOf('=');
        var name = (equals < 0 ? inner : inner[..equals]).ToString().ToLowerInvariant();
        var value = equals < 0 ? "" : Unquote(inner[(equals + 1)..].ToString());
        if (!IsValidOpening(name, value, equals >= 0))
        {
            return false;
        }

        token = new Token(TokenKind.Open, start, end - start + 1, name, value, false);
        return true;
    }

    private static bool IsKnown(string name) => name is "b" or "i" or "u" or "color" or "size" or "link";

    private static bool IsValidOpening(string name, string value, bool hasValue) => name switch
    {
        "b" or "i" or "u" => !hasValue,
        "color" => NamedColors.TryParse(value, out _),
        "size" => TryParseSize(value, out _),
        "link" => true,
        _ => false,
    };

    private static string Unquote(string value)
    {
        value = value.Trim();
        return value.Length >= 2 && value[0] == value[^1] && value[0] is '"' or '\'' ? value[1..^1] : value;
    }

    private static bool TryParseSize(string value, out float size)
    {
        var number = value.EndsWith("px", StringComparison.OrdinalIgnoreCase) ? value[..^2] : value;
        return float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0 &&
               float.IsFinite(size);
    }

    private static void MatchTags(List<Token> tokens)
    {
        var open = new List<int>();
        for (var i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i];
            if (token.Kind == TokenKind.Open)
            {
                open.Add(i);
            }
            else if (token.Kind == TokenKind.Close)
            {
                for (var k = open.Count - 1; k >= 0; k--)
                {
                    if (tokens[open[k]].Name != token.Name)
                    {
                        continue;
                    }

                    tokens[open[k]] = tokens[open[k]] with { Matched = true };
                    tokens[i] = token with { Matched = true };
                    open.RemoveAt(k);
                    break;
                }
            }
        }
    }

    private static RichText Build(string text, List<Token> tokens)
    {
        var plain = new StringBuilder(text.Length);
        var spans = new List<TextStyleSpan>();
        var links = new List<string>();
        var state = new StyleState();
        foreach (var token in tokens)
        {
            if (token.Kind == TokenKind.Text || !token.Matched)
            {
                var start = plain.Length;
                plain.Append(text, token.Start, token.Length);
                AddSpan(spans, state.Span(start, token.Length));
                continue;
            }

            if (token.Kind == TokenKind.Open)
            {
                state.Open(token.Name, token.Value, links);
            }
            else
            {
                state.Close(token.Name);
            }
        }

        return new RichText(plain.ToString(), spans, links);
    }

    private static void AddSpan(List<TextStyleSpan> spans, TextStyleSpan span)
    {
        if (span.Length == 0)
        {
            return;
        }

        if (spans.Count > 0)
        {
            var last = spans[^1];
            if (last.Start + last.Length == span.Start && last with { Start = span.Start, Length = span.Length } == span)
            {
                spans[^1] = last with { Length = last.Length + span.Length };
                return;
            }
        }

        spans.Add(span);
    }

    private sealed class StyleState
    {
        private readonly List<uint> _colors = [];
        private readonly List<float> _sizes = [];
        private readonly List<int> _links = [];
        private int _bold;
        private int _italic;
        private int _underline;

        public TextStyleSpan Span(int start, int length) => new(
            start,
            length,
            _bold > 0,
            _italic > 0,
            _underline > 0,
            _colors.Count > 0,
            _colors.Count > 0 ? _colors[^1] : 0,
            _sizes.Count > 0 ? _sizes[^1] : 0,
            _links.Count > 0 ? _links[^1] : -1);

        public void Open(string name, string value, List<string> links)
        {
            switch (name)
            {
                case "b":
                    _bold++;
                    break;
                case "i":
                    _italic++;
                    break;
                case "u":
                    _underline++;
                    break;
                case "color":
                    // An unreadable value still opens a level (at the default), so its closing tag pops it.
                    _ = NamedColors.TryParse(value, out var rgba);
                    _colors.Add(rgba);
                    break;
                case "size":
                    _ = TryParseSize(value, out var size);
                    _sizes.Add(size);
                    break;
                case "link":
                    if (value.Length > 0)
                    {
                        links.Add(value);
                        _links.Add(links.Count - 1);
                    }
                    else
                    {
                        _links.Add(-1);
                    }

                    break;
            }
        }

        public void Close(string name)
        {
            switch (name)
            {
                case "b":
                    _bold--;
                    break;
                case "i":
                    _italic--;
                    break;
                case "u":
                    _underline--;
                    break;
                case "color":
                    _colors.RemoveAt(_colors.Count - 1);
                    break;
                case "size":
                    _sizes.RemoveAt(_sizes.Count - 1);
                    break;
                case "link":
                    _links.RemoveAt(_links.Count - 1);
                    break;
            }
        }
    }
}
