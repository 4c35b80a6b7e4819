namespace Zorvik.Platform.Sdk;

/// <summary>
/// One call a stand-in SDK received: its place in the sequence, the engine frame and UTC time it came in, whether
/// it came on the main thread, its arguments in order, and what the SDK made of it when that is not plain success
/// (a refusal with its reason, "sent", "held").
/// </summary>
public sealed record SdkCall(
    long Sequence,
    long Frame,
    DateTimeOffset UtcTime,
    bool OnMainThread,
    string Name,
    IReadOnlyList<SdkArgument> Arguments,
    string? Outcome)
{
    /// <summary>The value of the named argument, or none.</summary>
    public object? this[string argument] => Arguments.FirstOrDefault(a => a.Name == argument).Value;
}
