namespace Zorvik.Privacy;

/// <summary>The bridge of a platform without the native class: always authorized.</summary>
public class DisabledPrivacyBridge : INativePrivacyBridge
{
    public bool IsPlatformSupported() => false;

    public Task<PrivacyUserConsent> AskUserConsent() => Task.FromResult(PrivacyUserConsent.Authorized);

    public PrivacyUserConsent GetUserConsent() => PrivacyUserConsent.Authorized;
}
