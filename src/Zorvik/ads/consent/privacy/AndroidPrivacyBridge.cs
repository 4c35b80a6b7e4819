/*
 * Maps the native class's integer answer to PrivacyUserConsent, and turns a failed Android call
 * into a logged EngineError instead of an exception.
 */
using Zorvik.Logging;
using Zorvik.Platform.Android;

namespace Zorvik.Privacy;

/// <summary>Reads the privacy consent state from the shipped native class at every query; it shows nothing.</summary>
public class AndroidPrivacyBridge : INativePrivacyBridge
{
    internal const string NativeClass = "com.zorvik.privacyservice.PrivacyNative";

    public bool IsPlatformSupported() => true;

    /// <summary>
    /// Completes at once with a fresh reading, so awaiting it does not wait for the player.
    /// </summary>
    public Task<PrivacyUserConsent> AskUserConsent() => Task.FromResult(GetUserConsent());

    public PrivacyUserConsent GetUserConsent()
    {
        try
        {
            using var privacy = AndroidPluginHost.Current.OpenClass(NativeClass);
            var answer = privacy.CallStatic<int>("getUserConsent", AndroidActivity.Current);
            // Only -3, 2 and 3 pass through. A native 1 or -1 becomes NotDetermined although the
            // enum has members for them, and EngineError comes only from the catch below.
            return answer is (int)PrivacyUserConsent.NativeError or (int)PrivacyUserConsent.Denied or (int)PrivacyUserConsent.Authorized
                ? (PrivacyUserConsent)answer
                : PrivacyUserConsent.NotDetermined;
        }
        catch (AndroidCallException e)
        {
            ZorLog.Error(nameof(AndroidPrivacyBridge), "The privacy consent could not be read: " + e.Message);
            return PrivacyUserConsent.EngineError;
        }
    }
}
