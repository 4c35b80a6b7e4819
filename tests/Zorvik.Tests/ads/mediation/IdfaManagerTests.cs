/*
 * Checks how the advertising id and the tracking consent travel from the platform to analytics and
 * the local cache. A test scripts the platform's answers in IdfaNative, and where needed what an
 * earlier launch stored, then boots the cache, analytics and id services together. Results are
 * read from the recorded events and user properties, the cache, and the manager's own answers.
 * Tests that send events step the engine until the last one turns up in Events, because dispatch
 * comes after SendEvent returns.
 */
using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.IDFA;
using Zorvik.Platform.Android;
using Zorvik.Tests.Ads.Consent;
using Zorvik.TestSupport.Http;
using Zorvik.Platform.Desktop;

namespace Zorvik.Tests.Ads.Mediation;

public class IdfaManagerTests : ConsentTest
{
    private const string RealId = "38400000-8cf0-11bd-b23e-10b96e40000d";
    /// <summary>
    /// Differs from RealId, so a result shows whether it came from the platform or from the cache.
    /// </summary>
    private const string StoredId = "6f2c1a8e-0000-4b3a-9c1d-5e2f7a9b0c11";

    private static readonly Type[] IdfaServices = [typeof(DataCacheLocal), typeof(AnalyticsService), typeof(IdfaManager)];

    private static IdfaManager Idfa => Service<IdfaManager>();

