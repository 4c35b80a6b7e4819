namespace Zorvik.IDFA;

/// <summary>The ad-tracking consent; above 0 is an answer, 0 and below mean no usable answer.</summary>
public enum USER_CONSENT
{
    NativeError = -3,
    EngineError = -2,
    NotSubmitted = -1,
    NotDetermined = 0,
    Restricted = 1,
    Denied = 2,
    Authorized = 3,
}
