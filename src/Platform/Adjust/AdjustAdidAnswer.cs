namespace Zorvik.Platform.AdjustSdk;

/// <summary>What <see cref="Adjust.getAdid"/> answers once the first session was sent: a made id, none, "", or a fixed text.</summary>
public sealed record AdjustAdidAnswer(AdjustAdidAnswer.Source Kind, string? Text = null)
{
    public static readonly AdjustAdidAnswer Generated = new(Source.Generated);

    public enum Source
    {
        Generated,
        Null,
        Empty,
        Fixed,
    }

    /// <summary>"generated", "null", "empty" or the id itself.</summary>
    public static AdjustAdidAnswer Parse(string text) => text switch
    {
        "generated" => Generated,
        "null" => new AdjustAdidAnswer(Source.Null),
        "empty" => new AdjustAdidAnswer(Source.Empty),
        _ => new AdjustAdidAnswer(Source.Fixed, text),
    };
}
