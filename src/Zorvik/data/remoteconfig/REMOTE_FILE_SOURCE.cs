namespace Zorvik.RemoteSettings;

/// <summary>Where the configuration text in use came from.</summary>
public enum REMOTE_FILE_SOURCE
{
    NONE = 0,
    DATA_CACHE_NOT_EXPIRED = 1,
    DATA_CACHE_UNCHANGED = 2,
    DATA_CACHE_REFRESH_TIMED_OUT = 3,
    DATA_CACHE_REFRESH_FAILED = 4,
    INTERNET = 5,
    SETTINGS_ASSET = 6,
    FAILED = 7,
}
