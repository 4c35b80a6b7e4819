namespace Zorvik.Extensions;

/// <summary>How a polling wait ended.</summary>
public enum RESPONSE_TYPE
{
    TIMED_OUT = 0,
    CANCELLED = 1,
    SUCCEED = 2,
}
