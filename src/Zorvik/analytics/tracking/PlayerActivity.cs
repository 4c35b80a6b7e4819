using Zorvik.Engine;

namespace Zorvik.Analytics;

/// <summary>The player's activity across launches, kept in player data so it follows the player.</summary>
[Serializable]
public sealed class PlayerActivity
{
    /// <summary>Install date as a UTC file time.</summary>
    public long installDateTicks;
    public List<FullVersion>? versionsHistory = [];
    public float totalPlaytime;
    public int nbSessions;

    [NonSerialized] private DateTime? _installDateUtc;
    [NonSerialized] private DateTime? _installDate;

    public PlayerActivity()
    {
    }

    public PlayerActivity(DateTime installDateUtc)
    {
        installDateTicks = installDateUtc.ToFileTimeUtc();
    }

    public DateTime InstallDateUtc => _installDateUtc ??= DateTime.FromFileTimeUtc(installDateTicks);

    /// <summary>The install date in the engine clock's zone, so tests can pin it.</summary>
    public DateTime InstallDate => _installDate ??= TimeZoneInfo.ConvertTimeFromUtc(InstallDateUtc, Clock.Current.LocalTimeZone);

    public string? InstallVersion => versionsHistory is { Count: > 0 } history ? history[^1].version : null;

    public int InstallBuildNumber => versionsHistory is { Count: > 0 } history ? history[^1].buildNumber : 0;

    /// <summary>Whether the stored fields can be used as they are: a readable install date and a history.</summary>
    public bool IsSound => versionsHistory is not null && IsValidFileTime(installDateTicks);

    /// <summary>Repairs what <see cref="IsSound"/> refuses, keeping the sessions and play time.</summary>
    public void Repair(DateTime nowUtc)
    {
        if (!IsValidFileTime(installDateTicks))
        {
            installDateTicks = nowUtc.ToFileTimeUtc();
            _installDateUtc = null;
            _installDate = null;
        }

        versionsHistory ??= [];
    }

    private static bool IsValidFileTime(long ticks) => ticks >= 0 && ticks <= DateTime.MaxValue.ToFileTimeUtc();
}
