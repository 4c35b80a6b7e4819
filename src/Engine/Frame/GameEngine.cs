namespace Zorvik.Engine;

/// <summary>
/// An engine: scenes, components, the clock, routines, the main-thread queue and every piece of runtime state
/// behind the static faces, run one frame at a time by a host. Hosts feed it frame deltas and window state
/// (focus, minimise, close); engine systems plug into the frame's phases without touching the loop. Several may
/// run side by side; the static faces reach the current one (see <see cref="Current"/>).
/// </summary>
public sealed partial class GameEngine : IDisposable
{
    // Fixed steps accept an accumulator this close below a step, so float rounding of step and scale drops none.
    private const double FixedStepSlack = 1e-5;

    private readonly FrameSystems _systems = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly bool _startFocused;
    private double _fixedAccumulator;
    private bool _initialFocusSettled;
    private bool _closeRequested;
    private readonly List<Task> _quitWork = [];
    private bool _disposed;

    /// <summary>Starts an engine and makes it the current one of the caller's flow (see <see cref="Current"/>).</summary>
    public GameEngine(TimeProvider timeProvider, bool startFocused = true)
    {
        ArgumentNullException.ThrowIfNull(timeProvider);
        Name = "engine #" + Interlocked.Increment(ref _lastNumber).ToString(System.Globalization.CultureInfo.InvariantCulture);
        _startFocused = startFocused;
        Clock = new Clock(timeProvider);
        MainThread = new MainThreadContext();
        Lifecycle = new ComponentLifecycle();
        SceneList = new SceneList();
        Routines = new RoutineScheduler(Clock);
        MakeCurrent();
    }

    /// <summary>Names the engine in errors ("engine #2").</summary>
    public string Name { get; }

    public override string ToString() => Name;

    public Clock Clock { get; }

    public MainThreadContext MainThread { get; }

    /// <summary>The phase being run, or <see cref="FramePhase.Idle"/> between frames.</summary>
    public FramePhase Phase { get; private set; }

    public bool IsFocused { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>The close path has run; no more frames.</summary>
    public bool IsClosed { get; private set; }

    internal ComponentLifecycle Lifecycle { get; }

    internal SceneList SceneList { get; }

    internal RoutineScheduler Routines { get; }

    /// <summary>
    /// Plugs a named system into a phase of every frame (into every fixed step for <see cref="FramePhase.FixedStep"/>),
    /// after the engine's own work of that phase and after systems added before it. Dispose the result to remove it.
    /// </summary>
    public IDisposable AddSystem(FramePhase phase, string name, Action run) => _systems.Add(phase, name, run);

    /// <summary>
    /// A per-engine service (a physics world, a tween runner, the preferences), made on first request and disposed
    /// with the engine. Safe from any thread; <paramref name="create"/> runs once.
    /// </summary>
    public T GetOrAddService<T>(Func<T> create)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        lock (_services)
        {
            if (_services.TryGetValue(typeof(T), out var existing))
            {
                return (T)existing;
            }

            if (_disposed)
            {
                throw new ObjectDisposedException(Name, $"{Name} has been disposed; it makes no more services.");
            }

            var made = create();
            _services[typeof(T)] = made;
            return made;
        }
    }

    /// <summary>Runs one frame with the real time elapsed since the previous measured frame.</summary>
    public void RunFrame() => RunFrame(Clock.MeasureFrameDelta());

