namespace Zorvik.DateUtilities;

/// <summary>Where the online clock's current dates come from.</summary>
public enum ONLINE_DATE_SOURCE
{
    SYNCED = 0,
    EMULATED = 1,
    LOCAL_FALLBACK = 2,
}
