namespace Zorvik.Networking;

public enum ResponseStatus
{
    UNDEFINED = -1,
    RELOAD = 0,
    SUCCESS = 1,
    RETRY = 2,
    CANCELLED = 3,
    AUTH_REQUIRED = 4,
    ID_REQUIRED = 5,
}
