/*
 * Works out which filed records the console shows and refreshes the view after a filter, a clear
 * or a reset. UpdateViewport is the common path: it sets one flag per position in _logs, lists the
 * flagged positions in displayedLogsInts, stripes the containers from the same flags, writes the
 * counters and, while the view is open, refreshes the scroller. The type and text filters change
 * their state first and then take that path. Flags, containers and displayed positions all refer
 * to the record's index, so they must be cleared together with the records.
 */
using System.Globalization;
using Zorvik.Engine;

namespace Zorvik.InGame.Console;

public partial class LogSystem
{
    /// <summary>
    /// Highest count written out in digits; a larger one is shown with a plus sign.
    /// </summary>
    private const int CounterLimit = 999;

    /// <summary>Recomputes what is displayed, the stripes and the counters, and the list while the view is open.</summary>
    public void UpdateViewport()
    {
        // The flags come first because the striping reads them, and the scroller comes last
        // because it copies the finished stripes into its rows.
        UpdateLogListToDisplay();
        UpdateLogsTransform();
        UpdateCounters();
        if (!_closed)
        {
            consoleRefs.recyclableScroller?.UpdateRecyclableScroller();
        }
    }

    public void UpdateLogListToDisplay()
    {
        var count = _logs.Count;
        // The array only grows here, new bits starting false; ClearLogs sets it back to zero
        // length along with _logs.
        if (_displayedFlags.Length < count)
        {
            _displayedFlags.Length = count;
        }

        for (var i = 0; i < count; i++)
        {
            var entry = _logs[i];
            // A record has no container when it is new or after EraseDisplayedLogs. Walking _logs
            // in order then rebuilds the containers in record order, which ShowLogDetails relies
            // on when it uses an index as a list position.
            if (!logsList.Contains(entry))
            {
                CreateLogEntryTransform(entry);
            }

            // Error, Assert and Exception, and a value without a name, fall to the error button's
            // flag. With a text filter on, the record must also be in the matched set.
            var typeSelected = entry.GetLogType() switch
            {
                LogType.Warning => _isSelectedWarning,
                LogType.Log => _isSelectedInfo,
                _ => _isSelectedError,
            };
            _displayedFlags[i] = typeSelected && (!_isFilterTextOn || _filterTextSet.Contains(entry));
        }

        // Rebuilt from the flags, so it comes out ascending without a search or a sort.
        displayedLogsInts.Clear();
        for (var i = 0; i < count; i++)
        {
            if (_displayedFlags[i])
            {
                displayedLogsInts.Add(i);
            }
        }
    }

    public void CreateLogEntryTransform(LogEntry entry)
    {
        var container = new LogTemplateContainer
        {
            logType = TypeText(entry.GetLogType()),
            shortDescription = showTime ? entry.GetTime() + " " + entry.GetLogShortDescription() : entry.GetLogShortDescription(),
            longDescription = showTime ? entry.GetTime() + " " + entry.GetLogDescription() : entry.GetLogDescription(),
            id = entry.GetIndex(),
        };
        // This stripe is provisional when UpdateViewport is the caller: UpdateLogsTransform
        // restarts the count at zero and sets the stripes again.
        _defaultHeight++;
        container.isBackgroundActive = _defaultHeight % 2 == 1;
        _logContainerList.Add(container);
        logsList.AddLog(entry, container);
    }

    /// <summary>Stripes the displayed rows alternately, the first one set; hidden rows get none.</summary>
    public void UpdateLogsTransform()
    {
        _defaultHeight = 0;
        foreach (var container in _logContainerList)
        {
            // An id beyond the flags counts as hidden, so the lookup can't run past the array.
            UpdateLogsTransform(container, container.id < _displayedFlags.Length && _displayedFlags[container.id]);
        }
    }

    public void UpdateLogsTransform(LogTemplateContainer container, bool displayed)
    {
        if (displayed)
        {
            // Counts displayed rows rather than records, so hidden ones don't break the pattern:
            // with records 0, 2 and 5 displayed the count goes 1, 2, 3 and the backgrounds are on,
            // off, on.
            _defaultHeight++;
            container.isBackgroundActive = _defaultHeight % 2 == 1;
        }
        else
        {
            container.isBackgroundActive = false;
        }
    }

    public void UpdateCounters()
    {
        SetCounter(widgetRefs.infoLogsCount, _logsInfo.Count);
        SetCounter(widgetRefs.warningLogsCount, _logsWarning.Count);
        SetCounter(widgetRefs.errorLogsCount, _logsError.Count);
    }

    public void FilterLogType(string logType)
    {
        // Error, Assert and Exception share one flag, so each of the three names toggles the same
        // button. Another name toggles nothing, though the viewport is still refreshed.
        switch (logType)
        {
            case nameof(LogType.Log):
                _isSelectedInfo = !_isSelectedInfo;
                break;
            case nameof(LogType.Warning):
                _isSelectedWarning = !_isSelectedWarning;
                break;
            case nameof(LogType.Error) or nameof(LogType.Assert) or nameof(LogType.Exception):
                _isSelectedError = !_isSelectedError;
                break;
        }

        // The colours are read from the flag, so the toggle above has to come first.
        UpdateButtonsBackgroundColor(logType);
        UpdateViewport();
    }

