namespace Zorvik.Analytics;

/// <summary>A publish's result and the start of the reply, for the caller that drops a refused batch.</summary>
public readonly record struct PublishOutcome(PUB_SUB_RESPONSE Result, string ReplyExcerpt)
{
    public const int ExcerptLength = 200;

    public static PublishOutcome Of(PUB_SUB_RESPONSE result) => new(result, string.Empty);
}
