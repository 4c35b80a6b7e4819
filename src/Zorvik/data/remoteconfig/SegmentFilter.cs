namespace Zorvik.RemoteSettings;

/// <summary>Which players a baseline or an A/B test serves: environments, platforms, version bounds and countries.</summary>
public class SegmentFilter
{
    public const string PROD_LABEL = "Prod";
    public const string DEV_LABEL = "Dev";
    public const string TEST_LABEL = "Test";

    public List<string>? environments;
    public List<string>? platforms;
    public string minVersion = string.Empty;
    public string maxVersion = string.Empty;
    public List<string>? countries;
    public bool isCountriesWhitelist;

    public SegmentFilter()
    {
    }

    public SegmentFilter(List<string>? environments, List<string>? platforms, string? minVersion, string? maxVersion, List<string>? countries, bool isCountriesWhitelist)
    {
        this.environments = environments;
        this.platforms = platforms;
        this.minVersion = minVersion ?? string.Empty;
        this.maxVersion = maxVersion ?? string.Empty;
        this.countries = countries;
        this.isCountriesWhitelist = isCountriesWhitelist;
    }

    /// <summary>
    /// Versions compare part by part; a missing part ranks below any present one, so "1.2" is below "1.2.0".
    /// A text that is not two to four dot-separated whole numbers throws <see cref="FormatException"/>.
    /// </summary>
    public static Version ParseVersion(string? text)
    {
        if (text is null || text.Length == 0 || char.IsWhiteSpace(text[0]) || char.IsWhiteSpace(text[^1])
            || !System.Version.TryParse(text, out var version))
        {
            throw new FormatException($"The version text \"{text}\" is not two to four dot-separated whole numbers.");
        }

        return version;
    }

    public bool Matches(Segment currentSegment)
    {
        if (environments?.Contains(currentSegment.environment) != true || platforms?.Contains(currentSegment.platform) != true)
        {
            return false;
        }

        if (!string.IsNullOrEmpty(minVersion) && ParseVersion(minVersion) > ParseVersion(currentSegment.appVersion))
        {
            return false;
        }

        if (!string.IsNullOrEmpty(maxVersion) && ParseVersion(maxVersion) < ParseVersion(currentSegment.appVersion))
        {
            return false;
        }

        var listed = countries?.Contains(currentSegment.countryCode) == true;
        return isCountriesWhitelist ? listed : !listed;
    }

    /// <summary>The environment label of the display name: none for prod and dev together, else prod, dev or test.</summary>
    public string? GetEnvironmentType()
    {
        var prod = environments?.Contains(Environment.PROD) == true;
        var dev = environments?.Contains(Environment.DEV) == true;
        return (prod, dev) switch
        {
            (true, true) => null,
            (true, false) => PROD_LABEL,
            (false, true) => DEV_LABEL,
            _ => TEST_LABEL,
        };
    }

    public static class Environment
    {
        public const string PROD = "prod";
        public const string DEV = "dev";
        public const string TEST = "test";
    }

    public static class Platform
    {
        public const string IOS = "ios";
        public const string ANDROID = "android";
    }
}
