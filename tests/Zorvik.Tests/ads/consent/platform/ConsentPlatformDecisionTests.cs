/*
 * Follows a player's decision through the consent platform into the stored map, the TC string, the
 * upload and the analytics events. Tests boot the game with scripted button presses, or start the
 * boot and step until a layer is open so that they can act in between. Later decisions go through
 * the settings popup, which opens the second layer. The TC string is decoded again and compared
 * with the services that were accepted, so the stored map and the string must tell the same story.
 */
using Zorvik.Engine;
using Zorvik.GDPR;
using Zorvik.Platform.Usercentrics;
using Zorvik.TestSupport.Consent;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.Ads.Consent.Platform;

public class ConsentPlatformDecisionTests : ConsentPlatformTest
{
    private const string Player = "player-1";

    /// <summary>
    /// Being essential outranks the status: a refused essential service still stores 2. Otherwise
    /// the status decides, 1 for accepted and 0 for refused.
    /// </summary>
    public static TheoryData<bool, bool, int> EssentialAndStatus => new()
    {
        { true, true, 2 },
        { true, false, 2 },
        { false, true, 1 },
        { false, false, 0 },
    };

    [Theory]
    [MemberData(nameof(EssentialAndStatus))]
    public void A_service_stores_two_when_essential_else_its_status(bool essential, bool status, int stored)
    {
        BootAnswering(CmpButtonNames.AcceptAll);

        // Called directly after the boot, when provider and storage exist, to feed in a service
        // the platform's own layers do not offer.
        Provider.SetUserConsent("CPx", [new CmpServiceConsent("svc", status, "processor", essential)]);

        Assert.Equal(stored, Storage.consentMapTcfv2["svc"]);
    }

    [Fact]
    public void A_repeated_template_id_keeps_its_first_value_and_an_empty_one_is_skipped()
    {
        ShipWarnings(nameof(UserCentricsProvider));
        BootAnswering(CmpButtonNames.AcceptAll);

        Provider.SetUserConsent("CPx",
        [
            new CmpServiceConsent("dup", false, "first", false),
            new CmpServiceConsent("dup", true, "second", false),
            new CmpServiceConsent(string.Empty, true, "nameless", false),
        ]);

        // The first entry was refused and the second accepted, so 0 shows that the repeat did not
        // overwrite it.
        Assert.Equal(0, Storage.consentMapTcfv2["dup"]);
        Assert.False(Storage.consentMapTcfv2.ContainsKey(string.Empty));
        Assert.Single(Messages, m => m == "Couldn't add dup to consentMap");
        Assert.Contains(Messages, m => m.Contains("A service consent without a template id was skipped.", StringComparison.Ordinal));
    }

    [Fact]
    public void The_tc_string_is_stored_before_the_change_event_and_the_upload_carries_it()
    {
        PlayerSessionLogIn();
        string? seen = null;
        StartBoot(PlatformRemote);
        StepUntilLayer("first");
        // Subscribed while the layer is open and before the press. The handler copies the string
        // at the moment of the event, so a string stored after the event would leave the copy null
        // or out of date.
        Storage.OnUserConsentChanged += () => seen = Storage.tcfv2Consent;
        Script.Press(CmpButtonNames.AcceptAll);
        WaitForBoot();
        Engine.StepUntil(() => Uploads.Count == 1);

        Assert.False(string.IsNullOrEmpty(seen));
        Assert.Equal(seen, Storage.tcfv2Consent);
        var upload = Uploads[0];
        Assert.Equal(
            (seen, "UserCentrics", Notice, "3.1.0", "en"),
            (upload.Field("tcf_string"), upload.Field("gdpr_provider"), upload.Field("notice_id"), upload.Field("notice_version"), upload.Field("language")));
        Assert.Equal(Storage.GetJson(), upload.Field("user_consent"));
    }

