namespace Zorvik.Engine;

public static partial class Application
{
    public const string ForcedCrashMessage = "Forced crash requested by the application";
    public const string ForcedCrashUnavailable = "Application.ForceCrash is not available in release builds; nothing happens.";

    /// <summary>
    /// Raised on the forcing thread just before a forced crash ends the process: the last moment for crash
    /// reporters, which must write synchronously. Subscribers belong to the running engine.
    /// </summary>
    public static event Action? ForcedCrash
    {
        add => CrashHooks.Current.Add(value);
        remove => CrashHooks.Current.Remove(value);
    }

    /// <summary>What ends the process on a forced crash, for the running engine; <see cref="FailFastTerminator"/> unless replaced.</summary>
    public static IProcessTerminator Terminator
    {
        get => CrashHooks.Current.Terminator;
        set => CrashHooks.Current.Terminator = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Ends the process with a fatal error, after the crash reporters have heard of it and the log console was
    /// flushed. A release build only logs an error.
    /// </summary>
    public static void ForceCrash()
    {
#if DEBUG
        var hooks = CrashHooks.Current;
        RaiseEach(hooks.Handlers);
        LogConsole.Flush();
        hooks.Terminator.FailFast(ForcedCrashMessage);
#else
        LogConsole.Error(ForcedCrashUnavailable);
#endif
    }

    private sealed class CrashHooks
    {
        private readonly object _gate = new();
        private Action? _handlers;

        public static CrashHooks Current => GameEngine.Current.GetOrAddService(static () => new CrashHooks());

        public IProcessTerminator Terminator { get; set; } = new FailFastTerminator();

        public Action? Handlers
        {
            get
            {
                lock (_gate)
                {
                    return _handlers;
                }
            }
        }

        public void Add(Action? handler)
        {
            lock (_gate)
            {
                _handlers += handler;
            }
        }

        public void Remove(Action? handler)
        {
            lock (_gate)
            {
                _handlers -= handler;
            }
        }
    }
}
