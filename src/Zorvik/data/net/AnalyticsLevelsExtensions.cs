namespace Zorvik.Networking;

public static class AnalyticsLevelsExtensions
{
    /// <summary>True when every bit of <paramref name="flag"/> is set in <paramref name="levels"/>.</summary>
    public static bool HasFlagNonAlloc(this AnalyticsLevels levels, AnalyticsLevels flag) => (levels & flag) == flag;
}
