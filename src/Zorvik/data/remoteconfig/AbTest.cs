using System.Globalization;

namespace Zorvik.RemoteSettings;

/// <summary>An A/B test: the share of players it takes from the common roll, and its weighted groups.</summary>
public class AbTest
{
    public const string LIVE_STATUS = "live";

    public string entityId = string.Empty;
    public string abTestId = string.Empty;
    public string name = string.Empty;
    public bool onlyNewUsers;
    public SegmentFilter? segmentFilter;
    public int affectedPopulationRate;
    public AbGroup[]? groups;
    public string status = string.Empty;
    public string closedType = string.Empty;
    public string launchDate = string.Empty;

    [NonSerialized] private DateTime _launchDate;

    public bool IsLive => status == LIVE_STATUS;

    /// <summary>
    /// The moment before which the test takes no one, in UTC; the default value means no limit. Read in the
    /// invariant culture so every device gates alike: a "Z" or an offset converts, a text without a zone is UTC.
    /// </summary>
    public DateTime LaunchDate
    {
        get
        {
            if (_launchDate == default && !string.IsNullOrEmpty(launchDate)
                && DateTime.TryParse(launchDate, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var parsed))
            {
                _launchDate = parsed;
            }

            return _launchDate;
        }
    }
}
