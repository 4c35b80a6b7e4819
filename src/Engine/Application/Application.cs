using System.Globalization;

namespace Zorvik.Engine;

/// <summary>
/// Application state and events. Plain objects subscribe from any thread; events are raised on the main thread
/// in subscription order, before the component callbacks.
/// </summary>
public static partial class Application
{
    private static readonly object Gate = new();
    private static Action<bool>? _focusChanged;
    private static Action<bool>? _pauseChanged;
    private static Action? _quitting;
    private static CultureInfo? _deviceCulture;
    private static Action? _quitCallbacksDone;

    public static event Action<bool>? FocusChanged
    {
        add { lock (Gate) { _focusChanged += value; } }
        remove { lock (Gate) { _focusChanged -= value; } }
    }

    public static event Action<bool>? PauseChanged
    {
        add { lock (Gate) { _pauseChanged += value; } }
        remove { lock (Gate) { _pauseChanged -= value; } }
    }

    public static event Action? Quitting
    {
        add { lock (Gate) { _quitting += value; } }
        remove { lock (Gate) { _quitting -= value; } }
    }

    /// <summary>
    /// Raised on the close path after the components' quit callbacks, before objects are destroyed: the last
    /// moment for stores to write what those callbacks queued.
    /// </summary>
    public static event Action? QuitCallbacksDone
    {
        add { lock (Gate) { _quitCallbacksDone += value; } }
        remove { lock (Gate) { _quitCallbacksDone -= value; } }
    }

    public static bool IsFocused => GameEngine.CurrentOrNone?.IsFocused ?? false;

    /// <summary>
    /// Work begun by a quit handler that the close path lets finish, for at most
    /// <see cref="GameEngine.QuitWorkLimit"/> of real time, before the process may end. Without a running engine
    /// nothing waits.
    /// </summary>
    public static void HoldQuit(Task work) => GameEngine.CurrentOrNone?.HoldQuit(work);

    public static bool IsPaused => GameEngine.CurrentOrNone?.IsPaused ?? false;

    public static string ProductName { get; set; } = DefaultProductName;

    public static string Identifier { get; set; } = DefaultIdentifier;

    public static string Version { get; set; } = DefaultVersion;

    public static string PlatformName { get; set; } = DefaultPlatformName;

    /// <summary>The build number, which rises with every release of the same version.</summary>
    public static int BuildNumber { get; set; } = DefaultBuildNumber;

    /// <summary>The folder of read-only files shipped with the application: "ShippedFiles" beside the executable.</summary>
    public static string ShippedFilesPath { get; set; } = DefaultShippedFilesPath;

    /// <summary>What opens links; tests put a recording opener here.</summary>
    public static IUrlOpener UrlOpener { get; set; } = new SystemUrlOpener();

    /// <summary>
    /// The language and region the player's device is set to: the process's UI culture unless set (the App's
    /// --culture, tests); setting none returns to the process's.
    /// </summary>
    public static CultureInfo DeviceCulture
    {
        get => _deviceCulture ?? CultureInfo.CurrentUICulture;
        set => _deviceCulture = value;
    }

    /// <summary>Always false: there is no editor.</summary>
    public static bool IsEditor => false;

    private const string DefaultProductName = "Gribblehop";
    private const string DefaultIdentifier = "com.zorvik.gribblehop";
    private const string DefaultVersion = "1.0.0";
    private const int DefaultBuildNumber = 1;

    private static string DefaultShippedFilesPath => Path.Combine(AppContext.BaseDirectory, "ShippedFiles");

    private static string DefaultPlatformName =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "MacOS" : "Linux";

    /// <summary>Drops every subscriber, so a service left running by one test engine hears nothing of the next.</summary>
    internal static void ResetForTests()
    {
        _focusChanged = null;
        _pauseChanged = null;
        _quitting = null;
        _quitCallbacksDone = null;
    }

    internal static void RaiseFocusChanged(bool hasFocus) => Raise(Snapshot(ref _focusChanged), hasFocus);

    internal static void RaisePauseChanged(bool isPaused) => Raise(Snapshot(ref _pauseChanged), isPaused);

    internal static void RaiseQuitting() => RaiseEach(Snapshot(ref _quitting));

    internal static void RaiseQuitCallbacksDone() => RaiseEach(Snapshot(ref _quitCallbacksDone));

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

    /// <summary>Drops subscribers and restores the defaults, so the next engine of the process starts clean.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            _focusChanged = null;
            _pauseChanged = null;
            _quitting = null;
            _quitCallbacksDone = null;
        }

        ProductName = DefaultProductName;
        Identifier = DefaultIdentifier;
        Version = DefaultVersion;
        PlatformName = DefaultPlatformName;
        BuildNumber = DefaultBuildNumber;
        ShippedFilesPath = DefaultShippedFilesPath;
        UrlOpener = new SystemUrlOpener();
        _deviceCulture = null;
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

    private static T? Snapshot<T>(ref T? field)
        where T : Delegate
    {
        lock (Gate)
        {
            return field;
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
