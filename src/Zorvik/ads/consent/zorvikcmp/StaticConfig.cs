using Zorvik.Engine;

namespace Zorvik.GDPR;

/// <summary>
/// The popup's fixed content: the purposes asked about, the partners with their privacy pages, the fonts some
/// languages need, and the studio's terms and privacy addresses. The addresses are the deployment's: a release
/// replaces them (the settings asset can override the studio's two).
/// </summary>
public sealed class StaticConfig
{
    public const string TermsLink = "https://www.zorvik.example/terms";
    public const string PrivacyPolicyLink = "https://www.zorvik.example/privacy";

    private const string PartnersPrivacyBase = "https://partners.zorvik.example/privacy/";

    // The game engine maker's ad network: two spellings that never meet, so it is never listed.
    private const string EngineAdsInPurposes = "EngineMakerAds";
    private const string EngineAdsInPartners = "Engine Maker Advertising";

    public IReadOnlyList<PurposeConfig> Purposes { get; } =
    [
        new("debug_maintain", true, [], ["Helpshift", "Keywords"], "PURPOSE_1_TITLE", "PURPOSE_1_DESCRIPTION"),
        new("first_party_analytics", true, [], [], "PURPOSE_2_TITLE", "PURPOSE_2_DESCRIPTION"),
        new("third_party_analytics", false, ["ANALYTICS_CENTER"], ["GameAnalytics"], "PURPOSE_3_TITLE", "PURPOSE_3_DESCRIPTION"),
        new("in_app_monetisation", false, ["ADS_MANAGER"],
        [
            "AdColony", "Adnet.qq", "Applovin", "Chartboost", "Pangle", "Facebook", "Fyber", "Google AdMob", "InMobi",
            "IronSource", "Mintegral", "MyTarget", "Ogury", "TapJoy", EngineAdsInPurposes, "Vungle", "Yandex",
        ], "PURPOSE_4_TITLE", "PURPOSE_4_DESCRIPTION"),
        new("user_acquisition_performance_opti", true, [],
            ["AdColony", "Applovin", "Chartboost", "IronSource", "Mintegral", "TapJoy", "Vungle"], "PURPOSE_5_TITLE", "PURPOSE_5_DESCRIPTION"),
        new("revenue_attribution", true, [], ["Adjust", "Firebase", "Applovin", "Zoralytics"], "PURPOSE_6_TITLE", "PURPOSE_6_DESCRIPTION"),
        new("install_attribution", true, [], ["Adjust", "Applovin", "Zoralytics", "Firebase"], "PURPOSE_7_TITLE", "PURPOSE_7_DESCRIPTION"),
        new("product_functionality", true, [], [], "PURPOSE_8_TITLE", "PURPOSE_8_DESCRIPTION"),
    ];

    private readonly PartnerConfig[] _partners = new[]
    {
        "AdColony", "Adjust", "Adnet.qq", "Appier", "Apple Search Ads", "AppLovin", "Chartboost", "Digital Turbine",
        "Facebook", "Firebase", "Fyber", "Google AdMob", "Google Ads", "Helpshift", "HyperMX", "InMobi", "InMobi EEA",
        "IronSource", "Jetfuel", "Keywords", "Liftoff", "Mintegral", "MoPub", "MyTarget", "Nativex", "Ogury", "Pangle",
        "CSJ", "ShareIt", "Smaato", "TapJoy", "TikTok", EngineAdsInPartners, "Verizon Media", "Vungle", "GameAnalytics",
        "Amazon Web Services", "Google Cloud Platform",
    }.Select(name => new PartnerConfig(name, PartnersPrivacyBase + Slug(name))).ToArray();

    private readonly CustomFont[] _customFonts =
    [
        new("zh", "NotoSansTC-Regular SDF"),
        new("ko", "NotoSansKR-Regular SDF"),
        new("ja", "NotoSansJP-Regular SDF"),
    ];

    public IReadOnlyList<PartnerConfig> Partners => _partners;

    public IReadOnlyList<CustomFont> CustomFonts => _customFonts;

    /// <summary>The font of the first row whose language occurs in the culture name ("zh-TW" and "zh" get "zh"), or none.</summary>
    public Font? GetFont(string isoCode)
    {
        foreach (var font in _customFonts)
        {
            if (isoCode.Contains(font.isoCode, StringComparison.Ordinal))
            {
                return font.GetFont();
            }
        }

        return null;
    }

    /// <summary>The privacy page of the partner of that name, ignoring case; none for a partner without a row.</summary>
    public string? GetPartnerUrl(string partnerName) =>
        Array.Find(_partners, partner => string.Equals(partner.Name.ToLowerInvariant(), partnerName.ToLowerInvariant(), StringComparison.Ordinal))?.Url;

    public void UnloadAssets()
    {
        foreach (var font in _customFonts)
        {
            font.Unload();
        }
    }

    private static string Slug(string name) =>
        string.Join('-', name.ToLowerInvariant().Split([' ', '.'], StringSplitOptions.RemoveEmptyEntries));
}
