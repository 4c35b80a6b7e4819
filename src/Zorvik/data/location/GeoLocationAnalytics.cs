using Zorvik.Analytics;

namespace Zorvik.GeoLocation;

/// <summary>Sets the location user properties once, and adds the country code and its source to every event.</summary>
internal sealed class GeoLocationAnalytics(AnalyticsService? analytics, GeoLocationController geoLocationController)
{
    public const string ANALYTICS_EVENT_NAME = GeoLocationController.ANALYTICS_EVENT_NAME;
    public const string ANALYTICS_ATTRIBUTE_COUNTRY = "country";
    public const string ANALYTICS_ATTRIBUTE_COUNTRY_CODE = "country_code";
    public const string ANALYTICS_ATTRIBUTE_CONTINENT = "continent";
    public const string ANALYTICS_ATTRIBUTE_REGION = "region";
    public const string ANALYTICS_ATTRIBUTE_CITY = "city";
    public const string ANALYTICS_ATTRIBUTE_COUNTRY_SOURCE = "country_source";
    public const string CONTEXT_SETTER_KEY = "GeoLocationService";

    private readonly AnalyticsService? _analytics = analytics;
    private readonly GeoLocationController _geoLocationController = geoLocationController;

    public void Initialize()
    {
        if (_analytics is null)
        {
            return;
        }

        var location = _geoLocationController.Location;
        _analytics.SetUserProperty(ANALYTICS_ATTRIBUTE_COUNTRY, location.geoplugin_countryName);
        _analytics.SetUserProperty(ANALYTICS_ATTRIBUTE_COUNTRY_CODE, location.geoplugin_countryCode);
        _analytics.SetUserProperty(ANALYTICS_ATTRIBUTE_CONTINENT, location.geoplugin_continentName);
        _analytics.SetUserProperty(ANALYTICS_ATTRIBUTE_REGION, location.geoplugin_region);
        _analytics.SetUserProperty(ANALYTICS_ATTRIBUTE_CITY, location.geoplugin_city);
        _analytics.AddEventContextSetter(CONTEXT_SETTER_KEY, SetEventContext);
        _analytics.SendEvent(ANALYTICS_EVENT_NAME, 1);
    }

    public void SetEventContext(AnalyticsObject record)
    {
        record.Parameters.AddParameter(ANALYTICS_ATTRIBUTE_COUNTRY_CODE, _geoLocationController.Location.geoplugin_countryCode, MODE.KEEP_NEW, false);
        record.Parameters.AddParameter(ANALYTICS_ATTRIBUTE_COUNTRY_SOURCE, _geoLocationController.LocationSource.ToString(), MODE.KEEP_NEW, false);
    }
}
