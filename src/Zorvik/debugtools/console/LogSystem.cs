using System.Collections;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.InGame.Editor;
using Zorvik.Services;

namespace Zorvik.InGame.Console;

/// <summary>
/// The log console on the editor view: captures every log message from any thread, files the records by type
/// once a second on the main thread, and shows, filters, details and clears them.
/// </summary>
public partial class LogSystem : Component
{
    public readonly Queue<LogEntry> logsQueue = new();
    public readonly List<LogEntry> _logs = [];
    public readonly List<LogEntry> _logsInfo = [];
    public readonly List<LogEntry> _logsWarning = [];
    public readonly List<LogEntry> _logsError = [];
    public readonly List<LogEntry> _unknownLogs = [];
    public readonly LogList logsList = new();
    public readonly List<LogTemplateContainer> _logContainerList = [];
    public readonly List<LogEntry> _filterTextLogs = [];
    public readonly List<int> displayedLogsInts = [];
    public bool _isSelectedInfo = true;
    public bool _isSelectedWarning = true;
    public bool _isSelectedError = true;
    public bool _isFilterTextOn;
    public int _defaultHeight;
    public float _routineDelay = 1f;
    public Routine? runningRoutine;
    public bool showTime = true;
    public bool _closed = true;
    public BoolEvent onActivateConsoleEvent = new();
    public WidgetRefs widgetRefs = new();
    public ConsoleRefs consoleRefs = new();

    // The queue's own lock: capture threads hold it only to enqueue.
    private readonly object _queueLock = new();

    // Beside the lists, so each pass stays linear: the displayed flags by record index, and the text filter's members.
    private readonly BitArray _displayedFlags = new(0);
    private readonly HashSet<LogEntry> _filterTextSet = new(ReferenceEqualityComparer.Instance);
    private readonly List<LogEntry> _taken = [];
    private bool _pausedByTester;
    private bool _subscribed;

    // Capture threads read the time through it, not through the engine of their own thread.
    private Clock? _clock;

    public static LogSystem? GetInstance() => ConsoleInstances.Current.Console is { } console && console.IsAlive()
        ? console
        : global::Zorvik.Engine.Scenes.FindFirst<LogSystem>(includeInactive: true);

    public bool GetClosed() => _closed;

    public void SetClosed(bool closed) => _closed = closed;

    public float GetRoutineDelay() => _routineDelay;

    public void SetRoutineDelay(float routineDelay) => _routineDelay = routineDelay;

    public int GetDisplayedLogsIntCount() => displayedLogsInts.Count;

    protected override void OnCreated()
    {
        if (!InGameEditor.IsAvailable)
        {
            this.ForceDestroy(SceneObject);
            return;
        }

        ConsoleInstances.Current.Console = this;
        _clock = Clock.Current;
        onActivateConsoleEvent.Invoke(InGameEditor.IsAvailable);
    }

    protected override void OnEnabled()
    {
        if (!InGameEditor.IsAvailable)
        {
            this.ForceDestroy(SceneObject);
            return;
        }

        if (!_subscribed)
        {
            LogConsole.MessageReceived += HandleLog;
            _subscribed = true;
        }

        // The first enable starts the fill routine; a routine ended by a disable starts again, unless the tester paused it.
        if (runningRoutine is null && !_pausedByTester)
        {
            runningRoutine = StartRoutine(FillRoutine());
        }
    }

    protected override void OnDisabled() => Unsubscribe();

    protected override void OnStarted()
    {
        _defaultHeight = 0;
        _isFilterTextOn = false;
        _isSelectedInfo = _isSelectedWarning = _isSelectedError = true;
        foreach (var counter in new[] { widgetRefs.infoLogsCount, widgetRefs.warningLogsCount, widgetRefs.errorLogsCount })
        {
            counter?.Text = "0";
        }

        _closed = true;
        if (ServicesManager.Instance.IsInitialized)
        {
            UpdateAppVersions();
        }
        else
        {
            ServicesManagerEvents.OnServicesInitialized += OnServicesInitialized;
        }
    }

    protected override void OnDestroyed()
    {
        Unsubscribe();
        ServicesManagerEvents.OnServicesInitialized -= OnServicesInitialized;
        if (ReferenceEquals(ConsoleInstances.Current.Console, this))
        {
            ConsoleInstances.Current.Console = null;
        }
    }

    private void OnServicesInitialized()
    {
        ServicesManagerEvents.OnServicesInitialized -= OnServicesInitialized;
        UpdateAppVersions();
    }

    private void Unsubscribe()
    {
        if (_subscribed)
        {
            LogConsole.MessageReceived -= HandleLog;
            _subscribed = false;
        }
    }
}
