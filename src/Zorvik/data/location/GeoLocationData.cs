using System.Globalization;
using System.Text;

namespace Zorvik.GeoLocation;

/// <summary>
/// Where the player is, as the geolocation lookup reports it and as it is stored. A member missing from a reply
/// keeps its initial value ("unknown", or -1 for numbers).
/// </summary>
public sealed class GeoLocationData
{
    public const string UNKNOWN = "unknown";

    public string geoplugin_request = UNKNOWN;
    public int geoplugin_status = -1;
    public string geoplugin_delay = UNKNOWN;
    public string geoplugin_credit = UNKNOWN;
    public string geoplugin_city = UNKNOWN;
    public string geoplugin_region = UNKNOWN;
    public string geoplugin_regionCode = UNKNOWN;
    public string geoplugin_regionName = UNKNOWN;
    public string geoplugin_areaCode = UNKNOWN;
    public string geoplugin_dmaCode = UNKNOWN;
    public string geoplugin_countryCode = UNKNOWN;
    public string geoplugin_countryName = UNKNOWN;
    public int geoplugin_inEU = -1;
    public int geoplugin_euVATrate = -1;
    public string geoplugin_continentCode = UNKNOWN;
    public string geoplugin_continentName = UNKNOWN;
    public string geoplugin_latitude = UNKNOWN;
    public string geoplugin_longitude = UNKNOWN;
    public string geoplugin_locationAccuracyRadius = UNKNOWN;
    public string geoplugin_timezone = UNKNOWN;
    public string geoplugin_currencyCode = UNKNOWN;
    public string geoplugin_currencySymbol = UNKNOWN;
    public string geoplugin_currencySymbol_UTF8 = UNKNOWN;
    public float geoplugin_currencyConverter = -1f;

    public enum PROPERTY_STATUS
    {
        OLD = -1,
        SAME = 0,
        NEW = 1,
    }

    public string Request => geoplugin_request;
    public int Status => geoplugin_status;
    public string Delay => geoplugin_delay;
    public string Credit => geoplugin_credit;
    public string City => geoplugin_city;
    public string Region => geoplugin_region;
    public string RegionCode => geoplugin_regionCode;
    public string RegionName => geoplugin_regionName;
    public string AreaCode => geoplugin_areaCode;
    public string DmaCode => geoplugin_dmaCode;
    public string CountryCode => geoplugin_countryCode;
    public string CountryName => geoplugin_countryName;
    public int InEU => geoplugin_inEU;
    public int EuVATrate => geoplugin_euVATrate;
    public string ContinentCode => geoplugin_continentCode;
    public string ContinentName => geoplugin_continentName;
    public string Latitude => geoplugin_latitude;
    public string Longitude => geoplugin_longitude;
    public string LocationAccuracyRadius => geoplugin_locationAccuracyRadius;
    public string Timezone => geoplugin_timezone;
    public string CurrencyCode => geoplugin_currencyCode;
    public string CurrencySymbol => geoplugin_currencySymbol;
    public string CurrencySymbol_UTF8 => geoplugin_currencySymbol_UTF8;
    public float CurrencyConverter => geoplugin_currencyConverter;

    /// <summary>
    /// True when a country code is known. An empty or blank code counts as unknown: otherwise a reply with
    /// "" would replace a complete record and stop the retries.
    /// </summary>
    public bool AreCriticalPropertiesSet() => !string.IsNullOrWhiteSpace(geoplugin_countryCode) && geoplugin_countryCode != UNKNOWN;

    /// <summary>Asked of the current record: is <paramref name="newerData"/> at least as good?</summary>
    public bool ShouldChangeFor(GeoLocationData? newerData)
    {
        if (newerData is null)
        {
            return false;
        }

        if (newerData.AreCriticalPropertiesSet() || !AreCriticalPropertiesSet())
        {
            return true;
        }

        return IsOtherMoreComplete(newerData);
    }

    /// <summary>A weighted count of the compared fields; a tie goes to the other record.</summary>
    public bool IsOtherMoreComplete(GeoLocationData? otherData)
    {
        if (otherData is null)
        {
            return false;
        }

        var sum = 2 * (int)PropToKeep(geoplugin_continentCode, otherData.geoplugin_continentCode)
            + 2 * (int)PropToKeep(geoplugin_countryCode, otherData.geoplugin_countryCode)
            + 2 * (int)PropToKeep(geoplugin_regionCode, otherData.geoplugin_regionCode)
            + 2 * (int)PropToKeep(geoplugin_areaCode, otherData.geoplugin_areaCode)
            + (int)PropToKeep(geoplugin_inEU, otherData.geoplugin_inEU)
            + (int)PropToKeep(geoplugin_continentName, otherData.geoplugin_continentName)
            + (int)PropToKeep(geoplugin_countryName, otherData.geoplugin_countryName)
            + (int)PropToKeep(geoplugin_regionName, otherData.geoplugin_regionName)
            + (int)PropToKeep(geoplugin_region, otherData.geoplugin_region)
            + (int)PropToKeep(geoplugin_city, otherData.geoplugin_city);
        return sum >= 0;
    }

    public static PROPERTY_STATUS PropToKeep(string? oldProp, string? newProp)
    {
        if (string.Equals(oldProp, newProp, StringComparison.Ordinal) || (string.IsNullOrEmpty(oldProp) && string.IsNullOrEmpty(newProp)))
        {
            return PROPERTY_STATUS.SAME;
        }

        if (string.IsNullOrEmpty(oldProp) || oldProp == UNKNOWN)
        {
            return PROPERTY_STATUS.NEW;
        }

        if (string.IsNullOrEmpty(newProp) || newProp == UNKNOWN)
        {
            return PROPERTY_STATUS.OLD;
        }

        return PROPERTY_STATUS.NEW;
    }

    public static PROPERTY_STATUS PropToKeep(float oldProp, float newProp)
    {
        if (Math.Abs(oldProp - newProp) < 0.001f)
        {
            return PROPERTY_STATUS.SAME;
        }

        return newProp < 0 ? PROPERTY_STATUS.OLD : PROPERTY_STATUS.NEW;
    }

    public override string ToString()
    {
        var text = new StringBuilder("GeoLocationdata =");
        foreach (var field in typeof(GeoLocationData).GetFields().Where(f => !f.IsLiteral))
        {
            text.Append('\n').Append(field.Name).Append(": ").Append(Convert.ToString(field.GetValue(this), CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }
}
