/*
 * Records each loss and return of focus as a time span, and subtracts those spans from real time
 * to get play time. HandleFocusChanged writes the spans and two running totals; the getters
 * without arguments use the totals, while those taking a moment rebuild the answer for it from the
 * spans and the list of resets. Spans and resets survive ResetService, so earlier moments can
 * still be asked about. AsyncInit must run before focus is tracked, and again after a reset, which
 * unsubscribes.
 */
using Zorvik.Engine;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.GameTimer;

/// <summary>Play time: real time since start (or since the last reset) minus the time spent without focus.</summary>
public sealed class GameTimerService : IService
{
    private readonly List<OffFocusTimespan> _offFocusTimespans = new();
    /// <summary>
    /// Grows in time order, which GetCorrespondingTimeAtReset relies on.
    /// </summary>
    private readonly List<float> _timesAtReset = new();
    private float _timeAtLostFocus;
    private float _timeAtRefocus;
    private float _timeAtReset;
    private float _timeOffFocusSinceStartup;
    private float _timeOffFocusSinceReset;
    private FOCUS_STATE _lastFocusState = FOCUS_STATE.UNKNOWN;

    public event GameTimerDelegate.OnFocusChanged? OnFocusChanged;

    public Task<ServiceInitializationResponse> AsyncInit()
    {
        // Removing first keeps a repeated AsyncInit from handling each focus change twice.
        Application.FocusChanged -= HandleFocusChanged;
        Application.FocusChanged += HandleFocusChanged;
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public void ResetService()
    {
        _timeAtLostFocus = 0f;
        _timeAtRefocus = 0f;
        _timeOffFocusSinceReset = 0f;
        _timeAtReset = Now;
        _timesAtReset.Add(_timeAtReset);
        Application.FocusChanged -= HandleFocusChanged;
    }

    public float GetRealtimeSinceReset() => Now - _timeAtReset;

    /// <summary>
    /// The total grows only when focus returns, so a span still open is not subtracted here; the
    /// overload taking a moment does count it.
    /// </summary>
    public float GetPlaytimeSinceReset() => Now - _timeAtReset - _timeOffFocusSinceReset;

    public float GetPlaytimeSinceStartup() => Now - _timeOffFocusSinceStartup;

    public float GetTimeOffFocusSinceReset() => _timeOffFocusSinceReset;

    public float GetTimeOffFocusSinceStartup() => _timeOffFocusSinceStartup;

    /// <summary>
    /// With a reset at 100 and focus away from 110 to 115, the moment 130 gives 130 - 100 - 5 = 25.
    /// </summary>
    public float GetPlaytimeSinceReset(float timeSinceStartup)
    {
        var reset = GetCorrespondingTimeAtReset(timeSinceStartup);
        return timeSinceStartup - reset - GetTimeOffFocusBetween(reset, timeSinceStartup);
    }

    public float GetPlaytimeSinceStartup(float timeSinceStartup) => timeSinceStartup - GetTimeOffFocusBetween(0f, timeSinceStartup);

    /// <summary>The latest reset not after the moment, or 0 when there is none.</summary>
    public float GetCorrespondingTimeAtReset(float timeSinceStartup)
    {
        var found = 0f;
        foreach (var reset in _timesAtReset)
        {
            if (reset <= timeSinceStartup)
            {
                // Later entries overwrite earlier ones, so the last match is the latest reset.
                found = reset;
            }
        }

        return found;
    }

    /// <summary>Out-of-focus time between two moments; a span still open counts up to <paramref name="timeSinceStartup"/>.</summary>
    public float GetTimeOffFocusBetween(float timeAtReset, float timeSinceStartup)
    {
        var total = 0f;
        for (var i = 0; i < _offFocusTimespans.Count; i++)
        {
            var span = _offFocusTimespans[i];
            // Only the last span can be open, and its stored end is still 0, which would otherwise
            // make it look long past.
            var isOpen = i == _offFocusTimespans.Count - 1 && _lastFocusState == FOCUS_STATE.OFF;
            var end = isOpen ? timeSinceStartup : span.end;
            if (end < timeAtReset)
            {
                continue;
            }

            if (span.start > timeSinceStartup)
            {
                // Spans are in order of start, so all that follow begin later still.
                break;
            }

            // Adds only the overlap with the window: a span from 10 to 20 seen from 15 to 30
            // counts 20 - 15 = 5.
            total += MathF.Min(timeSinceStartup, end) - MathF.Max(span.start, timeAtReset);
        }

        return total;
    }

    private static float Now => EngineClock.RealtimeSinceStartup;

    private void HandleFocusChanged(bool hasFocus)
    {
        var state = hasFocus ? FOCUS_STATE.ON : FOCUS_STATE.OFF;
        // Repeated reports of one state are dropped; a second loss would otherwise open another
        // span before the first is closed.
        if (state == _lastFocusState)
        {
            return;
        }

        _lastFocusState = state;
        var now = Now;
        if (!hasFocus)
        {
            _timeAtLostFocus = now;
            _offFocusTimespans.Add(new OffFocusTimespan(now));
            OnFocusChanged?.Invoke(false);
            return;
        }

        // Focus gained before any loss closes no span, so neither the totals nor the event are
        // touched.
        if (_offFocusTimespans.Count == 0)
        {
            return;
        }

        _timeAtRefocus = now;
        _offFocusTimespans[^1].end = now;
        _timeOffFocusSinceStartup += now - _timeAtLostFocus;
        _timeOffFocusSinceReset += now - _timeAtLostFocus;
        OnFocusChanged?.Invoke(true);
    }
}
