namespace Zorvik.Engine;

/// <summary>Which engine the static faces reach.</summary>
public sealed partial class GameEngine
{
    // The engine made last in this flow, carried across awaits, tasks and threads started from it.
    private static readonly AsyncLocal<GameEngine?> Ambient = new();

    // The engine running a frame, the close path or its disposal on this thread: read first, so the faces cost a
    // thread-static load inside the frame.
    [ThreadStatic]
    private static GameEngine? t_running;

    // State a face was given in this flow before any engine ran there (the App names its data folder and hears of
    // quitting first): the next engine made in the flow takes it over.
    private static readonly AsyncLocal<Dictionary<int, (Type Type, object State)>?> BeforeStart = new();

    private static int _lastNumber;

    private static int _slotCount;

    // The states of the PerEngine faces by slot; replaced whole when it grows, so readers need no lock.
    private volatile object?[] _slots = new object?[32];

    /// <summary>Set once the services are released; the faces then refuse the engine.</summary>
    private bool Released { get; set; }

    // The engine that took over from this one (a test's engine restarted on the same folder): flows that still
    // carry this one, such as the test's own after an await, reach it.
    private GameEngine? _successor;

    /// <summary>
    /// The current engine: the one running a frame on this thread, else the last one made in the caller's flow and
    /// carried across its awaits, tasks and threads (the App's one engine; a test's own). Throws when there is none,
    /// or when it has been disposed: flows that carry a disposed engine keep it, so they fail naming it rather
    /// than reach another.
    /// </summary>
    public static GameEngine Current => t_running ?? Resolve("GameEngine.Current");

    /// <summary>The current engine, or none when none is running (a disposed one counts as none).</summary>
    public static GameEngine? CurrentOrNone
    {
        get
        {
            var engine = t_running ?? Successor(Ambient.Value);
            return engine is null || engine.Released ? null : engine;
        }
    }

    /// <summary>
    /// The current engine for a static face named <paramref name="face"/>; the errors name the face, and the engine
    /// when it has been disposed.
    /// </summary>
    public static GameEngine For(string face) => t_running ?? Resolve(face);

    private static GameEngine Resolve(string face)
    {
        var engine = Successor(Ambient.Value)
            ?? throw new InvalidOperationException($"{face}: no engine is running; start a host (or a test engine) first.");
        if (engine.Released)
        {
            throw new ObjectDisposedException(engine.Name, $"{face}: {engine.Name} has been disposed; start a new host.");
        }

        return engine;
    }

    /// <summary>The state of a face in a flow where no engine runs yet; the next engine made in the flow adopts it.</summary>
    internal static T StateBeforeStart<T>(int slot, Func<T> create)
        where T : class
    {
        var pending = BeforeStart.Value;
        if (pending is null)
        {
            pending = [];
            BeforeStart.Value = pending;
        }

        lock (pending)
        {
            if (!pending.TryGetValue(slot, out var held))
            {
                held = (typeof(T), create());
                pending[slot] = held;
            }

            return (T)held.State;
        }
    }

    /// <summary>The state of a face given before the start, none when there is none.</summary>
    internal static T? StateBeforeStartIfMade<T>(int slot)
        where T : class
    {
        var pending = BeforeStart.Value;
        if (pending is null)
        {
            return null;
        }

        lock (pending)
        {
            return pending.TryGetValue(slot, out var held) ? (T)held.State : null;
        }
    }

    internal static void ForgetStateBeforeStart(int slot)
    {
        if (BeforeStart.Value is { } pending)
        {
            lock (pending)
            {
                pending.Remove(slot);
            }
        }
    }

    internal void ForgetState(int slot, Type type)
    {
        lock (_services)
        {
            _services.Remove(type);
            var slots = _slots;
            if (slot < slots.Length)
            {
                slots[slot] = null;
            }
        }
    }

    /// <summary>Flows that carry this engine reach <paramref name="next"/> once this one is disposed.</summary>
    internal void HandOverTo(GameEngine next) => _successor = next;

    private static GameEngine? Successor(GameEngine? engine)
    {
        while (engine is { Released: true, _successor: { } next })
        {
            engine = next;
        }

        return engine;
    }

    private void MakeCurrent()
    {
        if (BeforeStart.Value is { } pending)
        {
            BeforeStart.Value = null;
            lock (pending)
            {
                foreach (var (slot, (type, state)) in pending)
                {
                    _services[type] = state;
                    FillSlot(slot, state);
                }

                foreach (var (_, state) in pending.Values)
                {
                    (state as IAdoptedByEngine)?.Adopted(this);
                }
            }
        }

        Ambient.Value = this;
    }


    private GameEngine? EnterRunning()
    {
        var previous = t_running;
        t_running = this;
        return previous;
    }

    private static void LeaveRunning(GameEngine? previous) => t_running = previous;

    internal static int NewSlot() => Interlocked.Increment(ref _slotCount) - 1;

    internal object? Slot(int slot)
    {
        var slots = _slots;
        return slot < slots.Length ? slots[slot] : null;
    }

    internal void FillSlot(int slot, object state)
    {
        lock (_services)
        {
            var slots = _slots;
            if (slot >= slots.Length)
            {
                Array.Resize(ref slots, Math.Max(slot + 1, slots.Length * 2));
            }

            slots[slot] = state;
            _slots = slots;
        }
    }

    internal void ClearSlots()
    {
        lock (_services)
        {
            _slots = [];
        }
    }
}
