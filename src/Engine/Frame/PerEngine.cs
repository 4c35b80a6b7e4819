namespace Zorvik.Engine;

/// <summary>
/// One engine's state of type <typeparamref name="T"/>, made on first use and released with the engine: what a
/// static face forwards to. The engine keeps it in a slot of its own, so the hot path is an array read.
/// </summary>
public sealed class PerEngine<T>
    where T : class
{
    private readonly int _slot = GameEngine.NewSlot();
    private readonly Func<GameEngine, T> _create;
    private readonly Func<T>? _createBeforeStart;

    /// <summary>State made for an engine (a system it adds, a service it asks for).</summary>
    public PerEngine(Func<GameEngine, T> create) => _create = create;

    /// <summary>State that needs no engine to be made, so a face may also hold it before the engine starts.</summary>
    public PerEngine(Func<T> create)
    {
        _create = _ => create();
        _createBeforeStart = create;
    }

    /// <summary>The state of <paramref name="engine"/>.</summary>
    public T For(GameEngine engine) => engine.Slot(_slot) as T ?? Make(engine);

    /// <summary>The state of the current engine; the errors name <paramref name="face"/>.</summary>
    public T Current(string face) => For(GameEngine.For(face));

    /// <summary>
    /// For a face that may be used before an engine starts (the App sets its folders and identity first; a test's
    /// field initialisers run before its fixture): the current engine's state, or, when no engine runs in this
    /// flow (none yet, or a disposed one), the state that the next engine made in the flow takes over.
    /// </summary>
    public T CurrentOrBeforeStart(string face) =>
        GameEngine.CurrentOrNone is { } engine ? For(engine)
        : GameEngine.StateBeforeStart(_slot, _createBeforeStart ?? ThrowNeedsEngine(face));

    /// <summary>As <see cref="CurrentOrBeforeStart"/> without making a state: for resets between tests.</summary>
    public T? CurrentOrBeforeStartIfMade() =>
        GameEngine.CurrentOrNone is { } engine ? engine.Slot(_slot) as T : GameEngine.StateBeforeStartIfMade<T>(_slot);

    /// <summary>Drops the current engine's (or, before the start, the pending) state, so the next use makes a new one; it is not disposed.</summary>
    public void ForgetCurrent()
    {
        if (GameEngine.CurrentOrNone is { } engine)
        {
            engine.ForgetState(_slot, typeof(T));
        }
        else
        {
            GameEngine.ForgetStateBeforeStart(_slot);
        }
    }

    private static Func<T> ThrowNeedsEngine(string face) =>
        throw new InvalidOperationException($"{face}: no engine is running; start a host (or a test engine) first.");

    // Apart from the read, so the lambda's captured engine costs nothing on the hot path.
    private T Make(GameEngine engine)
    {
        var made = engine.GetOrAddService(() =>
        {
            var state = _create(engine);
            (state as IAdoptedByEngine)?.Adopted(engine);
            return state;
        });
        engine.FillSlot(_slot, made);
        return made;
    }
}
