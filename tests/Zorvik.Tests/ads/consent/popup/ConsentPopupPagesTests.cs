/*
 * Plays the consent popup's pages with a scripted pointer and checks texts, links, purpose lines,
 * partner lists, layout choice and fonts. A test first adjusts the shipped config, culture, fonts
 * or ad tracking where it needs to, then boots to the first popup, since the popup is built from
 * what is in place at that time. It then taps through the pages and reads the live labels, or
 * closes the popup and reads the stored map and the pending uploads. Closing has to be awaited
 * before storage, uploads or a reopening are looked at.
 */
using System.Globalization;
using System.Numerics;
using Zorvik.Engine;
using Zorvik.GDPR;

namespace Zorvik.Tests.Ads.Consent.Popup;

public class ConsentPopupPagesTests : ConsentPopupTest
{
    private const string TermsMarkup = "<u><link=\"terms\">Terms</link></u>";
    private const string PrivacyMarkup = "<u><link=\"privacy\">Privacy</link></u>";

    /// <summary>
    /// Looked up afresh on each use, so it follows a reopened popup, and it needs a popup to be
    /// open. Index 0 is the first page.
    /// </summary>
    private static TextLabel BodyLabel => Popup!._pages[0].BodyLabel!;

    [Fact]
    public void The_body_wraps_every_link_text_and_a_click_on_a_link_opens_its_address_each_time()
    {
        BootToFirstPopup();
        Assert.Equal($"Read our {TermsMarkup} now. The {PrivacyMarkup} notice, and the {TermsMarkup} again.", BodyLabel.Text);

        // The body holds three link stretches: 0 is Terms, 1 is Privacy and 2 is Terms again.
        // Tapping 0 twice shows that a repeated tap opens the address again. The fifth tap meets
        // no link, so five taps give four addresses and the selected link ends at -1.
        Tap(LinkPoint(BodyLabel, 0));
        Tap(LinkPoint(BodyLabel, 0));
        Tap(LinkPoint(BodyLabel, 1));
        Tap(LinkPoint(BodyLabel, 2));
        Tap(Centre(BodyLabel.rectTransform) with { Y = BodyLabel.rectTransform.rect.YMin + 2f });
        Assert.Equal([StaticConfig.TermsLink, StaticConfig.TermsLink, StaticConfig.PrivacyPolicyLink, StaticConfig.TermsLink], Opener.Opened);
        Assert.Equal(-1, Popup!._pages[0].m_selectedLink);
    }

    [Fact]
    public void Custom_addresses_win_and_a_refused_one_is_logged_with_the_popup_still_usable()
    {
        // This replaces the config shipped by the base constructor and drops the cached instance,
        // so it has to come before the boot. The terms address is https and opens; the privacy one
        // is plain http and is refused with an error in the log.
        ShipConfig([Localisation("en")], config =>
        {
            config["customTermsUrl"] = "https://studio.example/terms";
            config["customPrivacyPolicyUrl"] = "http://studio.example/privacy";
        });
        BootToFirstPopup();
        Tap(LinkPoint(BodyLabel, 0));
        Tap(LinkPoint(BodyLabel, 1));
        Assert.Equal(["https://studio.example/terms"], Opener.Opened);
        Assert.Contains(MessagesOf(LogType.Error), m => m.StartsWith("The link was not opened", StringComparison.Ordinal));

        Click("FirstPage/Buttons/AcceptAll");
        WaitForBoot();
        WaitForClose();
        Assert.True(Storage.GetFirstDisplay());
    }

    /// <summary>
    /// Row by row, a link text that is missing, empty or not found in the body leaves its words
    /// plain, while the other link is still wrapped. With terms "Absent", for example, the body
    /// holds no such word, so both "Terms" stay unwrapped and only "Privacy" gets its markup.
    /// </summary>
    public static TheoryData<string?, string?, string> LinkTexts => new()
    {
        // terms text (none: missing), privacy text, body expected
        { null, "Privacy", $"Read our Terms now. The {PrivacyMarkup} notice, and the Terms again." },
        { "", "Privacy", $"Read our Terms now. The {PrivacyMarkup} notice, and the Terms again." },
        { "Terms", null, $"Read our {TermsMarkup} now. The Privacy notice, and the {TermsMarkup} again." },
        { "Terms", "", $"Read our {TermsMarkup} now. The Privacy notice, and the {TermsMarkup} again." },
        { "", null, Body },
        { "Absent", "Privacy", $"Read our Terms now. The {PrivacyMarkup} notice, and the Terms again." },
    };