    /// <summary>
    /// An authorised launch replaces what was stored. An undetermined or failed consent falls back
    /// to the stored answer: "0" after a stored 2 is reported as Denied with StoredId. "1" replaces
    /// the answer but keeps the stored id. With nothing stored, an undetermined answer or an
    /// unusable id is reported but not saved. Tracking is unlimited for "3" alone.
    /// </summary>
    public static TheoryData<string, string, bool, bool, string, string, int?, string?, bool> Launches => new()
    {
        // consent, id, stored before, first-answer events, consent reported, idfa reported, stored answer, stored id, limited
        { "3", "real", false, true, "Authorized", RealId, 3, RealId, false },
        { "2", "zero", false, true, "Denied", AdvertisingIdAnswer.ZeroId, 2, null, true },
        { "0", "empty", false, true, "NotDetermined", "", null, null, true },
        { "fail", "fail", false, true, "NotDetermined", AbstractIdfaBridge.ENGINE_ERROR, null, null, true },
        { "3", "real", true, false, "Authorized", RealId, 3, RealId, false },
        { "0", "zero", true, false, "Denied", StoredId, 2, StoredId, true },
        { "fail", "fail", true, false, "Denied", StoredId, 2, StoredId, true },
        { "1", "empty", true, false, "Restricted", StoredId, 1, StoredId, true },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void A_launch_reports_stores_and_answers_from_the_platform_and_what_was_stored(
        string consent, string id, bool storedBefore, bool firstAnswerEvents, string reportedConsent, string reportedId, int? storedAnswer, string? storedIdAfter, bool limited)
    {
        IdfaNative.Consent = DesktopOptions.ParseConsent(consent)!;
        IdfaNative.AdvertisingId = id == "real" ? AdvertisingIdAnswer.Of(RealId) : AdvertisingIdAnswer.Parse(id);
        if (storedBefore)
        {
            // An earlier launch is imitated by writing both values before the boot; 2 is the
            // stored form of Denied.
            Preferences.SetInt(IdfaManager.IDFA_CONSENT_ANSWERED_CACHE_KEY, 2);
            Preferences.SetString(IdfaManager.IDFA_CACHE_KEY, StoredId);
        }

        Boot(services: IdfaServices);

        // Other start-up events are filtered out, so the exact list also proves the order and that
        // neither event is repeated.
        var idfaEvents = EventNames.Where(name => name.StartsWith("idfa_", StringComparison.Ordinal)).ToList();
        Assert.Equal(firstAnswerEvents ? ["idfa_consent_shown", "idfa_consent_response"] : [], idfaEvents);
        if (firstAnswerEvents)
        {
            Assert.Equal(reportedConsent, Param(Event("idfa_consent_response"), "consent"));
        }

        Assert.Equal(reportedConsent, UserProperty("idfa_consent"));
        Assert.Equal(reportedId, UserProperty("idfa"));
        // Checking for the key first tells an answer that was never stored, expected as null, from
        // a default number.
        Assert.Equal(storedAnswer, Local.HasDataKey(IdfaManager.IDFA_CONSENT_ANSWERED_CACHE_KEY) ? Local.GetInt(IdfaManager.IDFA_CONSENT_ANSWERED_CACHE_KEY) : null);
        Assert.Equal(storedIdAfter, Local.GetString(IdfaManager.IDFA_CACHE_KEY, null));
        Assert.Equal(reportedId, Idfa.GetIdfa());
        Assert.Equal(limited, Idfa.IsUserLat());
        // Native handles opened while asking the platform must all be released by the end of the
        // launch.
        Assert.Equal(0, AndroidPluginHost.Current.OpenHandles);
    }

    [Fact]
    public void The_id_and_the_consent_are_read_once_per_process_and_the_tracking_limit_every_time()
    {
        Boot(services: IdfaServices);
        var hub = Service<AnalyticsService>();
        hub.SendEvent("one");
        hub.SendEvent("two");
        Idfa.IsUserLat();
        Idfa.IsUserLat();
        Engine.StepUntil(() => Events.Exists(e => e.Key == "two"));

        Assert.Equal(1, IdfaNative.CallCount(IdfaRetrieverStandIn.GetGaid));
        // Two of the three reads belong to the two IsUserLat calls, which ask the platform afresh;
        // the remaining one is the consent itself.
        Assert.Equal(3, IdfaNative.CallCount(IdfaRetrieverStandIn.GetUserConsent));
    }

    [Fact]
    public void An_empty_id_is_asked_again_until_one_comes()
    {
        IdfaNative.AdvertisingId = AdvertisingIdAnswer.Empty;
        Boot(services: IdfaServices);
        Assert.Equal("", Idfa.GetIdfa());
        // The boot and the first GetIdfa have already asked, so the count is taken relative to
        // this point.
        var before = IdfaNative.CallCount(IdfaRetrieverStandIn.GetGaid);

        IdfaNative.AdvertisingId = AdvertisingIdAnswer.Of(RealId);
        Assert.Equal(RealId, Idfa.GetIdfa());
        Assert.Equal(RealId, Idfa.GetIdfa());
        // Two calls add one read: an empty answer is not kept, but the first real id is, and it is
        // stored as well.
        Assert.Equal(before + 1, IdfaNative.CallCount(IdfaRetrieverStandIn.GetGaid));
        Assert.Equal(RealId, Local.GetString(IdfaManager.IDFA_CACHE_KEY));
    }

    [Fact]
    public void Every_dispatched_event_carries_the_id_in_place_of_a_callers_own()
    {
        IdfaNative.AdvertisingId = AdvertisingIdAnswer.Of(RealId);
        Boot(services: IdfaServices);
        var hub = Service<AnalyticsService>();
        var parameters = AnalyticsService.ParamDictPool.GetOne();
        parameters["idfa"] = "caller's own";
        hub.SendEvent("probe", 1, parameters);
        // The dictionary goes back to the pool before the engine is stepped, so the event must not
        // depend on the caller still holding it.
        AnalyticsService.ParamDictPool.ReturnOne(parameters);
        hub.SendEvent("plain");
        Engine.StepUntil(() => Events.Exists(e => e.Key == "plain"));

        // Assert.Single also rules out a second "idfa" entry beside the caller's, and "plain"
        // shows that events sent without parameters get the id too.
        Assert.All(Events, record => Assert.Equal(RealId, Assert.Single(record.Parameters, p => p.Key == "idfa").Value));
    }

    [Fact]
    public void Dispatches_after_the_id_was_stored_do_not_write_it_again()
    {
        IdfaNative.AdvertisingId = AdvertisingIdAnswer.Of(RealId);
        Boot(services: IdfaServices);
        Assert.Equal(RealId, Local.GetString(IdfaManager.IDFA_CACHE_KEY));
        // Changed behind the manager's back: a write at any dispatch would put the id back.
        Preferences.SetString(IdfaManager.IDFA_CACHE_KEY, "untouched");

        for (var i = 0; i < 5; i++)
        {
            Service<AnalyticsService>().SendEvent("probe" + i);
        }

        Engine.StepUntil(() => Events.Exists(e => e.Key == "probe4"));
        // The event still carries the real id although the cache now says otherwise, so dispatch
        // uses the id held in memory.
        Assert.Equal(RealId, Param(Events.Last(), "idfa"));
        Assert.Equal("untouched", Local.GetString(IdfaManager.IDFA_CACHE_KEY));
    }

    [Fact]
    public void The_bridge_object_survives_scene_loads_and_the_editor_bridge_answers_fixed_values()
    {
        Boot(services: IdfaServices);
        var bridgeObject = Zorvik.Engine.Scenes.FindObject("~Zorvik.IDFA.IdfaBridge");
        // Objects in the kept scene are not unloaded with the scene that was active when they were
        // made.
        Assert.Same(Engine.Engine.SceneList.Kept, bridgeObject!.Scene);
        Assert.NotNull(bridgeObject?.GetComponent<IdfaAndroidBridge>());

        // The editor bridge is created by hand on its own object, and its answers do not come from
        // the values scripted in IdfaNative.
        var editor = new SceneObject("editor").AddComponent<IdfaEditorBridge>();
        Assert.Equal(("EDITOR-IDFA", USER_CONSENT.Authorized, false, false), (editor.GetIdfa(), editor.GetUserConsent(), editor.IsUserLat(), editor.IsDefaultIdfa("")));
    }
}
