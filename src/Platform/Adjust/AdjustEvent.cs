namespace Zorvik.Platform.AdjustSdk;

/// <summary>A tracked event: the dashboard's six-character token.</summary>
public sealed class AdjustEvent(string eventToken)
{
    public string EventToken { get; } = eventToken;
}
