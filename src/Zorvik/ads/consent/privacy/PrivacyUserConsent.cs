namespace Zorvik.Privacy;

/// <summary>The device-side privacy consent state; a native number not listed here reads as <see cref="NotDetermined"/>.</summary>
public enum PrivacyUserConsent
{
    NativeError = -3,
    EngineError = -2,
    NotSubmitted = -1,
    NotDetermined = 0,
    Restricted = 1,
    Denied = 2,
    Authorized = 3,
}
