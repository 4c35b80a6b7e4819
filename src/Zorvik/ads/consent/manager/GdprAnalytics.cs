/*
 * Turns a popup's opening and closing into analytics events, with the answer read from consent
 * storage when the popup closes. GDPRManager.ShowPopUp calls DisplayPopup before it awaits the
 * provider and ClosePopup after, so the decision must be stored by the time the provider's task
 * completes. ClosePopup picks the report by the storage's consent mode. Each event takes its
 * dictionary from the shared ParamDictPool through BaseParameters and gives it back right after
 * SendEvent.
 */
using Zorvik.Analytics;
using Zorvik.Platform.Usercentrics;

namespace Zorvik.GDPR;

/// <summary>Reports the display and the closing of each consent popup to the analytics hub.</summary>
public class GdprAnalytics
{
    public const string EVENT_DISPLAY_POPUP = "display gdpr popup";
    public const string EVENT_CLOSE_POPUP = "close gdpr popup";
    public const string EVENT_CLOSE_POPUP_ACCEPT_ALL = "close_gdpr_popup_accept_all";
    public const string PARAMETER_LOCATION = "location";
    public const string PARAMETER_CMP_PROVIDER = "cmp_provider";
    public const string PARAMETER_NOTICE_ID = "notice_id";
    public const string PARAMETER_NOTICE_VERSION = "notice_version";
    /// <summary>
    /// Holds the accept-all flag in the "close_gdpr_popup_accept_all" event, but a single service's
    /// consent in the "close gdpr popup" events.
    /// </summary>
    public const string PARAMETER_CONSENT_GIVEN = "consent_given";
    public const string PARAMETER_VENDOR_NAME = "vendor_name";
    public const string PARAMETER_VENDOR_ID = "vendor_id";
    public const string USER_PROPERTY_CONTROLLER_ID = "usercentrics_controller_id";
    /// <summary>
    /// GDPRManager.AsyncInit passes this as the location of the start-up popup.
    /// </summary>
    public const string LOCATION_FIRST_OPEN = "first_open";

    private readonly AnalyticsService _analytics;
    private readonly ConsentStorage _consentStorage;

    public GdprAnalytics(AnalyticsService analytics, ConsentStorage consentStorage)
    {
        _analytics = analytics;
        _consentStorage = consentStorage;
    }

    public void DisplayPopup(string location, string providerName, string noticeId, string noticeVersion)
    {
        var parameters = BaseParameters(location, providerName, noticeId, noticeVersion);
        _analytics.SendEvent(EVENT_DISPLAY_POPUP, 1, parameters);
        AnalyticsService.ParamDictPool.ReturnOne(parameters);
    }

    /// <summary>
    /// In the own popup's mode: one event with every stored value and what reaches the SDKs, and a "gdpr_" property
    /// per key. In TCF v2 mode: whether all was accepted, then one event per service of the platform's last answer.
    /// </summary>
    public void ClosePopup(string location, string providerName, string noticeId, string noticeVersion)
    {
        // A null map means no close event at all, even though the display was already reported. In
        // TCF v2 mode the map serves only as this check.
        if (_consentStorage.GetConsentMap() is not { } map)
        {
            return;
        }

        switch (_consentStorage.ConsentMode)
        {
            case ConsentStorage.ConsentModeType.Boolean:
                CloseOwnPopup(map, location, providerName, noticeId, noticeVersion);
                break;
            // The response is static state on the provider, not an argument. While it is null no
            // case matches, and the close goes unreported.
            case ConsentStorage.ConsentModeType.TcfV2 when UserCentricsProvider.lastResponse is { } response:
                ClosePlatformPopup(response, location, providerName, noticeId, noticeVersion);
                break;
        }
    }

    public void SetControllerIdProperty(string controllerId) => _analytics.SetUserProperty(USER_PROPERTY_CONTROLLER_ID, controllerId);

    private void CloseOwnPopup(Dictionary<string, int> map, string location, string providerName, string noticeId, string noticeVersion)
    {
        var parameters = BaseParameters(location, providerName, noticeId, noticeVersion);
        foreach (var (key, value) in map)
        {
            // The stored number and the result of GetConsent are reported side by side. A key "x"
            // stored as 1 gives "consent x" = 1, "consent x sent to sdk" with GetConsent's result,
            // and the user property "gdpr_x" with that same result.
            var granted = _consentStorage.GetConsent(key);
            parameters["consent " + key] = value;
            parameters["consent " + key + " sent to sdk"] = granted;
            _analytics.SetUserProperty("gdpr_" + key, granted);
        }

        _analytics.SendEvent(EVENT_CLOSE_POPUP, 1, parameters);
        AnalyticsService.ParamDictPool.ReturnOne(parameters);
    }

    private void ClosePlatformPopup(CmpConsentResponse response, string location, string providerName, string noticeId, string noticeVersion)
    {
        var acceptAll = BaseParameters(location, providerName, noticeId, noticeVersion);
        // Any interaction other than AcceptAll gives false, so a partly accepted choice looks the
        // same here as a full denial.
        acceptAll[PARAMETER_CONSENT_GIVEN] = response.UserInteraction == CmpUserInteraction.AcceptAll;
        _analytics.SendEvent(EVENT_CLOSE_POPUP_ACCEPT_ALL, 1, acceptAll);
        AnalyticsService.ParamDictPool.ReturnOne(acceptAll);

        foreach (var consent in response.Consents)
        {
            // A new dictionary per service keeps one service's values out of the next event. With
            // three services, four events leave in total, counting the accept-all one.
            var parameters = BaseParameters(location, providerName, noticeId, noticeVersion);
            // Read from storage by template id, while the response supplies only the list of
            // services and their names.
            parameters[PARAMETER_CONSENT_GIVEN] = _consentStorage.GetConsent(consent.TemplateId);
            parameters[PARAMETER_VENDOR_NAME] = consent.DataProcessor;
            parameters[PARAMETER_VENDOR_ID] = consent.TemplateId;
            _analytics.SendEvent(EVENT_CLOSE_POPUP, 1, parameters);
            AnalyticsService.ParamDictPool.ReturnOne(parameters);
        }
    }

    /// <summary>
    /// The caller owns the returned dictionary and must hand it back to the pool once, after its
    /// last use.
    /// </summary>
    private static Dictionary<string, object> BaseParameters(string location, string providerName, string noticeId, string noticeVersion)
    {
        var parameters = AnalyticsService.ParamDictPool.GetOne();
        parameters[PARAMETER_LOCATION] = location;
        parameters[PARAMETER_CMP_PROVIDER] = providerName;
        parameters[PARAMETER_NOTICE_ID] = noticeId;
        parameters[PARAMETER_NOTICE_VERSION] = noticeVersion;
        return parameters;
    }
}
