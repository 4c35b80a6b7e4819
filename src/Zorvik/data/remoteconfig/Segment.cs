/*
 * Describes the running player by environment, platform, application version and country, which
 * SegmentFilter.Matches tests against a baseline's or A/B test's filter. GetCurrent builds the
 * segment through Build on first use and keeps it in a per-engine slot, so the country and
 * new-user flag stay as they were at that call. IsCurrentSegmentNew compares it with the copy in
 * the local cache and overwrites that copy when the application version differs.
 */
using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.GeoLocation;

namespace Zorvik.RemoteSettings;

/// <summary>The current player as the filters see it; built once per process.</summary>
public class Segment
{
    public const string SEGMENT_CACHE_KEY = "RemoteSettingsSegment";
    public const string WORLDWIDE = "WW";

    private static readonly PerEngine<Slot> Slots = new(static () => new Slot());

    public string environment = SegmentFilter.Environment.PROD;
    public string platform = SegmentFilter.Platform.ANDROID;
    /// <summary>
    /// Must be two to four dot-separated numbers once a filter sets a version bound, or
    /// SegmentFilter.ParseVersion throws.
    /// </summary>
    public string appVersion = string.Empty;
    public string countryCode = WORLDWIDE;

    [NonSerialized] private bool _isNewUser;

    public Segment()
    {
    }

    internal Segment(string appVersion, string countryCode, bool isNewUser)
    {
        this.appVersion = appVersion;
        this.countryCode = countryCode;
        _isNewUser = isNewUser;
    }

    public bool IsNewUser => _isNewUser;

    /// <summary>The segment of this engine: the first call builds it, every later one answers it, also after a service reset.</summary>
    public static Segment GetCurrent(DataCacheLocal? dataCacheLocal, GeoLocationService? geoLocationService) =>
        Slots.CurrentOrBeforeStart(nameof(Segment)).Current ??= Build(dataCacheLocal, geoLocationService);

    /// <summary>True, storing the current segment, when no segment of the same application version was stored.</summary>
    public static bool IsCurrentSegmentNew(DataCacheLocal dataCacheLocal, GeoLocationService? geoLocationService)
    {
        var current = GetCurrent(dataCacheLocal, geoLocationService);
        if (current.IsSame(dataCacheLocal.GetObject<Segment>(SEGMENT_CACHE_KEY)))
        {
            return false;
        }

        dataCacheLocal.SetObject(SEGMENT_CACHE_KEY, current);
        return true;
    }

    /// <summary>
    /// Only the version counts: a changed country still gives the same segment, and a null one, as
    /// when nothing is stored, never matches.
    /// </summary>
    public bool IsSame(Segment? otherSegment) => otherSegment is not null && otherSegment.appVersion == appVersion;

    public override string ToString() =>
        $"[Segment]\n\tEnvironment: {environment}\n\tPlatform: {platform}\n\tAppVersion: {appVersion}\n\tCountryCode: {countryCode}\n\tIsNewUser: {_isNewUser}";

    internal static void ResetForTests() => Slots.ForgetCurrent();

    /// <summary>
    /// A player is new while the local cache lacks the pick history key, or when there is no cache.
    /// Environment and platform keep their field defaults.
    /// </summary>
    private static Segment Build(DataCacheLocal? dataCacheLocal, GeoLocationService? geoLocationService) => new(
        ApplicationIdSettings.Instance?.Version ?? string.Empty,
        geoLocationService is null ? WORLDWIDE : geoLocationService.GeoLocationData.CountryCode,
        dataCacheLocal is null || !dataCacheLocal.HasDataKey(AbGroupPickHistory.AB_GROUP_PICK_HISTORY_CACHE_KEY));

    private sealed class Slot
    {
        public Segment? Current { get; set; }
    }
}