    /// <summary>Runs one frame of the given unscaled length in seconds (clamped to the clock's maximum delta).</summary>
    public void RunFrame(double unscaledDeltaSeconds)
    {
        ThrowIfUnusable();
        if (Phase != FramePhase.Idle)
        {
            throw new InvalidOperationException("A frame cannot start inside another frame.");
        }

        MainThread.BindToCurrentThread();
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        var previousRunning = EnterRunning();
        try
        {
            Clock.BeginFrame(unscaledDeltaSeconds);

            Enter(FramePhase.Poll);
            if (!_initialFocusSettled && _startFocused)
            {
                // As at a device launch, focus is gained once in the first frame.
                SetFocus(true);
            }

            _initialFocusSettled = true;
            _systems.Run(FramePhase.Poll);

            Enter(FramePhase.FixedStep);
            RunFixedSteps();

            RunSystemsOnly(FramePhase.UIEvents);

            Enter(FramePhase.Start);
            Lifecycle.RunStarts();
            _systems.Run(FramePhase.Start);

            Enter(FramePhase.Update);
            CallbackInvoker.CallAll(Lifecycle.Update, Callback.Update, skipMarked: true);
            _systems.Run(FramePhase.Update);

            RunSystemsOnly(FramePhase.Tweens);

            Enter(FramePhase.Routines);
            Routines.ResumeAll();
            _systems.Run(FramePhase.Routines);

            RunSystemsOnly(FramePhase.Assets);

            Enter(FramePhase.MainThreadDrain);
            MainThread.Drain();
            _systems.Run(FramePhase.MainThreadDrain);

            Enter(FramePhase.LateUpdate);
            CallbackInvoker.CallAll(Lifecycle.LateUpdate, Callback.LateUpdate, skipMarked: true);
            _systems.Run(FramePhase.LateUpdate);

            RunSystemsOnly(FramePhase.Layout);
            RunSystemsOnly(FramePhase.Render);

            Enter(FramePhase.EndOfFrame);
            Routines.ResumeEndOfFrame();
            _systems.Run(FramePhase.EndOfFrame);
            Lifecycle.RunDestroys();
            _systems.Compact();
        }
        finally
        {
            Phase = FramePhase.Idle;
            SynchronizationContext.SetSynchronizationContext(previousContext);
            LeaveRunning(previousRunning);
        }

        if (_closeRequested)
        {
            Close();
        }
    }

    /// <summary>Focus gained or lost: the plain event, then the components' callbacks in creation order.</summary>
    public void SetFocus(bool hasFocus)
    {
        _initialFocusSettled = true;
        if (IsClosed || _disposed || IsFocused == hasFocus)
        {
            return;
        }

        IsFocused = hasFocus;
        Application.RaiseFocusChanged(this, hasFocus);
        CallbackInvoker.CallAll(Lifecycle.FocusChanged, hasFocus ? Callback.FocusGained : Callback.FocusLost, skipMarked: false);
    }

    /// <summary>Pause on or off: the plain event, then the components' callbacks in creation order.</summary>
    public void SetPaused(bool isPaused)
    {
        if (IsClosed || _disposed || IsPaused == isPaused)
        {
            return;
        }

        IsPaused = isPaused;
        Application.RaisePauseChanged(this, isPaused);
        CallbackInvoker.CallAll(Lifecycle.PauseChanged, isPaused ? Callback.Paused : Callback.Resumed, skipMarked: false);
    }

    /// <summary>Minimise: focus loss, then pause. Restore: pause off, then focus.</summary>
    public void SetMinimized(bool minimized)
    {
        if (minimized)
        {
            SetFocus(false);
            SetPaused(true);
        }
        else
        {
            SetPaused(false);
            SetFocus(true);
        }
    }

    /// <summary>
    /// The close path: focus loss (when focused), the quit event, the components' quit callbacks, the final store
    /// hook (<see cref="Application.QuitCallbacksDone"/>), every object
    /// destroyed, one last drain of the main-thread queue, preferences saved, the log flushed. Asked inside a
    /// frame, it runs when the frame ends.
    /// </summary>
    public void Close()
    {
        if (IsClosed || _disposed)
        {
            return;
        }

        if (Phase != FramePhase.Idle)
        {
            _closeRequested = true;
            return;
        }

        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        var previousRunning = EnterRunning();
        try
        {
            SetFocus(false);
            Application.RaiseQuitting(this);
            CallbackInvoker.CallAll(Lifecycle.Quit, Callback.Quit, skipMarked: false);
            FinishQuitWork();
            Application.RaiseQuitCallbacksDone(this);
            var loaded = SceneList.Loaded;
            for (var i = 0; i < loaded.Count; i++)
            {
                var scene = loaded[i];
                while (scene.RootTransforms.Count > 0)
                {
                    Lifecycle.DestroyNow(scene.RootTransforms[0].SceneObject);
                }
            }

            Lifecycle.RunDestroys();
            MainThread.Drain();
            RunSystemsOnly(FramePhase.Close);
        }
        finally
        {
            Phase = FramePhase.Idle;
            IsClosed = true;
            MainThread.ShutDown();
            SynchronizationContext.SetSynchronizationContext(previousContext);
            Preferences.Save();
            LogConsole.Flush();
            LeaveRunning(previousRunning);
        }
    }

