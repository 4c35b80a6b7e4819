namespace Zorvik.GameLoading;

/// <summary>The answers the failure popup can give.</summary>
public enum FAILURE_RESPONSE
{
    RETRY = 0,
}
