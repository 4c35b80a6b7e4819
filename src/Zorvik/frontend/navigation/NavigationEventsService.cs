/*
 * Turns menu and popup calls into analytics events and measures how long each stayed open.
 * AsyncInit fetches the analytics and session services and registers SetEventContext, which adds
 * the last opened menu to an event. OpenMenu first closes the menu remembered before it, so the
 * two events come out in order, while popups are timed separately by name. Time is read through
 * Now, and parameter dictionaries are borrowed from a shared pool and handed back after sending.
 */
using Zorvik.Analytics;
using Zorvik.Services;

namespace Zorvik.NavigationAnalytics;

/// <summary>
/// Reports how the player moves between menus and popups, timed in total play time so that time away does not
/// count, and tags every dispatched analytics event with the current menu.
/// </summary>
public class NavigationEventsService : IService, IServiceWithDependencies
{
    public const string ANALYTICS_PROPERTY_MENU = "menu";
    public const string ANALYTICS_PROPERTY_ITEM_ID = "item_id";
    public const string ANALYTICS_PROPERTY_TIME = "time";
    public const string ANALYTICS_PROPERTY_POPUP = "popup";
    public const string ANALYTICS_PROPERTY_LOCATION = "location";
    public const string ANALYTICS_EVENT_MENU_OPEN = "open menu";
    public const string ANALYTICS_EVENT_MENU_CLOSE = "close menu";
    public const string ANALYTICS_EVENT_SHOW_POPUP = "show popup";
    public const string ANALYTICS_EVENT_CLOSE_POPUP = "close popup";

    private const string ContextSetterKey = "NavigationEventsService";

    private float _lastOpenedMenuTime;
    private string? _lastOpenedMenuName;
    /// <summary>
    /// Start time of each popup now open, by name; ShowPopup writes it and ClosePopup removes it.
    /// </summary>
    private readonly Dictionary<string, int> _popupOpenTime = new(StringComparer.Ordinal);
    private AnalyticsService? _analytics;
    private SessionTrackerService? _sessionTracker;

    public Task<ServiceInitializationResponse> AsyncInit()
    {
        _analytics = ServicesManager.Instance.GetService<AnalyticsService>();
        _sessionTracker = ServicesManager.Instance.GetService<SessionTrackerService>();
        // SetEventContext reads the menu field when it is called, so one registration serves all
        // later menu changes.
        _analytics?.AddEventContextSetter(ContextSetterKey, SetEventContext);
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public void ResetService()
    {
        _lastOpenedMenuName = null;
        _lastOpenedMenuTime = -1;
        _popupOpenTime.Clear();
    }

    /// <summary>
    /// The same two services that AsyncInit looks up; keep both in step.
    /// </summary>
    public List<Type> GetDependencyClasses() => [typeof(AnalyticsService), typeof(SessionTrackerService)];

    public virtual void OpenMenu(string menu, Dictionary<string, object>? additionalParams)
    {
        // The first menu after a start or reset has no predecessor, so no close event is sent for
        // it.
        if (!string.IsNullOrEmpty(_lastOpenedMenuName))
        {
            CloseMenu(_lastOpenedMenuName);
        }

        // Set before the open event is sent, so a context setter run for that event sees the new
        // menu; the close event above went out under the old one.
        _lastOpenedMenuName = menu;
        _lastOpenedMenuTime = Now;
        _analytics?.SendEvent(ANALYTICS_EVENT_MENU_OPEN, 1, additionalParams);
    }

    public virtual void CloseMenu(string menu)
    {
        // Counted from the last OpenMenu: opened at 100 and closed at 130 gives 30, sent both as
        // the event's value and as its time parameter.
        var duration = Now - _lastOpenedMenuTime;
        var parameters = AnalyticsService.ParamDictPool.GetOne();
        parameters[ANALYTICS_PROPERTY_TIME] = duration;
        parameters[ANALYTICS_PROPERTY_ITEM_ID] = menu;
        _analytics?.SendEvent(ANALYTICS_EVENT_MENU_CLOSE, duration, parameters);
        // The dictionary belongs to the pool again from here and must not be used afterwards.
        AnalyticsService.ParamDictPool.ReturnOne(parameters);
    }

    public virtual void ShowPopup(string name, string location)
    {
        // Showing a popup again under the same name restarts its time.
        _popupOpenTime[name] = Now;
        var parameters = AnalyticsService.ParamDictPool.GetOne();
        parameters[ANALYTICS_PROPERTY_POPUP] = name;
        parameters[ANALYTICS_PROPERTY_LOCATION] = location;
        _analytics?.SendEvent(ANALYTICS_EVENT_SHOW_POPUP, 1, parameters);
        AnalyticsService.ParamDictPool.ReturnOne(parameters);
    }

    public virtual void ClosePopup(string name, string location)
    {
        // Stays -1 when no ShowPopup is on record for the name, which tells an unknown time from a
        // real 0.
        var duration = -1f;
        // Remove reads and forgets the start in one step, so a second close of the same popup
        // reports -1.
        if (_popupOpenTime.Remove(name, out var openedAt))
        {
            duration = Now - openedAt;
        }

        var parameters = AnalyticsService.ParamDictPool.GetOne();
        parameters[ANALYTICS_PROPERTY_POPUP] = name;
        parameters[ANALYTICS_PROPERTY_LOCATION] = location;
        parameters[ANALYTICS_PROPERTY_TIME] = duration;
        _analytics?.SendEvent(ANALYTICS_EVENT_CLOSE_POPUP, 1, parameters);
        AnalyticsService.ParamDictPool.ReturnOne(parameters);
    }

    public void SetEventContext(AnalyticsObject analyticsObject)
    {
        if (!string.IsNullOrEmpty(_lastOpenedMenuName))
        {
            analyticsObject.Parameters.AddParameter(ANALYTICS_PROPERTY_MENU, _lastOpenedMenuName, MODE.KEEP_NEW);
        }
    }

    /// <summary>
    /// Without a session tracker every reading is 0, so menu durations come out as 0 instead of
    /// failing.
    /// </summary>
    private int Now => _sessionTracker?.GetTotalPlayTime() ?? 0;
}