    /// <summary>How long the close path waits, in real time, for the work quit handlers began.</summary>
    public static readonly TimeSpan QuitWorkLimit = TimeSpan.FromSeconds(2);

    internal void HoldQuit(Task work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (_quitWork)
        {
            _quitWork.Add(work);
        }
    }

    // The replies that work awaits resume on the main thread: it is drained while they come, up to the limit.
    private void FinishQuitWork()
    {
        Task all;
        lock (_quitWork)
        {
            all = Task.WhenAll(_quitWork);
            _quitWork.Clear();
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        while (!all.IsCompleted && System.Diagnostics.Stopwatch.GetElapsedTime(started) < QuitWorkLimit)
        {
            MainThread.Drain();
            SpinWait.SpinUntil(() => all.IsCompleted || MainThread.HasQueued, 10);
        }

        MainThread.Drain();
        if (!all.IsCompleted)
        {
            LogConsole.Warning($"Quitting without waiting longer for work begun at quit ({QuitWorkLimit.TotalSeconds} s passed).");
        }
    }

    /// <summary>
    /// Ends the engine without the close path and releases its state (every service, the state behind the static
    /// faces); other engines run on. Afterwards the faces used in a flow of this engine throw, naming it.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        MainThread.ShutDown();
        var previousRunning = EnterRunning();
        try
        {
            object[] services;
            lock (_services)
            {
                services = [.. _services.Values];
            }

            foreach (var service in services)
            {
                (service as IDisposable)?.Dispose();
            }

            lock (_services)
            {
                _services.Clear();
            }

            ClearSlots();
        }
        finally
        {
            LeaveRunning(previousRunning);
            Released = true;
        }
    }

    private void Enter(FramePhase phase) => Phase = phase;

    private void RunSystemsOnly(FramePhase phase)
    {
        Phase = phase;
        _systems.Run(phase);
    }

    private void RunFixedSteps()
    {
        if (Clock.FixedStep <= 0f || Clock.Scale <= 0f)
        {
            return;
        }

        _fixedAccumulator += Clock.ScaledFrameDelta;
        var steps = 0;
        while (Clock.FixedStep > 0f && _fixedAccumulator >= Clock.FixedStep - FixedStepSlack
            && steps < Clock.MaxFixedStepsPerFrame)
        {
            var step = Clock.FixedStep;
            Clock.InFixedStep = true;
            try
            {
                CallbackInvoker.CallAll(Lifecycle.FixedStep, Callback.FixedStep, skipMarked: true);
                _systems.Run(FramePhase.FixedStep);
            }
            finally
            {
                Clock.InFixedStep = false;
            }

            _fixedAccumulator -= step;
            steps++;
        }

        if (steps == Clock.MaxFixedStepsPerFrame && _fixedAccumulator >= Clock.FixedStep - FixedStepSlack)
        {
            // Time past the cap is dropped rather than carried into later frames.
            _fixedAccumulator = 0;
        }
    }

    private void ThrowIfUnusable()
    {
        if (_disposed)
        {
            throw new ObjectDisposedException(Name, $"{Name} has been disposed.");
        }

        if (IsClosed)
        {
            throw new InvalidOperationException($"{Name} has been closed.");
        }
    }
}
