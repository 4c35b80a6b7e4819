/*
 * Registers one method with its base class, which finds it by name and counts its calls.
 */
namespace Zorvik.Platform.Android;

/// <summary>The desktop's "com.zorvik.privacyservice.PrivacyNative": "getUserConsent" answers the scripted number.</summary>
public sealed class PrivacyNativeStandIn : ScriptedAndroidClass
{
    public const string Name = "com.zorvik.privacyservice.PrivacyNative";
    public const string GetUserConsent = "getUserConsent";

    /// <summary>
    /// Consent is read at each call, so a replaced answer applies from the next one.
    /// </summary>
    public PrivacyNativeStandIn() => Define(GetUserConsent, _ => Consent.Next());

    public override string ClassName => Name;

    public ScriptedAnswer<int> Consent { get; set; } = ScriptedAnswer<int>.Fixed(3);
}
