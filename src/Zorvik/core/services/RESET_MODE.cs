namespace Zorvik.Services;

/// <summary>Which services a reset covers besides those it is given.</summary>
public enum RESET_MODE
{
    ONLY_LIST = 0,
    ALSO_FAILED = 1,
    ALL = 2,
}
