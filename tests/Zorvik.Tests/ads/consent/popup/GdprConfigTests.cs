/*
 * Tests the consent config without opening the popup: choice of language, device culture, fonts,
 * built-in purposes and partners, and addresses. Most tests build a GdprConfig or StaticConfig
 * directly and query it. The last one goes through the cached GdprConfig.Instance, which has to be
 * reset before a newly shipped asset is read. RegisterFonts is shared with the popup page tests
 * and has to run before a font is asked for.
 */
using System.Globalization;
using Zorvik.Engine;
using Zorvik.GDPR;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Ads.Consent.Popup;

public class GdprConfigTests : ZorvikTest
{
    /// <summary>
    /// Entries are tried in order, and one matches by the full culture or by its bare language. For
    /// fr-CA, "fr" therefore wins when it stands before "fr-CA". pt-PT does not match pt-BR, so it
    /// falls back to the first entry, "en". de-DE gets "fr" because that is first, with no
    /// preference for English. An empty list gives null.
    /// </summary>
    public static TheoryData<string, string[], string?> Languages => new()
    {
        // device culture, localisations in order, chosen code
        { "fr-CA", ["fr", "fr-CA"], "fr" },
        { "fr-CA", ["fr-CA", "fr"], "fr-CA" },
        { "pt-BR", ["en", "pt-BR"], "pt-BR" },
        { "pt-PT", ["en", "pt-BR"], "en" },
        { "de-DE", ["fr", "en"], "fr" },
        { "en-US", [], null },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_language_is_the_first_entry_of_the_culture_or_its_language_else_the_first(string culture, string[] codes, string? chosen)
    {
        Application.DeviceCulture = CultureInfo.GetCultureInfo(culture);
        var config = new GdprConfig { LanguageLocalisations = codes.Select(code => new LanguageLocalisation(code)).ToArray() };
        foreach (var localisation in config.LanguageLocalisations)
        {
            // The text carries the entry's code, so the translation read below proves which entry
            // it came from.
            localisation.AddTranslation("KEY", "text of " + localisation.isoCode);
        }

        Assert.Equal(chosen, config.GetLanguageLocalisation()?.isoCode);
        Assert.Equal(chosen is null ? null : "text of " + chosen, config.GetTranslation("KEY"));
        Assert.Null(config.GetTranslation("ABSENT"));
    }

    [Fact]
    public void The_device_culture_is_the_process_ui_culture_until_set_and_a_new_engine_forgets_it()
    {
        Assert.Equal(CultureInfo.CurrentUICulture, Application.DeviceCulture);
        Application.DeviceCulture = CultureInfo.GetCultureInfo("ja-JP");
        Assert.Equal("ja-JP", new GdprConfig().GetCultureInfo().Name);
        // Setting the device culture must stay inside the engine and leave the process's own
        // culture alone.
        Assert.NotEqual("ja-JP", CultureInfo.CurrentUICulture.Name);

        RestartEngine();
        Assert.Equal(CultureInfo.CurrentUICulture, Application.DeviceCulture);
    }

    /// <summary>
    /// Both Chinese cultures expect the same font, whichever script they use. For en-US no font is
    /// chosen, so no row may become loaded.
    /// </summary>
    public static TheoryData<string, string?> CultureFonts => new()
    {
        { "zh-Hant-TW", "NotoSansTC-Regular SDF" },
        { "zh-CN", "NotoSansTC-Regular SDF" },
        { "ko-KR", "NotoSansKR-Regular SDF" },
        { "ja-JP", "NotoSansJP-Regular SDF" },
        { "en-US", null },
    };

    [Theory]
    [MemberData(nameof(CultureFonts))]
    public void Chinese_korean_and_japanese_take_their_font_loaded_once_and_unloaded_on_request(string culture, string? font)
    {
        RegisterFonts();
        Application.DeviceCulture = CultureInfo.GetCultureInfo(culture);
        var config = new GdprConfig();

        var found = config.GetFontAsset();
        Assert.Equal(font, found?.Name);
        // A second request has to hand back the same instance instead of loading again. For en-US
        // both are null, which also counts as the same.
        Assert.Same(found, config.GetFontAsset());
        Assert.Equal(font is not null, config.staticConfig.CustomFonts.Any(row => row.IsLoaded));

        config.UnloadAssets();
        Assert.DoesNotContain(config.staticConfig.CustomFonts, row => row.IsLoaded);
    }

    [Fact]
    public void A_font_path_with_nothing_behind_it_gives_no_font()
    {
        // RegisterFonts is deliberately not called, so the Japanese row exists but its path leads
        // to nothing.
        Application.DeviceCulture = CultureInfo.GetCultureInfo("ja-JP");
        Assert.Null(new GdprConfig().GetFontAsset());
    }

    [Fact]
    public void The_fixed_content_lists_the_purposes_in_order_and_only_partners_with_a_row_have_an_address()
    {
        var content = new StaticConfig();
        Assert.Equal(
            ["debug_maintain", "first_party_analytics", "third_party_analytics", "in_app_monetisation", "user_acquisition_performance_opti",
                "revenue_attribution", "install_attribution", "product_functionality"],
            content.Purposes.Select(p => p.Id));
        Assert.Equal(["third_party_analytics", "in_app_monetisation"], content.Purposes.Where(p => !p.Mandatory).Select(p => p.Id));
        Assert.Equal(33, content.Purposes[4].Id.Length);
        Assert.Equal(38, content.Partners.Count);
        // No two partners may share an address: the distinct addresses number 38, as many as the
        // partners.
        Assert.Equal(content.Partners.Count, content.Partners.Select(p => p.Url).Distinct().Count());
        Assert.All(content.Partners.Select(p => p.Url).Append(StaticConfig.TermsLink).Append(StaticConfig.PrivacyPolicyLink),
            url => Assert.True(UrlPolicy.IsAccepted(url, out _), url));

        var adPartners = content.Purposes[3].Partners;
        Assert.Equal(17, adPartners.Count);
        // Of the 17 ad partners, 15 have an address. The other two stay in the purpose's list but
        // would get no row on the partners page.
        var listed = adPartners.Where(name => content.GetPartnerUrl(name) is not null).ToList();
        Assert.Equal(15, listed.Count);
        Assert.DoesNotContain("Yandex", listed);
        // The purpose writes "Applovin" and the row "AppLovin", so the lookup has to bridge the
        // difference in case.
        Assert.Equal(content.Partners.Single(p => p.Name == "AppLovin").Url, content.GetPartnerUrl("Applovin"));
        Assert.Null(content.GetPartnerUrl("Zoralytics"));
        // Any partner name without an address must be one of these three. A new or misspelt name
        // in a purpose fails here until it gets a row or is added.
        Assert.All(content.Purposes.SelectMany(p => p.Partners).Where(name => content.GetPartnerUrl(name) is null),
            name => Assert.Contains(name, new[] { "Yandex", "Zoralytics", adPartners[14] }));
    }

    [Fact]
    public void The_studio_addresses_are_built_in_unless_the_asset_sets_its_own()
    {
        var config = new GdprConfig();
        Assert.Equal(StaticConfig.TermsLink, config.GetTermsUrl());
        Assert.Equal(StaticConfig.PrivacyPolicyLink, config.GetPrivacyPolicyUrl());

        // The fields are set after the first reads on the same instance, so the getters may not
        // keep an earlier answer.
        config.customTermsUrl = "https://example.org/terms";
        config.customPrivacyPolicyUrl = "https://example.org/privacy";
        Assert.Equal("https://example.org/terms", config.GetTermsUrl());
        Assert.Equal("https://example.org/privacy", config.GetPrivacyPolicyUrl());
    }

    [Fact]
    public void A_missing_asset_is_logged_and_the_code_defaults_serve_a_repeated_key_keeps_its_last_text()
    {
        var missing = GdprConfig.Instance;
        Assert.Contains("Config not found at ZorvikServices/Core/GDPR. Please create one.", Messages);
        Assert.Empty(missing.LanguageLocalisations);
        Assert.Equal(8, missing.staticConfig.Purposes.Count);
        Assert.Same(missing, GdprConfig.Instance);

        // Instance keeps the defaults it fell back to, as asserted just above, so the asset
        // shipped next would go unread without this reset.
        GdprConfig.ResetForTests();
        Ship("ZorvikServices/Core/GDPR",
            """{"LanguageLocalisations":[{"isoCode":"en","localisationMap":{"keys":["A","A"],"values":["first","last"]}},{"isoCode":"fr"}]}""");
        var shipped = GdprConfig.Instance;
        Assert.Equal("last", shipped.LanguageLocalisations[0].GetTranslation("A"));
        Assert.Null(shipped.LanguageLocalisations[1].GetTranslation("A"));
        // The shipped JSON names no purposes, so the eight come from code. The "fr" entry has no
        // map either and answers null instead of throwing.
        Assert.Equal(8, shipped.staticConfig.Purposes.Count);
    }

    /// <summary>Registers a stand-in font per row, as the App does with the installed CJK face.</summary>
    internal static void RegisterFonts()
    {
        foreach (var row in new StaticConfig().CustomFonts)
        {
            // The font bears the row's asset name, which is what the tests compare, and is
            // registered under the prefix plus that name, where the config looks for it.
            ShippedResources.Register(CustomFont.FONTS_PATH + row.fontAssetName, Font.FromFiles(row.fontAssetName, "/fonts/" + row.isoCode + ".ttf"));
        }
    }
}