    /// <summary>
    /// Toggling works from the second layer, which More opens. There the optional services start
    /// switched off, so one toggle and Save accept game analytics alone.
    /// </summary>
    public static TheoryData<string, string[], bool, bool, bool> Answers => new()
    {
        // case, presses, then readers of ad mediation, game analytics, crash reports
        { "accept all", [CmpButtonNames.AcceptAll], true, true, true },
        { "deny all", [CmpButtonNames.More, CmpButtonNames.DenyAll], false, false, false },
        { "granular", [CmpButtonNames.More, "toggle " + GameAnalytics, CmpButtonNames.Save], false, true, false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_answer_reaches_the_readers_and_the_tc_string_names_what_was_consented(string name, string[] presses, bool ads, bool analytics, bool crashes)
    {
        Assert.NotNull(name);
        // TC strings count time in tenths of a second, hence the division by 100. The allowance of
        // 100 further down is therefore ten seconds.
        var before = Engine.Clock.UtcNow.ToUnixTimeMilliseconds() / 100;
        BootAnswering(presses);

        Assert.Equal((ads, analytics, crashes), (Storage.GetConsent(AdMediation), Storage.GetConsent(GameAnalytics), Storage.GetConsent(Crashlytics)));
        // Stays false even after accepting everything, so an answer must not grant a key it does
        // not cover.
        Assert.False(Storage.GetConsent(ConsentStorage.ConsentKeys.InAppMonetisation));
        Assert.All(EssentialIds, id => Assert.Equal(2, Storage.consentMapTcfv2[id]));

        var tc = Storage.tcfv2Consent!;
        Assert.StartsWith("C", tc, StringComparison.Ordinal);
        var decoded = TcStringDecoder.Decode(tc);
        Assert.Equal((2, 300, 7, 142, 4, "EN", "FR"), (decoded.Version, decoded.CmpId, decoded.CmpVersion, decoded.VendorListVersion, decoded.TcfPolicyVersion, decoded.ConsentLanguage, decoded.PublisherCountryCode));
        Assert.Equal((true, false, 0, false, 0), (decoded.IsServiceSpecific, decoded.UseNonStandardTexts, decoded.SpecialFeatureOptIns, decoded.PurposeOneTreatment, decoded.NumPubRestrictions));
        // The screen number tells where the answer was given: one press means the first layer,
        // more presses mean it went on to the second.
        Assert.Equal(presses.Length == 1 ? 1 : 2, decoded.ConsentScreen);
        Assert.InRange(decoded.Created, before, before + 100);
        Assert.Equal(decoded.Created, decoded.LastUpdated);
        Assert.Empty(decoded.PurposesLITransparency);
        Assert.Empty(decoded.VendorLegitimateInterests);

        // Essential services give purposes 1, 8 and 9 and no vendor.
        var purposes = new SortedSet<int> { 1, 8, 9 };
        // Built up from the expected answers. Accepting everything gives purposes 1, 2, 3, 4, 7,
        // 8, 9 and 10 with vendors 58, 97 and 755. The granular case adds vendor 97 but no
        // purpose, as 1, 8 and 9 are already there.
        var vendors = new SortedSet<int>();
        if (ads)
        {
            purposes.UnionWith([1, 2, 3, 4, 7]);
            vendors.Add(58);
        }

        if (analytics)
        {
            purposes.UnionWith([1, 8, 9]);
            vendors.Add(97);
        }

        if (crashes)
        {
            purposes.UnionWith([1, 10]);
            vendors.Add(755);
        }

        Assert.Equal(purposes, decoded.PurposesConsent);
        Assert.Equal(vendors, decoded.VendorConsents);
        // The bits are rounded up to whole bytes, for example 241 bits to 31 bytes, so the string
        // may carry no spare bytes at its end.
        Assert.Equal((decoded.TotalBits + 7) / 8, Convert.FromBase64String(Pad(tc)).Length);
    }

    [Fact]
    public void A_later_decision_keeps_the_created_time_and_moves_the_last_updated_one()
    {
        BootAnswering(CmpButtonNames.AcceptAll);
        var first = TcStringDecoder.Decode(Storage.tcfv2Consent!);
        Host.StepFor(TimeSpan.FromSeconds(90));

        // Not awaited yet: the popup finishes after the press below, so waiting here would never
        // end.
        var settings = Service<GDPRManager>().ShowPopUp("Settings");
        StepUntilLayer("second");
        Script.Press(CmpButtonNames.DenyAll);
        Await(settings);

        var second = TcStringDecoder.Decode(Storage.tcfv2Consent!);
        Assert.Equal(first.Created, second.Created);
        // 90 seconds are 900 tenths. The extra ten allow one second for the frames stepped while
        // the layer opens and closes.
        Assert.InRange(second.LastUpdated - first.LastUpdated, 900, 910);
        Assert.Empty(second.VendorConsents);
    }

    [Fact]
    public void The_controller_id_property_is_set_by_the_settings_layer_only_and_the_close_reports_each_service()
    {
        BootAnswering(CmpButtonNames.AcceptAll);
        // The first-open layer has just been answered, and it must leave the property unset.
        Assert.Null(UserProperty(GdprAnalytics.USER_PROPERTY_CONTROLLER_ID));
        var acceptAll = Event("close_gdpr_popup_accept_all");
        Assert.Equal(("True", "first_open", "UserCentrics", Notice, "3.1.0"),
            (Param(acceptAll, "consent_given"), Param(acceptAll, "location"), Param(acceptAll, "cmp_provider"), Param(acceptAll, "notice_id"), Param(acceptAll, "notice_version")));
        Assert.Equal(6, Events.Count(e => e.Key == "close_gdpr_popup"));

        // Removes the events of the first decision, so the counts below belong to the settings
        // popup.
        Events.Clear();
        var settings = Service<GDPRManager>().ShowPopUp("Settings");
        StepUntilLayer("second");
        // Everything was accepted during the boot, so this toggle switches the service off, the
        // reverse of what it does after a fresh start.
        Script.Toggle(GameAnalytics);
        Script.Press(CmpButtonNames.Save);
        Await(settings);
        Engine.StepFrames(2);

        Assert.Equal(UserCentricsProvider.lastResponse!.ControllerId, UserProperty(GdprAnalytics.USER_PROPERTY_CONTROLLER_ID));
        Assert.Equal(32, UserCentricsProvider.lastResponse.ControllerId.Length);
        // A single refused service is enough to make the overall answer False.
        Assert.Equal("False", Param(Event("close_gdpr_popup_accept_all"), "consent_given"));
        // Building the dictionary throws on a repeated vendor id, so six entries mean one event
        // for each service.
        var perService = Events.Where(e => e.Key == "close_gdpr_popup").ToDictionary(e => Param(e, "vendor_id")!, e => (Param(e, "consent_given"), Param(e, "vendor_name")));
        Assert.Equal(("False", "Game analytics provider"), perService[GameAnalytics]);
        Assert.Equal(("True", "Ad mediation provider"), perService[AdMediation]);
        Assert.Equal(("True", "The studio"), perService["zrvAnltc1"]);
        Assert.Equal(6, perService.Count);
    }

    [Fact]
    public void Without_a_last_response_the_close_sends_nothing()
    {
        BootAnswering(CmpButtonNames.AcceptAll);
        // The last response is static and survives the popup. It is cleared here because the close
        // event takes its list of services from it.
        UserCentricsProvider.ResetForTests();
        Events.Clear();

        new GdprAnalytics(Service<Zorvik.Analytics.AnalyticsService>(), Storage).ClosePopup("Settings", "UserCentrics", Notice, "3.1.0");
        Engine.StepFrames(2);

        Assert.DoesNotContain(Events, e => e.Key.StartsWith("close_gdpr_popup", StringComparison.Ordinal));
    }

    private void PlayerSessionLogIn() => Zorvik.Login.PlayerSession.SetToken(Backend.Store.CreatePlayer(Player));

    private static string Pad(string tc)
    {
        // The TC string uses the URL-safe alphabet without padding, which the standard decoder
        // refuses. A length of 10 gets two padding signs; for a multiple of four the outer
        // remainder turns 4 into 0.
        var text = tc.Replace('-', '+').Replace('_', '/');
        return text.PadRight(text.Length + ((4 - (text.Length % 4)) % 4), '=');
    }
}
