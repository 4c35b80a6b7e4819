using System.Globalization;
using Zorvik.Ads;
using Zorvik.DateUtilities;
using Zorvik.Engine;
using Zorvik.Platform;

namespace Zorvik.Analytics;

/// <summary>One dispatched event as the pipeline queues and publishes it; stored as {"_attributes":[…]}.</summary>
[Serializable]
public sealed class AnalyticsEvent : IAnalyticsAttributes
{
    public const string UnknownSession = "unknown";
    public const string UnknownSessionNumber = "-1";

    [SerializeField] private List<AnalyticsAttribute> _attributes = [];

    public List<AnalyticsAttribute> Attributes => _attributes;

    /// <summary>
    /// The event's own attributes, then its name, value and the pipeline's facts (replacing any of the same key),
    /// then defaults for context the session tracker normally gives, and the date when none is there.
    /// </summary>
    public static AnalyticsEvent From(UserEvent userEvent)
    {
        var attributes = AnalyticsService.ParamListPool.GetOne();
        foreach (var attribute in userEvent.Parameters)
        {
            attributes.Add(AnalyticsAttribute.GetOne(attribute.Key, attribute.Value));
        }

        attributes.AddParameter(Keys.NAME, userEvent.Key, MODE.KEEP_NEW);
        attributes.AddParameter(Keys.VALUE, userEvent.EventValue, MODE.KEEP_NEW);
        attributes.AddParameter(Keys.PLATFORM, ZoralyticsController.GetPlatform(), MODE.KEEP_NEW);
        attributes.AddParameter(Keys.INTERNET_STATUS, DeviceInfo.ReachabilityName, MODE.KEEP_NEW);
        attributes.AddParameter(Keys.ANALYTICS_CENTER_VERSION, AnalyticsCenterVersion.Version, MODE.KEEP_NEW);
        attributes.AddParameter(Keys.ZORALYTICS_VERSION, ZoralyticsProviderVersion.Version, MODE.KEEP_NEW);
        attributes.AddParameter(Keys.ADS_MANAGER_VERSION, AdsManagerVersion.Version, MODE.KEEP_NEW);

        attributes.AddParameter(Keys.APP_SLUG, Application.Identifier, MODE.KEEP_EXISTING);
        attributes.AddParameter(Keys.SESSION_ID, UnknownSession, MODE.KEEP_EXISTING);
        attributes.AddParameter(Keys.SESSION_NUMBER, UnknownSessionNumber, MODE.KEEP_EXISTING);
        attributes.AddParameter(Keys.USER_ID, DeviceInfo.DeviceUniqueIdentifier, MODE.KEEP_EXISTING);
        if (!attributes.ContainsParameter(Keys.DATE))
        {
            attributes.AddParameter(Keys.DATE, FormatUtcNow(), MODE.KEEP_NEW);
        }

        attributes.RemoveNullValues();
        return new AnalyticsEvent { _attributes = attributes };
    }

    /// <summary>The engine clock's universal now in the pipeline's date pattern.</summary>
    public static string FormatUtcNow() =>
        Clock.Current.UtcNow.UtcDateTime.ToString(TimeServiceHelper.DATETIME_FORMAT, CultureInfo.InvariantCulture);
}
