namespace Zorvik.Privacy;

/// <summary>The bridge the service creates where the native class is shipped.</summary>
public class NativePrivacy : AndroidPrivacyBridge
{
}
