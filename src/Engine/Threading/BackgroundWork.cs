namespace Zorvik.Engine;

/// <summary>
/// The work of one engine under way in real time off its main thread (web exchanges, file reads, flushes) whose
/// result is not yet posted back. While none is, nothing can arrive in real time, so a fake-clock test has no
/// reason to wait between frames.
/// </summary>
public sealed class BackgroundWork
{
    private int _inFlight;

    /// <summary>The running engine's, or none without one.</summary>
    public static BackgroundWork? Current => GameEngine.CurrentOrNone is { } engine ? Of(engine) : null;

    public int InFlight => Volatile.Read(ref _inFlight);

    public static BackgroundWork Of(GameEngine engine) => engine.GetOrAddService(static () => new BackgroundWork());

    /// <summary>Counts one piece of work until <see cref="End"/>, which comes after its result is posted.</summary>
    public void Begin() => Interlocked.Increment(ref _inFlight);

    public void End() => Interlocked.Decrement(ref _inFlight);
}