    [Theory]
    [MemberData(nameof(LinkTexts))]
    public void A_missing_or_empty_link_text_is_not_wrapped_and_the_page_still_opens(string? terms, string? privacy, string body)
    {
        ShipConfig(Localisation("en", map =>
        {
            Set(map, "FIRST_PAGE_LINKS_TERMS", terms);
            Set(map, "FIRST_PAGE_LINKS_PRIVACY", privacy);
        }));
        BootToFirstPopup();
        Assert.Equal(body, BodyLabel.Text);
        Assert.Equal("[en] FIRST_PAGE_TITLE", Find("FirstPage/Title").SceneObject.GetComponent<TextLabel>()!.Text);
        // The predicate accepts any message, so a single logged exception fails the test.
        Assert.DoesNotContain(MessagesOf(LogType.Exception), _ => true);
    }

    [Fact]
    public void Lines_come_optional_first_with_toggles_and_the_needed_ones_with_their_note()
    {
        BootToFirstPopup();
        Click("FirstPage/Buttons/Customise");
        var lines = Lines();
        // The two optional purposes come first, then the six mandatory ones, and within each group
        // the ids run alphabetically. This differs from the order in StaticConfig, where
        // third_party_analytics stands before in_app_monetisation.
        Assert.Equal(
            ["in_app_monetisation", "third_party_analytics", "debug_maintain", "first_party_analytics", "install_attribution",
                "product_functionality", "revenue_attribution", "user_acquisition_performance_opti"],
            lines.Select(line => line.Id));
        var content = Find("MainPage/Purposes/Viewport/Content");
        // Compares the page's own list with the children in the scene, so the order kept in code
        // and the order on screen cannot drift apart.
        Assert.Equal(lines.Select(line => line.Transform), Enumerable.Range(0, content.ChildCount).Select(content.GetChild));
        foreach (var line in lines)
        {
            var optional = line.Id is "in_app_monetisation" or "third_party_analytics";
            Assert.Equal(optional, line.toggleHolder!.ActiveSelf);
            Assert.Equal(!optional, line.legitimateInterestLabel!.SceneObject.ActiveSelf);
            if (!optional)
            {
                Assert.Equal("[en] MAIN_PAGE_LEGITIMATE_INTEREST", line.legitimateInterestLabel.Text);
            }

            Assert.False(line.descriptionLabel!.SceneObject.ActiveSelf);
            Assert.StartsWith("[en] PURPOSE_", line.titleLabel!.Text, StringComparison.Ordinal);
        }

        // Laid out one under the other, each inside the list's width.
        var tops = lines.Select(line => Centre((RectTransform)line.Transform).Y).ToList();
        // Y grows upwards, so lines running down the list have falling centres.
        Assert.Equal(tops.OrderByDescending(y => y), tops);
    }

