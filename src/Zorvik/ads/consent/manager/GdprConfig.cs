using System.Globalization;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.GDPR;

/// <summary>
/// Settings asset "ZorvikServices/Core/GDPR": where consent is uploaded, the consent platform's default notice,
/// and the own popup's translations and custom addresses. While the asset is missing, the code defaults serve.
/// </summary>
public sealed class GdprConfig
{
    public const string FOLDER = "ZorvikServices/Core";
    public const string NAME = "GDPR";

    /// <summary>The consent API's base address (https, or http on loopback).</summary>
    public string consentApiBaseUrl = string.Empty;

    /// <summary>The consent platform's settings id when the remote section names none.</summary>
    public string defaultUserCentricsNoticeId = string.Empty;

    /// <summary>The host the consent platform's built-in header picture is served from; empty names the platform's shipped picture.</summary>
    public string cmpContentHostUrl = string.Empty;

    public string debugCulture = string.Empty;

    public bool forceLandscapeInEditor;

    public int indexPageToUse;

    /// <summary>When set, replaces the built-in terms address.</summary>
    public string customTermsUrl = string.Empty;

    /// <summary>When set, replaces the built-in privacy-policy address.</summary>
    public string customPrivacyPolicyUrl = string.Empty;

    /// <summary>The popup's languages; the first is the one used when the device's matches none.</summary>
    public LanguageLocalisation[] LanguageLocalisations = [];

    [NonSerialized]
    public StaticConfig staticConfig = new();

    /// <summary>The asset, loaded on first use and kept; when it is missing (logged), the code defaults.</summary>
    public static GdprConfig Instance => ConfigGetter.GetCachedOrNew<GdprConfig>(FOLDER, NAME);

    public CultureInfo GetCultureInfo() => Application.DeviceCulture;

    /// <summary>The entry of the device's culture name or of its language, in array order; else the first; none without entries.</summary>
    public LanguageLocalisation? GetLanguageLocalisation()
    {
        var localisations = LanguageLocalisations ?? [];
        if (localisations.Length == 0)
        {
            return null;
        }

        var culture = GetCultureInfo();
        var language = culture.TwoLetterISOLanguageName;
        return Array.Find(localisations, entry => entry.isoCode == culture.Name || entry.isoCode == language) ?? localisations[0];
    }

    /// <summary>The text of the key in the chosen language, or none; there is no fall-back to another language.</summary>
    public string? GetTranslation(string key) => GetLanguageLocalisation()?.GetTranslation(key);

    public Font? GetFontAsset() => staticConfig.GetFont(GetCultureInfo().Name);

    public string GetTermsUrl() => string.IsNullOrEmpty(customTermsUrl) ? StaticConfig.TermsLink : customTermsUrl;

    public string GetPrivacyPolicyUrl() => string.IsNullOrEmpty(customPrivacyPolicyUrl) ? StaticConfig.PrivacyPolicyLink : customPrivacyPolicyUrl;

    public void UnloadAssets() => staticConfig.UnloadAssets();

    internal static void ResetForTests() => ConfigGetter.Forget<GdprConfig>();
}