    /// <summary>Keeps the records whose full text holds the field's text, both lowered in the device's culture.</summary>
    public void FilterText()
    {
        var text = widgetRefs.filterText?.text ?? string.Empty;
        if (text.Length == 0)
        {
            widgetRefs.resetFilterText?.SceneObject.SetActive(false);
            // With an empty field the matches are dropped once; if no filter was on, only the
            // reset button is hidden and the viewport refreshed.
            if (_isFilterTextOn)
            {
                ClearTextFilter();
            }
        }
        else
        {
            widgetRefs.resetFilterText?.SceneObject.SetActive(true);
            var needle = text.ToLower(CultureInfo.CurrentCulture);
            var removed = false;
            // Matches are appended from the last record to the first, so _filterTextLogs is not in
            // record order. The display asks only the set, which makes the order harmless there.
            for (var i = _logs.Count - 1; i >= 0; i--)
            {
                var entry = _logs[i];
                if (entry.GetLowerDescription().Contains(needle, StringComparison.Ordinal))
                {
                    // Add returns false for a record matched by an earlier pass, which keeps it
                    // from entering the list twice when the text changes from "err" to "erro".
                    if (_filterTextSet.Add(entry))
                    {
                        _filterTextLogs.Add(entry);
                    }
                }
                else
                {
                    removed |= _filterTextSet.Remove(entry);
                }
            }

            if (removed)
            {
                // One sweep after the loop keeps the list equal to the set without searching the
                // list for each dropped record.
                _filterTextLogs.RemoveAll(entry => !_filterTextSet.Contains(entry));
            }

            _isFilterTextOn = true;
        }

        UpdateViewport();
    }

    public void ResetFilterText()
    {
        if (widgetRefs.filterText is not { } field || field.text.Length == 0)
        {
            return;
        }

        // The filter state is dropped here directly, so the refresh below shows the records again
        // whatever the field does on its text change.
        ClearTextFilter();
        field.text = string.Empty;
        UpdateViewport();
    }

    /// <summary>The play/pause button: capture goes on while paused and the first pass after resuming files it all.</summary>
    public void StopRestartRoutine()
    {
        if (runningRoutine is not null)
        {
            StopRoutine(runningRoutine);
            runningRoutine = null;
            // Remembered so that OnEnabled doesn't start the routine again when the console is
            // disabled and enabled during a pause.
            _pausedByTester = true;
            SetPlayPauseSprite(widgetRefs.playSprite);
        }
        else
        {
            _pausedByTester = false;
            runningRoutine = StartRoutine(FillRoutine());
            SetPlayPauseSprite(widgetRefs.pauseSprite);
        }
    }

    public void ClearLogsPopupRequest()
    {
        // Looks at filed records only; with nothing but queued ones the confirmation does not
        // open.
        if (_logs.Count > 0)
        {
            widgetRefs.clearLogsRequest?.SetActive(true);
        }
    }

    public void CancelClearLogs() => widgetRefs.clearLogsRequest?.SetActive(false);

    /// <summary>Forgets every filed record; records still queued arrive with the next pass, numbered from 0.</summary>
    public void ClearLogs()
    {
        widgetRefs.clearLogsRequest?.SetActive(false);
        ClearLogDetailList();
        EraseDisplayedLogs();
        _logs.Clear();
        _logsInfo.Clear();
        _logsWarning.Clear();
        _logsError.Clear();
        _unknownLogs.Clear();
        // Emptied together with _logs, so a flag of a cleared record can't decide the display of a
        // new one at the same index.
        _displayedFlags.Length = 0;
        UpdateCounters();
        UpdateViewport();
    }

    /// <summary>Drops the display records, which the next <see cref="UpdateViewport"/> builds again.</summary>
    public void EraseDisplayedLogs()
    {
        // An open detail view names its record by container index, so it is closed before the
        // containers go.
        ClearLogDetailList();
        displayedLogsInts.Clear();
        _logContainerList.Clear();
        logsList.Clear();

        // The text filter stays on: the next FilterText, which showing the view runs, matches again.
        _filterTextLogs.Clear();
        _filterTextSet.Clear();
        _defaultHeight = 0;
    }

    /// <summary>The type's member name, or its decimal number for a value without one.</summary>
    public static string TypeText(LogType logType) =>
        Enum.IsDefined(logType) ? logType.ToString() : ((int)logType).ToString(CultureInfo.InvariantCulture);

    private void ClearTextFilter()
    {
        _filterTextLogs.Clear();
        _filterTextSet.Clear();
        _isFilterTextOn = false;
    }

    private void SetPlayPauseSprite(Sprite? sprite)
    {
        if (widgetRefs.playPauseImage is { } image)
        {
            image.sprite = sprite;
        }
    }

    private static void SetCounter(TextLabel? counter, int count)
    {
        // A count of 999 is written as "999" and 1000 as "999+".
        counter?.Text = count > CounterLimit ? "999+" : count.ToString(CultureInfo.InvariantCulture);
    }
}
