using System.Globalization;

namespace Zorvik.Engine;

/// <summary>
/// The current engine's application state and events (<see cref="ApplicationState"/>); the App may set them, and
/// subscribe, before its engine starts, which then takes them over. Plain objects subscribe from any thread;
/// events are raised on the main thread in subscription order, before the component callbacks.
/// </summary>
public static partial class Application
{
    private static readonly PerEngine<ApplicationState> States = new(static () => new ApplicationState());

    public static event Action<bool>? FocusChanged
    {
        add { var s = State; lock (s.Gate) { s.FocusChanged += value; } }
        remove { var s = State; lock (s.Gate) { s.FocusChanged -= value; } }
    }

    public static event Action<bool>? PauseChanged
    {
        add { var s = State; lock (s.Gate) { s.PauseChanged += value; } }
        remove { var s = State; lock (s.Gate) { s.PauseChanged -= value; } }
    }

    public static event Action? Quitting
    {
        add { var s = State; lock (s.Gate) { s.Quitting += value; } }
        remove { var s = State; lock (s.Gate) { s.Quitting -= value; } }
    }

    /// <summary>
    /// Raised on the close path after the components' quit callbacks, before objects are destroyed: the last
    /// moment for stores to write what those callbacks queued.
    /// </summary>
    public static event Action? QuitCallbacksDone
    {
        add { var s = State; lock (s.Gate) { s.QuitCallbacksDone += value; } }
        remove { var s = State; lock (s.Gate) { s.QuitCallbacksDone -= value; } }
    }

    public static bool IsFocused => GameEngine.CurrentOrNone?.IsFocused ?? false;

    /// <summary>
    /// Work begun by a quit handler that the close path lets finish, for at most
    /// <see cref="GameEngine.QuitWorkLimit"/> of real time, before the process may end. Without a running engine
    /// nothing waits.
    /// </summary>
    public static void HoldQuit(Task work) => GameEngine.CurrentOrNone?.HoldQuit(work);

    public static bool IsPaused => GameEngine.CurrentOrNone?.IsPaused ?? false;

    public static string ProductName
    {
        get => State.ProductName;
        set => State.ProductName = value;
    }

    public static string Identifier
    {
        get => State.Identifier;
        set => State.Identifier = value;
    }

    public static string Version
    {
        get => State.Version;
        set => State.Version = value;
    }

    public static string PlatformName
    {
        get => State.PlatformName;
        set => State.PlatformName = value;
    }

    /// <summary>The build number, which rises with every release of the same version.</summary>
    public static int BuildNumber
    {
        get => State.BuildNumber;
        set => State.BuildNumber = value;
    }

    /// <summary>The folder of read-only files shipped with the application: "ShippedFiles" beside the executable.</summary>
    public static string ShippedFilesPath
    {
        get => State.ShippedFilesPath;
        set => State.ShippedFilesPath = value;
    }

    /// <summary>What opens links; tests put a recording opener here.</summary>
    public static IUrlOpener UrlOpener
    {
        get => State.UrlOpener;
        set => State.UrlOpener = value;
    }

    /// <summary>
    /// The language and region the player's device is set to: the process's UI culture unless set (the App's
    /// --culture, tests); setting none returns to the process's.
    /// </summary>
    public static CultureInfo DeviceCulture
    {
        get => State.DeviceCulture ?? CultureInfo.CurrentUICulture;
        set => State.DeviceCulture = value;
    }

    /// <summary>Always false: there is no editor.</summary>
    public static bool IsEditor => false;

    private static ApplicationState State => States.CurrentOrBeforeStart(nameof(Application));

    internal static void RaiseFocusChanged(GameEngine engine, bool hasFocus) => Raise(Snapshot(engine, static s => s.FocusChanged), hasFocus);

    internal static void RaisePauseChanged(GameEngine engine, bool isPaused) => Raise(Snapshot(engine, static s => s.PauseChanged), isPaused);

    internal static void RaiseQuitting(GameEngine engine) => RaiseEach(Snapshot(engine, static s => s.Quitting));

    internal static void RaiseQuitCallbacksDone(GameEngine engine) => RaiseEach(Snapshot(engine, static s => s.QuitCallbacksDone));

    /// <summary>Every handler runs, whatever the one before it threw: the close path must go on.</summary>
    private static void RaiseEach(Action? handlers)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception exception)
            {
                LogConsole.Exception(exception, handler.Target);
            }
        }
    }

    /// <summary>
    /// Opens an absolute "mailto:" or "https:" link with the desktop's handler, without waiting for it. Any other
    /// text is refused with a logged error; false then, and when the opener cannot start.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        if (!UrlPolicy.IsAccepted(url, out var problem))
        {
            LogConsole.Error($"The link was not opened: {problem}.");
            return false;
        }

        return UrlOpener.Open(url!);
    }

    private static T? Snapshot<T>(GameEngine engine, Func<ApplicationState, T?> field)
        where T : Delegate
    {
        var state = States.For(engine);
        lock (state.Gate)
        {
            return field(state);
        }
    }

    private static void Raise(Action<bool>? handlers, bool value)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<bool>)handler)(value);
            }
            catch (Exception exception)
            {
                LogConsole.Exception(exception, handler.Target);
            }
        }
    }
}
