/*
 * Holds one baseline of the segmentation file and builds the label that the selector and the debug
 * commands show for it. The load picks one baseline, hands its id, url and configs to a
 * PickedConfig, then downloads the file at url. Name is built anew from segmentFilter on each
 * read, so it follows later changes of the filter.
 */
using System.Globalization;

namespace Zorvik.RemoteSettings;

/// <summary>A configuration for a segment of players, ranked by priority among the matching ones.</summary>
public class Baseline
{
    public const string IOS_LABEL = "iOS";
    public const string ANDROID_LABEL = "Android";

    public string entityId = string.Empty;
    /// <summary>
    /// Must pass RemoteFileCheck.IsSafeId in a downloaded file, because the load appends it to the
    /// cache key of the configuration file.
    /// </summary>
    public string baselineId = string.Empty;
    public SegmentFilter? segmentFilter;
    public int priority;
    public ModuleConfigTuple[]? configs;
    public string url = string.Empty;
    public string baselineTag = string.Empty;
    public string authorId = string.Empty;
    public string releaseNote = string.Empty;

    /// <summary>The display name of the debug selector, such as "Android | Prod | From 1.0 to 2.0 | FR &amp; DE".</summary>
    public string Name
    {
        get
        {
            var filter = segmentFilter ?? new SegmentFilter();
            var parts = new List<string>(4);
            if (filter.platforms is { Count: 1 } platforms)
            {
                // A single platform other than IOS is labelled Android; none or several add no
                // part.
                parts.Add(platforms[0] == SegmentFilter.Platform.IOS ? IOS_LABEL : ANDROID_LABEL);
            }

            var environment = filter.GetEnvironmentType();
            if (environment == SegmentFilter.TEST_LABEL)
            {
                // A test environment drops the platform part gathered above and skips the rest:
                // the tag alone is the name.
                return baselineTag;
            }

            if (environment is not null)
            {
                parts.Add(environment);
            }

            var hasMin = !string.IsNullOrEmpty(filter.minVersion);
            var hasMax = !string.IsNullOrEmpty(filter.maxVersion);
            if (hasMin && hasMax)
            {
                parts.Add("From " + filter.minVersion + " to " + filter.maxVersion);
            }
            else if (hasMin)
            {
                parts.Add("After " + filter.minVersion);
            }
            else if (hasMax)
            {
                parts.Add("Before " + filter.maxVersion);
            }

            var countries = filter.countries ?? [];
            var countryParts = new List<string>(2);
            // Without the whitelist flag the listed countries are exclusions: FR and DE give "WW \
            // FR & DE", five countries give "WW \ 5 Countries". With the flag the same lists give
            // "FR & DE" and "5 Countries".
            if (!filter.isCountriesWhitelist && countries.Count > 0)
            {
                countryParts.Add("WW \\");
            }

            if (countries.Count is >= 1 and <= 3)
            {
                countryParts.Add(string.Join(" & ", countries));
            }
            else if (countries.Count > 3)
            {
                countryParts.Add(string.Format(CultureInfo.InvariantCulture, "{0} Countries", countries.Count));
            }

            if (countryParts.Count > 0)
            {
                parts.Add(string.Join(" ", countryParts));
            }

            return parts.Count == 0 ? "All" : string.Join(" | ", parts);
        }
    }
}
