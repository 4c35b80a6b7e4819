using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>The location match, a fixed switch of the scene: no location is measured.</summary>
public sealed class LocationManager : Component
{
    /// <summary>The match; scene data.</summary>
    public bool fakeMatch;

    /// <summary>The first live manager; none when there is none.</summary>
    public static LocationManager? Instance
    {
        get
        {
            var instance = Slot._instance;
            return instance.IsAlive() ? instance : null;
        }
    }

    public bool IsMatching => fakeMatch;

    protected override void OnCreated()
    {
        // A second manager loses its component, not its object.
        if (Instance is not null)
        {
            Destroy(this);
            return;
        }

        Slot._instance = this;
    }

    protected override void OnDestroyed()
    {
        if (Slot._instance == this)
        {
            Slot._instance = null;
        }
    }

    // Per engine, so each run (and each test) starts with no manager.
    private static Holder Slot => GameEngine.Current.GetOrAddService(static () => new Holder());

    private sealed class Holder
    {
        public LocationManager? _instance;
    }
}
