using System.Collections;
using System.Globalization;
using Zorvik.Engine;

namespace Zorvik.InGame.Console;

public partial class LogSystem
{
    private const int ShortStackLimit = 60;

    /// <summary>Captures one message; called on the thread that logged, and touches only the queue, under its lock.</summary>
    public void HandleLog(string message, string stackTrace, LogType type)
    {
        var now = (_clock ?? Clock.Current).UtcNow.UtcDateTime;
        string time;
        string description;
        string shortDescription;
        if (stackTrace.Contains('\n', StringComparison.Ordinal))
        {
            time = now.ToString("G", CultureInfo.InvariantCulture);
            description = message + "\n" + stackTrace[..^1];
            shortDescription = message.Length + 1 + stackTrace.Length < ShortStackLimit ? message + "\n" + stackTrace : message;
        }
        else
        {
            time = now.ToString("G", CultureInfo.CurrentCulture);
            description = message;
            shortDescription = message;
        }

        var entry = new LogEntry(type, description, shortDescription, 0, "[" + time + "]");
        lock (_queueLock)
        {
            logsQueue.Enqueue(entry);
        }
    }

    /// <summary>Files what was captured once per delay, in real time so a paused game still fills the console.</summary>
    public IEnumerator FillRoutine()
    {
        try
        {
            yield return new WaitRealSeconds(_routineDelay);
            while (true)
            {
                FillPass();
                if (!IsActiveAndEnabled)
                {
                    yield break;
                }

                yield return new WaitRealSeconds(_routineDelay);
            }
        }
        finally
        {
            // Ended by a disable or by its own end: enabling again starts a new one.
            runningRoutine = null;
        }
    }

    /// <summary>One pass: takes the queue out under its lock, then files and refreshes after releasing it.</summary>
    public void FillPass()
    {
        lock (_queueLock)
        {
            if (logsQueue.Count == 0)
            {
                return;
            }

            _taken.AddRange(logsQueue);
            logsQueue.Clear();
        }

        try
        {
            MoveAll(_taken, _logs);
        }
        finally
        {
            _taken.Clear();
        }

        UpdateViewport();
    }

    /// <summary>Files each record in queue order: numbered, filed by type and offered to the on-screen notifications.</summary>
    public void MoveAll(List<LogEntry> captured, List<LogEntry> logs)
    {
        foreach (var entry in captured)
        {
            entry.SetIndex(logs.Count);
            logs.Add(entry);
            switch (entry.GetLogType())
            {
                case LogType.Warning:
                    _logsWarning.Add(entry);
                    break;
                case LogType.Log:
                    _logsInfo.Add(entry);
                    break;
                case LogType.Error or LogType.Assert or LogType.Exception:
                    _logsError.Add(entry);
                    break;
                default:
                    _unknownLogs.Add(entry);
                    _logsError.Add(entry);
                    break;
            }

            widgetRefs.notificationView?.TryShowNotification(entry);
        }
    }
}
