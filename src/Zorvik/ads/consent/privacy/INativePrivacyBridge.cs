/*
 * Lets PrivacyService read or ask for the consent state without knowing the platform.
 */
namespace Zorvik.Privacy;

public interface INativePrivacyBridge
{
    bool IsPlatformSupported();

    Task<PrivacyUserConsent> AskUserConsent();

    PrivacyUserConsent GetUserConsent();
}