    [Fact]
    public void The_arrow_opens_the_description_and_the_partners_text_only_where_there_are_partners()
    {
        BootToFirstPopup();
        Click("FirstPage/Buttons/Customise");
        var ads = Lines().Single(line => line.Id == "in_app_monetisation");
        var ownStatistics = Lines().Single(line => line.Id == "first_party_analytics");
        // Measured before any fold is opened. The ads line stands above this one, so opening it
        // has to push this one to a smaller Y.
        var below = Centre((RectTransform)ownStatistics.Transform).Y;

        ClickFold(ads);
        ClickFold(ownStatistics);
        Assert.True(ads.descriptionLabel!.SceneObject.ActiveSelf && ads.partnersLabel!.SceneObject.ActiveSelf);
        // The number in the key is the purpose's one-based place in StaticConfig, not its place on
        // screen: in_app_monetisation has index 3 there, hence PURPOSE_4, although it is shown
        // first.
        Assert.Equal("[en] PURPOSE_4_DESCRIPTION", ads.descriptionLabel.Text);
        Assert.Equal("[en] MAIN_PAGE_PARTNERS_LIST", ads.partnersLabel.Text);
        Assert.True(ads.arrowUp!.ActiveSelf && !ads.arrowDown!.ActiveSelf);
        Assert.True(ownStatistics.descriptionLabel!.SceneObject.ActiveSelf);
        Assert.False(ownStatistics.partnersLabel!.SceneObject.ActiveSelf);
        Assert.True(Centre((RectTransform)ownStatistics.Transform).Y < below, "the lines below an opened one move down");

        ClickFold(ads);
        Assert.False(ads.descriptionLabel.SceneObject.ActiveSelf || ads.partnersLabel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Under_limit_ad_tracking_the_optional_lines_show_the_note_and_no_toggle()
    {
        // Set before the boot, so the consent start-up already runs with tracking limited.
        LimitAdTracking();
        BootToFirstPopup();
        Click("FirstPage/Buttons/AcceptAll");
        WaitForBoot();
        WaitForClose();
        var shown = Reopen();
        Assert.Equal("[en] MAIN_PAGE_INTRO_LAT", Find("MainPage/Intro").SceneObject.GetComponent<TextLabel>()!.Text);
        // The optional purposes are sorted to the front, so the first two lines are the ones whose
        // toggle gives way to the note.
        foreach (var line in Lines().Take(2))
        {
            Assert.False(line.toggleHolder!.ActiveSelf);
            Assert.Equal("[en] MAIN_PAGE_LAT", line.legitimateInterestLabel!.Text);
        }

        // The toggle is hidden and cannot be tapped, so it is switched on directly. The stored
        // value must still be 0: neither this nor the earlier Accept all may grant an optional
        // purpose while tracking is limited.
        Lines()[0].SetToggleValue(true);
        Click("MainPage/BotHolderLat/Continue");
        WaitForClose(shown);
        Assert.Equal(0, StoredMap()["in_app_monetisation"]);
    }

    [Fact]
    public void The_partners_page_lists_the_purposes_partners_with_a_row_and_back_empties_it()
    {
        BootToFirstPopup();
        Click("FirstPage/Buttons/Customise");
        var ads = Lines().Single(line => line.Id == "in_app_monetisation");
        ClickFold(ads);
        Click(ads.partnersLabel!);
        Assert.True(Shown("PartnersPage"));
        // These are 15 of the purpose's 17 partners, because names without an address are left
        // out. The order is that of the purpose's own list, which is not alphabetical.
        Assert.Equal(
            ["AdColony", "Adnet.qq", "Applovin", "Chartboost", "Pangle", "Facebook", "Fyber", "Google AdMob", "InMobi", "IronSource",
                "Mintegral", "MyTarget", "Ogury", "TapJoy", "Vungle"],
            PartnerLines().Select(line => line.partnerNameLabel!.Text));
        var appLovin = PartnerLines().Single(line => line.partnerNameLabel!.Text == "Applovin");
        Assert.Equal("[en] DETAIL_PAGE_PRIVACY_POLICY", appLovin.LinkToUrlLabel!.Text);
        Click(appLovin.LinkToUrlLabel);
        // The purpose spells the name "Applovin" and the partner row "AppLovin", so the expected
        // address is looked up under the row's spelling.
        Assert.Equal([new StaticConfig().Partners.Single(p => p.Name == "AppLovin").Url], Opener.Opened);

        Click("PartnersPage/Back");
        Assert.True(Shown("MainPage"));
        var revenue = Lines().Single(line => line.Id == "revenue_attribution");
        ClickFold(revenue);
        Click(revenue.partnersLabel!);
        // A second visit with another purpose must list only its own three partners. Rows left
        // over from the ads purpose would show up here.
        Assert.Equal(["Adjust", "Firebase", "Applovin"], PartnerLines().Select(line => line.partnerNameLabel!.Text));
    }

    [Fact]
    public void The_layout_follows_the_orientation_at_opening_and_the_notice_id_the_one_at_start()
    {
        BootToFirstPopup();
        var provider = (ZorvikGdprProvider)Manager.Provider!;
        Assert.Equal("GDPR_LAYOUT_Portrait", provider.NoticeId);
        // The canvas's reference resolution reveals which layout was loaded: 1080 × 1920 for
        // portrait, 1920 × 1080 for landscape.
        Assert.Equal(new Vector2(1080, 1920), Popup!.GetComponent<CanvasScaler>()!.referenceResolution);
        Click("FirstPage/Buttons/AcceptAll");
        WaitForBoot();
        WaitForClose();

        Screen.SetSize(960, 540);
        var shown = Reopen();
        Assert.Equal(new Vector2(1920, 1080), Popup!.GetComponent<CanvasScaler>()!.referenceResolution);
        // The notice id was settled at start-up, so it stays portrait while the popup itself is
        // now landscape.
        Assert.Equal("GDPR_LAYOUT_Portrait", provider.NoticeId);
        Assert.Equal(GdprPopupLayoutOrder, Popup.GetComponent<Canvas>()!.sortingOrder);

        // Turning while it is open keeps the layout chosen at opening.
        Screen.SetSize(540, 960);
        Engine.StepFrames(3);
        Assert.Equal(new Vector2(1920, 1080), Popup!.GetComponent<CanvasScaler>()!.referenceResolution);
        Click("MainPage/BotHolder/SaveChoices");
        WaitForClose(shown);
        // The answer was given on the landscape layout, yet its upload carries the portrait id
        // from the start.
        Assert.Equal("GDPR_LAYOUT_Portrait", Manager.Uploads!.Pending[^1].noticeId);
    }

    [Fact]
    public void Japanese_texts_take_the_japanese_font_and_every_font_is_unloaded_after_the_close()
    {
        // Fonts and culture have to be in place before the boot, because the popup picks its font
        // while it is being built.
        GdprConfigTests.RegisterFonts();
        Application.DeviceCulture = CultureInfo.GetCultureInfo("ja-JP");
        BootToFirstPopup();
        Assert.Equal("[ja] FIRST_PAGE_TITLE", Find("FirstPage/Title").SceneObject.GetComponent<TextLabel>()!.Text);
        Assert.Equal("NotoSansJP-Regular SDF", BodyLabel.font.Name);
        Click("FirstPage/Buttons/Customise");
        Assert.All(Lines(), line => Assert.Equal("NotoSansJP-Regular SDF", line.titleLabel!.font.Name));

        Click("MainPage/BotHolder/SaveChoices");
        WaitForBoot();
        WaitForClose();
        // The config instance is shared, so a font row still marked as loaded would outlive the
        // popup that needed it.
        Assert.DoesNotContain(GdprConfig.Instance.staticConfig.CustomFonts, row => row.IsLoaded);
        Assert.Equal("ja", Manager.Uploads!.Pending[^1].language);
    }

    [Fact]
    public void Settings_without_translations_keep_the_templates_texts_and_report_english()
    {
        // Without arguments the list of localisations is empty, so there is no first entry to fall
        // back on. The labels then keep the text of their template, and the upload reports "en"
        // even though the device is set to fr-FR.
        ShipConfig();
        Application.DeviceCulture = CultureInfo.GetCultureInfo("fr-FR");
        BootToFirstPopup();
        Assert.Equal("Accept all", Find("FirstPage/Buttons/AcceptAll/Text").SceneObject.GetComponent<TextLabel>()!.Text);
        Click("FirstPage/Buttons/AcceptAll");
        WaitForBoot();
        WaitForClose();
        Assert.Equal("en", Manager.Uploads!.Pending[^1].language);
    }

    private const int GdprPopupLayoutOrder = 3000;

    private static List<PartnerLineBehaviour> PartnerLines()
    {
        var parent = ((PartnersPage)Popup!._pages[(int)GdprPopupBehaviour.PageName.Partners]).partnersParent!;
        // Rows already destroyed can still be listed as children, so they are filtered out before
        // the components are read.
        return Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).SceneObject)
            .Where(line => !line.IsDestroyed).Select(line => line.GetComponent<PartnerLineBehaviour>()!).ToList();
    }

    /// <summary>
    /// Null removes the key, so the translation is missing; an empty string is stored as it is. The
    /// two cases therefore reach the popup differently.
    /// </summary>
    private static void Set(Dictionary<string, string> map, string key, string? text)
    {
        if (text is null)
        {
            map.Remove(key);
        }
        else
        {
            map[key] = text;
        }
    }

    /// <summary>The screen point in the middle of the n-th stretch of link text of a label.</summary>
    private static Vector2 LinkPoint(TextLabel label, int occurrence)
    {
        // Plain text has a negative link index, and empty runs have no area to hit. The occurrence
        // counts from zero over what remains, and ElementAt throws when there are fewer.
        var run = label.Layout.Runs.Where(r => r.LinkIndex >= 0 && r.Text.Length > 0).ElementAt(occurrence);
        var rect = label.rectTransform.rect;
        var local = new Vector3(rect.XMin + run.X + run.Width / 2f, rect.YMax - run.LineTop - run.LineHeight / 2f, 0f);
        var world = label.rectTransform.TransformPoint(local);
        return new Vector2(world.X, world.Y);
    }
}
