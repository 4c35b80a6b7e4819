namespace Zorvik.Engine;

/// <summary>A text with its tags taken out: the plain characters and the styled spans over them.</summary>
public sealed class RichText
{
    public RichText(string plainText, IReadOnlyList<TextStyleSpan> spans, IReadOnlyList<string> linkIds)
    {
        PlainText = plainText;
        Spans = spans;
        LinkIds = linkIds;
    }

    public string PlainText { get; }

    public IReadOnlyList<TextStyleSpan> Spans { get; }

    /// <summary>Link ids by link index, in order of appearance.</summary>
    public IReadOnlyList<string> LinkIds { get; }
}
