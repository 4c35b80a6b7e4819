using Zorvik.Engine;

namespace Zorvik.IDFA;

/// <summary>The platform's side of the advertising id and the ad-tracking consent.</summary>
public abstract class AbstractIdfaBridge : Component
{
    /// <summary>The id reported when the call into the native side fails.</summary>
    public const string ENGINE_ERROR = "ENGINE_ERROR";

    /// <summary>The id reported when the native side reports an error (not used on Android).</summary>
    public const string NATIVE_ERROR = "NATIVE_ERROR";

    public virtual void InitNative()
    {
    }

    public abstract Task<USER_CONSENT> AskUserConsent();

    public abstract string GetIdfa();

    public abstract bool IsUserLat();

    public abstract bool IsDefaultIdfa(string idfa);

    public abstract USER_CONSENT GetUserConsent();

    /// <summary>A failure placeholder in place of an id: never a usable id.</summary>
    public static bool IsErrorPlaceholder(string? idfa) => idfa is ENGINE_ERROR or NATIVE_ERROR;
}
