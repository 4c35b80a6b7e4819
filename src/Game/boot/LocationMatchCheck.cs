using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>Raises its event when the location matches, at start and at every later enable.</summary>
public sealed class LocationMatchCheck : Component
{
    public SceneEvent onMatch = new();

    private bool _reportedNoManager;
    private bool _started;

    protected override void OnStarted()
    {
        _started = true;
        Check();
    }

    protected override void OnEnabled()
    {
        // The first enable comes before the start, which checks.
        if (_started)
        {
            Check();
        }
    }

    private void Check()
    {
        if (LocationMatch.IsMatching(this, ref _reportedNoManager))
        {
            onMatch.Invoke();
        }
    }
}
