using Zorvik.Analytics;

namespace Zorvik.TestSupport.Fakes;

/// <summary>The frame-rate contexts the game sets, in order; the tracker counts as the real one does.</summary>
public sealed class RecordingGamePerformanceTracker : GamePerformanceTracker
{
    public List<string> Contexts { get; } = [];

    public override void SetNewContext(string newContext)
    {
        Contexts.Add(newContext);
        base.SetNewContext(newContext);
    }
}
