using Zorvik.Services;

namespace Zorvik.GDPR;

/// <summary>Settings asset "ZorvikServices/Core/GDPR": where consent is uploaded and the consent platform's default notice.</summary>
public sealed class GdprConfig
{
    public const string FOLDER = "ZorvikServices/Core";
    public const string NAME = "GDPR";

    private static GdprConfig? _instance;

    /// <summary>The consent API's base address (https, or http on loopback).</summary>
    public string consentApiBaseUrl = string.Empty;

    /// <summary>The consent platform's settings id when the remote section names none.</summary>
    public string defaultUserCentricsNoticeId = string.Empty;

    /// <summary>The loaded asset; while it is missing, every access tries again (and logs the missing asset).</summary>
    public static GdprConfig? Instance => ConfigGetter.GetCached(ref _instance, FOLDER, NAME);

    internal static void ResetForTests() => _instance = null;
}
