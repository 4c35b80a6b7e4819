using Zorvik.Engine;

namespace Zorvik.Analytics;

/// <summary>Drives the frame-rate tracker: every frame's real duration, pauses and the quit.</summary>
public sealed class Updater : Component
{
    private GamePerformanceTracker? _gpt;

    public void RegisterGamePerformanceTracker(GamePerformanceTracker gpt) => _gpt = gpt;

    // The measured duration, not the clamped delta: a hitch of 2 s is one very slow frame of 2 s.
    protected override void OnUpdate() => _gpt?.OnUpdate((float)Clock.Current.FrameDuration);

    protected override void OnPauseChanged(bool isPaused)
    {
        if (isPaused)
        {
            _gpt?.SendEvents();
        }
    }

    protected override void OnQuit() => _gpt?.OnApplicationQuit();
}
