using Zorvik.Engine;

namespace Zorvik.Platform.Android;

/// <summary>
/// The application's current activity. Its user-interface thread is the engine's main thread here: work run on
/// it waits for the next main-thread drain, and what escapes it is logged by the engine.
/// </summary>
public sealed class AndroidActivity
{
    private AndroidActivity()
    {
    }

    public static AndroidActivity Current { get; } = new();

    public void RunOnUiThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        GameEngine.Current.MainThread.Post(static state => ((Action)state!)(), action);
    }

    public override string ToString() => "desktop activity";
}
