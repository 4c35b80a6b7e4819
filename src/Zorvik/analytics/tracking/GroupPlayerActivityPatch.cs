using Zorvik.DateUtilities;

namespace Zorvik.Analytics;

using DataCache = Zorvik.DataCacheNS.DataCache;

/// <summary>
/// Builds the activity record from the keys older versions kept one by one. The old keys stay in place, so a
/// downgrade still finds them.
/// </summary>
public static class GroupPlayerActivityPatch
{
    public const string LEGACY_INSTALL_DATE_KEY = "DateUtilitiesInstallDate";
    public const string LEGACY_SESSION_NUMBER_KEY = "SessionNumberDataCache";
    public const string LEGACY_TOTAL_PLAYTIME_KEY = "TotalPlaytimeDataCache";

    public static void Execute(DataCache dataCache, ADateService dateService)
    {
        if (dataCache.HasDataKey(SessionTrackerService.PLAYER_ACTIVITY_KEY))
        {
            return;
        }

        var record = new PlayerActivity
        {
            installDateTicks = dataCache.GetLong(LEGACY_INSTALL_DATE_KEY, dateService.UtcNow.ToFileTimeUtc()),
            nbSessions = dataCache.GetInt(LEGACY_SESSION_NUMBER_KEY, 0),
            totalPlaytime = dataCache.GetFloat(LEGACY_TOTAL_PLAYTIME_KEY, 0f),
        };
        dataCache.SetObject(SessionTrackerService.PLAYER_ACTIVITY_KEY, record, saveOnline: true);
    }
}
