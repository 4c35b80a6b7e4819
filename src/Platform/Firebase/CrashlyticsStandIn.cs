using Zorvik.Engine;
using Zorvik.Platform.Sdk;

namespace Zorvik.Platform.FirebaseSdk;

/// <summary>
/// The desktop's Crashlytics, for the running engine. Once a Firebase check has answered Available it captures
/// every exception entry of the log console (fatal when uncaught exceptions are reported as fatal), the process's
/// unhandled exceptions and the engine's forced crash (always fatal), and writes each report to a file, held
/// while collection is off. The collection flag is kept across launches, as the SDK does.
/// </summary>
public sealed class CrashlyticsStandIn : IDisposable
{
    public const string SdkName = "Crashlytics";
    public const string SettingsFile = "crashlytics/settings.json";

    private readonly object _gate = new();
    private readonly FirebaseStandIn _firebase;
    private readonly SdkStateFile<CrashlyticsSettingsState> _settingsFile = new(FirebaseStandIn.SdkName, SettingsFile);
    private readonly CrashlyticsSettingsState _settings;
    private readonly GameEngine _engine;
    private bool _capturing;
    private bool _disposed;

    public CrashlyticsStandIn(FirebaseStandIn firebase, bool writeLog = true)
    {
        _firebase = firebase;
        _engine = GameEngine.Current;
        Recorder = new SdkRecorder(SdkName, writeLog);
        _settings = _settingsFile.Load();
        firebase.BecameAvailable += StartCapture;
        if (firebase.IsAvailable)
        {
            StartCapture();
        }
    }

    /// <summary>The running engine's Crashlytics, over the engine's Firebase stand-in.</summary>
    public static CrashlyticsStandIn Current => SdkStandIns.Current(static () => new CrashlyticsStandIn(FirebaseStandIn.Current));

    public SdkRecorder Recorder { get; }

    public CrashReportFolder Reports { get; } = new();

    public bool IsCapturing
    {
        get
        {
            lock (_gate)
            {
                return _capturing;
            }
        }
    }

    public bool ReportUncaughtExceptionsAsFatal
    {
        get;
        set
        {
            if (Accepted(nameof(ReportUncaughtExceptionsAsFatal), value))
            {
                field = value;
            }
        }
    }

    /// <summary>The stored flag, or the SDK's default until it was first set.</summary>
    public bool IsCrashlyticsCollectionEnabled
    {
        get
        {
            lock (_gate)
            {
                return _settings.collectionEnabled ?? _firebase.Script.CrashlyticsCollectionEnabledByDefault;
            }
        }

        set
        {
            if (!Accepted(nameof(IsCrashlyticsCollectionEnabled), value))
            {
                return;
            }

            lock (_gate)
            {
                _settings.collectionEnabled = value;
                _settingsFile.Save(_settings);
            }
        }
    }

    public void LogExceptionAsFatal(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (Accepted(nameof(LogExceptionAsFatal), exception.GetType().FullName))
        {
            Report(fatal: true, exception.GetType().FullName ?? exception.GetType().Name, exception.Message, StackTraceText.Of(exception));
        }
    }

    /// <summary>A non-fatal report of a caught exception, as the native side records one; it needs a passed check like every call.</summary>
    public void RecordNonFatal(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (Accepted(nameof(RecordNonFatal), exception.GetType().FullName))
        {
            Report(fatal: false, exception.GetType().FullName ?? exception.GetType().Name, exception.Message, StackTraceText.Of(exception));
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
        }

        _firebase.BecameAvailable -= StartCapture;
        StopCapture();
        Recorder.Dispose();
    }

    /// <summary>What the process's unhandled-exception event reports; public so a seam can hand its exception here.</summary>
    public void ReportUnhandled(object exceptionObject)
    {
        if (!IsCapturing)
        {
            return;
        }

        if (exceptionObject is Exception exception)
        {
            Report(fatal: true, exception.GetType().FullName ?? exception.GetType().Name, exception.Message, StackTraceText.Of(exception));
        }
        else
        {
            Report(fatal: true, exceptionObject?.GetType().FullName ?? "unknown", Convert.ToString(exceptionObject, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty, string.Empty);
        }
    }

    private bool Accepted(string call, object? value) => !_firebase.RefusedBeforeCheck(Recorder, call, null, [SdkArgument.Of("value", value)]);

    private void StartCapture()
    {
        lock (_gate)
        {
            if (_capturing || _disposed)
            {
                return;
            }

            _capturing = true;
        }

        LogConsole.MessageReceived += OnLogEntry;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        Application.ForcedCrash += OnForcedCrash;
    }

    private void StopCapture()
    {
        lock (_gate)
        {
            if (!_capturing)
            {
                return;
            }

            _capturing = false;
        }

        LogConsole.MessageReceived -= OnLogEntry;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        if (GameEngine.CurrentOrNone is not null)
        {
            Application.ForcedCrash -= OnForcedCrash;
        }
    }

    private void OnLogEntry(string message, string stackTrace, LogType type)
    {
        if (type != LogType.Exception)
        {
            return;
        }

        // Entries read "<exception type>: <message>".
        var split = message.IndexOf(": ", StringComparison.Ordinal);
        var exceptionType = split > 0 && !message.AsSpan(0, split).Contains(' ') ? message[..split] : "Exception";
        Report(ReportUncaughtExceptionsAsFatal, exceptionType, split > 0 && exceptionType != "Exception" ? message[(split + 2)..] : message, stackTrace);
    }

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs e) => ReportUnhandled(e.ExceptionObject);

    private void OnForcedCrash() => Report(fatal: true, "ForcedCrash", Application.ForcedCrashMessage, StackTraceText.Capture());

    private void Report(bool fatal, string exceptionType, string message, string stackTrace) =>
        Reports.Write(new CrashReport
        {
            time = _engine.Clock.UtcNow,
            fatal = fatal,
            exceptionType = exceptionType,
            message = message,
            stackTrace = stackTrace,
            thread = _engine.MainThread.IsMainThread ? "main" : $"{Thread.CurrentThread.Name ?? "thread"} #{Environment.CurrentManagedThreadId}",
            delivery = IsCrashlyticsCollectionEnabled ? CrashReport.Sent : CrashReport.Held,
        });
}
