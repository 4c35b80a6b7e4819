/*
 * Checks how the user property set is stored, migrated and published. The controller is created on
 * first use, because its construction already migrates and completes the stored list, and some
 * tests must fill the store beforehand. Publishing is a loop that waits five seconds between
 * attempts, so Attempt waits for a given publish and FiveSeconds gives the loop a chance to send
 * another.
 */
using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;
using Zorvik.TestSupport.PubSub;

namespace Zorvik.Tests.Analytics.Zoralytics;

public sealed class UserPropertiesTests : PipelineTest
{
    private readonly DataCacheLocal _store = new();
    private readonly PubSubClient _client;
    private ZoralyticsUserPropertiesController? _controller;

    public UserPropertiesTests()
    {
        _store.AsyncInit().GetAwaiter().GetResult();
        var clock = new DummyDateTimeService();
        clock.UpdateRealTime();
        _client = new PubSubClient(clock);
        // The token is fetched up front so that the loop's first attempt can publish straight away
        // and the tests count publishes alone.
        Await(OnMainThread(_client.FetchToken));
    }

    /// <summary>
    /// Seed _store before the first call; later calls return the same controller, and Dispose
    /// releases it.
    /// </summary>
    private ZoralyticsUserPropertiesController Controller() => _controller ??= new ZoralyticsUserPropertiesController(_store, _client);

    /// <summary>
    /// Fails if no list is stored yet, so call it after Controller() has run.
    /// </summary>
    private List<(string Key, string? Value)> Stored() =>
        _store.GetObject<List<AnalyticsAttribute>>(ZoralyticsUserPropertiesController.USER_PROPERTIES_KEY)!.Select(a => (a.Key, a.Value)).ToList();

    private static UserProperties Set(params (string Key, string Value)[] values)
    {
        var set = new UserProperties();
        foreach (var (key, value) in values)
        {
            set.Parameters.Add(AnalyticsAttribute.GetOne(key, value));
        }

        return set;
    }

    private void Trigger() => OnMainThread(() =>
    {
        Controller().TriggerFlusher();
        return 0;
    });

    private void SetOnMain(UserProperties set) => OnMainThread(() =>
    {
        Controller().SetUserProperty(set);
        return 0;
    });

    /// <summary>Waits until the loop's attempt number <paramref name="publishes"/> was answered and handled.</summary>
    private void Attempt(int publishes)
    {
        Engine.StepUntil(() => Publishes.Count == publishes);
        Settle();
    }

    /// <summary>The loop's wait between attempts, then whatever it sends.</summary>
    private void FiveSeconds()
    {
        Jump(TimeSpan.FromSeconds(5));
        Settle();
    }

    [Fact]
    public void The_older_dictionary_is_migrated_once_and_camel_case_keys_move_to_the_end_in_snake_case()
    {
        _store.SetDictionary(ZoralyticsUserPropertiesController.LEGACY_USER_PROPERTIES_KEY, new Dictionary<string, string>
        {
            ["Favourite Colour"] = "red",
            ["level"] = "4",
        });
        Controller();

        Assert.False(_store.HasDataKey(ZoralyticsUserPropertiesController.LEGACY_USER_PROPERTIES_KEY));
        // "Favourite Colour" is removed and added again under its new key, which puts it behind
        // "level". The install entries follow. The install date changes between runs, so its own
        // stored value is used and just its key and place are checked.
        Assert.Equal([("level", "4"), ("favourite_colour", "red"), ("install_date", Stored()[2].Value), ("install_version", "")], Stored());
    }

    [Fact]
    public void A_stored_list_wins_over_the_older_dictionary()
    {
        _store.SetObject(ZoralyticsUserPropertiesController.USER_PROPERTIES_KEY, new List<AnalyticsAttribute> { AnalyticsAttribute.GetOne("level", "9") });
        _store.SetDictionary(ZoralyticsUserPropertiesController.LEGACY_USER_PROPERTIES_KEY, new Dictionary<string, string> { ["level"] = "4" });
        Controller();
        // The older dictionary is still there because a stored list makes the controller skip the
        // migration, including the deletion that ends it.
        Assert.True(_store.HasDataKey(ZoralyticsUserPropertiesController.LEGACY_USER_PROPERTIES_KEY));
        Assert.Equal(("level", "9"), Stored()[0]);
        Assert.DoesNotContain(("level", "4"), Stored());
    }

    [Fact]
    public void The_set_goes_out_once_per_launch_and_after_a_change_never_for_an_unchanged_or_empty_value()
    {
        Trigger();
        Attempt(1);
        var first = Assert.Single(Properties);
        Assert.Equal("android", first.Attribute("platform"));
        Assert.NotNull(first.Attribute("install_date"));
        Assert.NotNull(first.Attribute("device_model"));
        Assert.Null(first.Attribute("installer_name"));

        // The set has already gone out in this launch, so neither a second trigger nor an empty
        // value may cause a publish. The five-second wait gives a loop that was still running time
        // to show itself.
        Trigger();
        SetOnMain(Set(("level", "")));
        FiveSeconds();
        Assert.Single(Publishes);

        // A changed value starts a publish without a call to Trigger.
        SetOnMain(Set(("level", "5")));
        Attempt(2);
        Assert.Equal("5", Properties[1].Attribute("level"));
        Assert.Equal("5", Properties[1].DataValue("level"));
        SetOnMain(Set(("level", "5")));
        FiveSeconds();
        Assert.Equal(2, Publishes.Count);
        Assert.Contains(("level", "5"), Stored());
    }

    [Fact]
    public void A_failing_publication_is_tried_every_5_s_and_a_refused_one_waits_for_the_next_focus_change()
    {
        // Stays in force for attempts 1 to 3, each of which follows the one before by a single
        // five-second wait.
        Backend.Script.Set(BackendRoutes.PubSubPublish, PubSubErrors.Error(500, "internal"));
        Trigger();
        Attempt(1);
        FiveSeconds();
        Attempt(2);
        FiveSeconds();
        Attempt(3);

        // Attempt 4 is refused with 400, which ends the loop: two more waits leave the count at 4,
        // where a 500 would have brought it to 6.
        Backend.Script.Set(BackendRoutes.PubSubPublish, PubSubErrors.Error(400, "attribute value"));
        FiveSeconds();
        Attempt(4);
        FiveSeconds();
        FiveSeconds();
        Assert.Equal(4, Publishes.Count);

        Backend.Script.Clear(BackendRoutes.PubSubPublish);
        // Losing focus is enough to start attempt 5. It succeeds, so the set is recorded once and
        // the wait after it adds no publish.
        Host.SetFocus(false);
        Attempt(5);
        Assert.Single(Properties);
        FiveSeconds();
        Assert.Equal(5, Publishes.Count);
    }

    public override void Dispose()
    {
        _controller?.Dispose();
        _store.ResetService();
        base.Dispose();
    }
}
