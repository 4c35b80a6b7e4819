/*
 * Runs the remote settings service from start to finish against the loopback backend: downloads,
 * caching, fallbacks, A/B assignment, forcing, analytics and rejected files. A typical test
 * changes the served files or the shipped settings, boots, and compares the issue list, the source
 * and the values that readers get. Tests about later starts then change the backend or the stored
 * data and call Restart, which keeps the device's storage. The small classes at the end are the
 * shapes the configuration is read into.
 */
using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.RemoteSettings;
using Zorvik.Services;
using Zorvik.TestSupport.Game;
using Zorvik.TestSupport.RemoteSettings;

namespace Zorvik.Tests.Data.RemoteConfig;

public sealed class RemoteSettingsServiceTests : RemoteSettingsTest
{
    private const string AbPath = EntityId + "/groups/t1g2.json";

    /// <summary>
    /// One test for players in France. Group g1 has weight 0, so a pick lands on g2. The extra text
    /// is inserted right after the rate number, so it has to begin with a comma.
    /// </summary>
    private string AbTests(string status = "live", int rate = 100, string extra = "") => $$"""
        [{"abTestId":"t1","name":"Test one","status":"{{status}}","affectedPopulationRate":{{rate}}{{extra}},
          "segmentFilter":{"environments":["prod"],"platforms":["android"],"countries":["FR"],"isCountriesWhitelist":true},
          "groups":[{"groupId":"g1","name":"One","weight":0,"url":"{{FileUrl(EntityId + "/groups/t1g1.json")}}"},
                    {"groupId":"g2","name":"Two","weight":1,"url":"{{FileUrl(AbPath)}}",
                     "configs":[{"moduleId":"shop","moduleConfigId":"ab","moduleConfigRevision":9}]}]}]
        """;

    [Fact]
    public void A_fresh_start_downloads_both_files_and_reports_them()
    {
        BootRemoteSettings();
        Settle();

        Assert.Equal("SEGMENTATION_FILE_MODIFIED;CONFIG_FILE_MODIFIED", Details);
        Assert.Equal(REMOTE_FILE_SOURCE.INTERNET, RemoteSettings.RemoteSettingsSource);
        var initEnd = InitEnd;
        // Checks the order of the first six parameters that have a value, leaving out the version
        // keys.
        Assert.Equal(["funnel_id", "duration", "source", "status", "issues", "configs"], initEnd.Parameters.Select(p => p.Key).Where(k => !k.StartsWith("remote_settings_version") && Parameter(initEnd, k) is not null).Take(6));
        Assert.Equal(32, Parameter(initEnd, "funnel_id")!.Length);
        Assert.Equal(("INTERNET", "SUCCESS", "SEGMENTATION_FILE_MODIFIED;CONFIG_FILE_MODIFIED"), (Parameter(initEnd, "source"), Parameter(initEnd, "status"), Parameter(initEnd, "issues")));
        // These configs come from the b1 entry of the segmentation file, not from the downloaded
        // configuration.
        Assert.Equal("""[{"moduleId":"shop","moduleConfigId":"c1","moduleConfigRevision":4}]""", Parameter(initEnd, "configs"));
        Assert.Equal("application/json", RemoteRequests(SegmentationPath).Single().Header("Accept"));
        // Nothing is cached on a fresh start, so there is no ETag to send.
        Assert.Null(RemoteRequests(SegmentationPath).Single().Header("If-None-Match"));
    }

    [Fact]
    public void A_second_start_is_clean_when_both_files_are_unchanged_and_rewrites_their_dates()
    {
        BootRemoteSettings();
        var firstDate = StoredFile(RemoteSettingsController.SEGMENTATION_FILE_CACHE_KEY)!.downloadedAt;
        // Moves the clock on, so that a rewritten download date is later than the first one.
        Host.StepFor(TimeSpan.FromSeconds(2));

        Restart();

        // The shared success instance is expected, which means no details even though two
        // NOT_MODIFIED issues arise.
        Assert.Same(ServiceInitializationResponse.Success, Response);
        Assert.Equal(REMOTE_FILE_SOURCE.DATA_CACHE_UNCHANGED, RemoteSettings.RemoteSettingsSource);
        Assert.True(StoredFile(RemoteSettingsController.SEGMENTATION_FILE_CACHE_KEY)!.downloadedAt > firstDate);
        Assert.Equal(Backend.RemoteFiles.ETagOf(BaselinePath), RemoteRequests(BaselinePath).Single().Header("If-None-Match"));
    }

    [Fact]
    public void Without_network_the_cached_files_serve_and_without_them_the_shipped_default()
    {
        ShipRemoteSettings(defaultData: """{"shop":{"name":"shipped"}}""");
        BootRemoteSettings();
        // With the server gone, each request fails to connect, while the cached files stay on the
        // device.
        Backend.Dispose();
        Restart();

        Assert.Equal(REMOTE_FILE_SOURCE.DATA_CACHE_REFRESH_FAILED, RemoteSettings.RemoteSettingsSource);
        Assert.Equal("FAILED_DOWNLOADING_SEGMENTATION_FILE_Cannot connect to destination host;FAILED_DOWNLOADING_CONFIG_FILE_Cannot connect to destination host", Details);

        // Removes only the segmentation file. The cached configuration is still stored, but
        // without a segmentation file there is no pick that leads to it, so the shipped default
        // serves.
        Local.DeleteKey(RemoteSettingsController.SEGMENTATION_FILE_CACHE_KEY);
        Restart();
        Assert.Equal(REMOTE_FILE_SOURCE.SETTINGS_ASSET, RemoteSettings.RemoteSettingsSource);
        Assert.Equal("FAILED_DOWNLOADING_SEGMENTATION_FILE_Cannot connect to destination host;MISSING_SEGMENTATION_FILE;REMOTE_OR_CACHED_IS_EMPTY", Details);
        Assert.Equal("shipped", RemoteSettings.GetConfig<ETagMatrixTests.ShopReader>()!.shop!.name);
    }

    /// <summary>
    /// No default data is shipped, nothing is cached and the segmentation file is missing. The
    /// reader still gets an object, with its fields as their initializers left them.
    /// </summary>
    [Fact]
    public void An_empty_default_gives_every_reader_its_defaults()
    {
        Backend.RemoteFiles.Script(SegmentationPath, RemoteFileScript.NotFound);
        BootRemoteSettings();

        var record = RemoteSettings.GetConfig<Sections>()!;
        Assert.Equal((null, 7), (record.shop, record.untouched));
    }

    [Fact]
    public void Readers_take_their_own_section_and_ignore_the_others()
    {
        BootRemoteSettings();

        var shop = RemoteSettings.GetConfig<Sections>()!;
        Assert.Equal(("skins", 3, 7), (shop.shop!.name, shop.shop.price, shop.untouched));
        // Each call builds a new object, so a caller that changes its copy does not affect the
        // next reader.
        Assert.NotSame(shop, RemoteSettings.GetConfig<Sections>());
        // The configuration has no such section, so the delay keeps its initial 5. This also
        // covers the overload that takes a type.
        var missing = (Missing)RemoteSettings.GetConfig(typeof(Missing))!;
        Assert.Equal(5, missing.local_notifications.delay);
    }

    [Fact]
    public void The_analytics_context_names_the_baseline_pick()
    {
        BootRemoteSettings();
        // An unrelated event is enough, because the pick is added to events as context rather than
        // by the sender.
        Service<AnalyticsService>().SendEvent("probe");
        Settle();

        var probe = Events.Single(e => e.Key == "probe");
        Assert.Equal(RemotesettingsVersion.Version, Parameter(probe, "remote_settings_version"));
        Assert.Equal(("BASELINE", "b1", Backend.RemoteFiles.ETagOf(BaselinePath)), (Parameter(probe, "picked_config_type"), Parameter(probe, "picked_config_id"), Parameter(probe, "picked_config_etag")));
        // With a baseline pick and no earlier test, the test parameters are absent.
        Assert.Null(Parameter(probe, "ab_test_name"));
        Assert.Null(Parameter(probe, "last_ab_test_name"));
    }

    [Fact]
    public void A_player_taken_by_a_test_keeps_its_group_on_later_starts_until_its_segment_changes()
    {
        // Fixed draws make the assignment repeatable. They must be in place before the boot, which
        // is when the player is assigned.
        SharedRandom.Source = new ScriptedRandom().Integers(5, 0);
        Backend.RemoteFiles.Put(SegmentationPath, Segmentation(AbTests()));
        Backend.RemoteFiles.Put(AbPath, """{"shop":{"name":"ab"}}""");

        BootRemoteSettings();
        Service<AnalyticsService>().SendEvent("probe");
        Settle();

        Assert.Equal("ab", RemoteSettings.GetConfig<ETagMatrixTests.ShopReader>()!.shop!.name);
        // The cache key joins the test id and the group id, here t1 and g2.
        Assert.NotNull(StoredFile("RemoteSettingsPickedData_t1g2"));
        var probe = Events.Single(e => e.Key == "probe");
        Assert.Equal(("AB_TEST", "t1/g2", "t1", "g2", "t1", "g2"), (Parameter(probe, "picked_config_type"), Parameter(probe, "picked_config_id"),
            Parameter(probe, "ab_test_name"), Parameter(probe, "ab_group_name"), Parameter(probe, "last_ab_test_name"), Parameter(probe, "last_ab_group_name")));
        Assert.Equal("""[{"moduleId":"shop","moduleConfigId":"ab","moduleConfigRevision":9}]""", Parameter(InitEnd, "configs"));
        var stored = Local.GetStringFromFile(AbGroupPickHistory.AB_GROUP_PICK_HISTORY_CACHE_KEY)!;
        // Only the timestamp varies between runs, so it is matched as digits while the rest of the
        // stored text must be exact.
        Assert.Matches("""^\{"value":\{"abGroupPicks":\[\{"abTestId":"t1","abGroupId":"g2","isPassed":false,"timestamp":\d+\}\]\}\}$""", stored);

        // A new script of draws is set, yet the group must stay the same, since it comes from the
        // stored history.
        SharedRandom.Source = new ScriptedRandom().Integers(99);
        Restart();
        Assert.Equal("ab", RemoteSettings.GetConfig<ETagMatrixTests.ShopReader>()!.shop!.name);

        // Germany is not on the test's country list. The cached location has to go as well, or the
        // next start could still see the old country.
        Backend.CountryCode = "DE";
        Local.DeleteKey("cached_geo_location_data");
        Restart();
        Assert.Equal("skins", RemoteSettings.GetConfig<ETagMatrixTests.ShopReader>()!.shop!.name);
        // The old pick stays in the history and is marked as passed, while the current pick goes
        // back to the baseline.
        Assert.Contains("\"isPassed\":true", Local.GetStringFromFile(AbGroupPickHistory.AB_GROUP_PICK_HISTORY_CACHE_KEY));
        Assert.Equal("BASELINE", PickedConfig.Get(Local)!.ConfigTypeString);
    }

    [Fact]
    public void A_test_that_is_no_longer_live_ends_the_assignment_unless_its_group_is_forced()
    {
        SharedRandom.Source = new ScriptedRandom().Integers(5, 0);
        Backend.RemoteFiles.Put(SegmentationPath, Segmentation(AbTests()));
        Backend.RemoteFiles.Put(AbPath, """{"shop":{"name":"ab"}}""");
        BootRemoteSettings();

        // Ids, filter and groups stay the same, so the status alone ends the assignment.
        Backend.RemoteFiles.Put(SegmentationPath, Segmentation(AbTests(status: "closed")));
        Restart();
        Assert.Contains("AB_GROUP_NOT_FOUND", Details);
        Assert.Equal("skins", RemoteSettings.GetConfig<ETagMatrixTests.ShopReader>()!.shop!.name);

        // Forcing brings the closed test's group back. The segmentation file has not changed since
        // the previous start, hence NOT_MODIFIED in the details.
        RemoteSettingsController.ForceAbGroup("t1", "g2");
        Restart();
        Assert.StartsWith("SEGMENTATION_FILE_NOT_MODIFIED;FORCING_AB_TEST", Details);
        Assert.Equal("ab", RemoteSettings.GetConfig<ETagMatrixTests.ShopReader>()!.shop!.name);
    }

    [Fact]
    public void A_forced_baseline_skips_every_a_b_step()
    {
        // The extra baseline begins with a comma because it is appended to the list after b1. Its
        // filter asks for the test environment, whereas b1 is picked through prod, so only forcing
        // leads to it.
        Backend.RemoteFiles.Put(SegmentationPath, Segmentation(AbTests(),
            $$$""",{"baselineId":"qa","priority":0,"url":"{{{FileUrl(EntityId + "/baselines/qa.json")}}}","segmentFilter":{"environments":["test"]}}"""));
        Backend.RemoteFiles.Put(EntityId + "/baselines/qa.json", """{"shop":{"name":"qa"}}""");
        // Forced before the boot, so the very first load already honours it.
        RemoteSettingsController.ForceBaseline("qa");

        BootRemoteSettings();

        Assert.Equal("SEGMENTATION_FILE_MODIFIED;FORCING_BASELINE;CONFIG_FILE_MODIFIED", Details);
        Assert.Equal("qa", RemoteSettings.GetConfig<ETagMatrixTests.ShopReader>()!.shop!.name);
        // The live test covers its whole population and would otherwise take this player; the
        // missing history key shows that no assignment was made.
        Assert.False(Local.HasDataKey(AbGroupPickHistory.AB_GROUP_PICK_HISTORY_CACHE_KEY));
        Assert.NotNull(StoredFile("RemoteSettingsPickedData_baseline_qa"));
    }

    [Fact]
    public void Force_refresh_appends_its_issues_and_sends_no_event()
    {
        BootRemoteSettings();
        Settle();
        // Drops the events of the boot, so an end event found later could only come from the
        // refresh.
        Events.Clear();

        // No baseline has this id. The load notes that and falls back to the normal pick, whose
        // configuration is unchanged. The list keeps the two issues of the boot and gains four.
        Await(RemoteSettings.ForceBaselineAndRefresh("nope"));
        Settle();

        Assert.Equal("SEGMENTATION_FILE_MODIFIED;CONFIG_FILE_MODIFIED;SEGMENTATION_FILE_NOT_MODIFIED;FORCING_BASELINE;FORCED_BASELINE_NOT_FOUND;CONFIG_FILE_NOT_MODIFIED",
            string.Join(";", RemoteSettings.InitIssues));
        Assert.DoesNotContain(Events, e => e.Key == RemoteSettingsController.INIT_END_EVENT);
        Await(RemoteSettings.ClearForcedAndRefresh());
        Assert.False(RemoteSettingsForcing.IsConfigForced);
    }

    [Fact]
    public void Downloaded_addresses_and_ids_must_be_safe_or_the_file_is_not_kept()
    {
        BootRemoteSettings();
        var good = StoredFile(RemoteSettingsController.SEGMENTATION_FILE_CACHE_KEY)!.data;

        // Plain http to a host that is not loopback makes the whole file invalid, so the cached
        // one keeps serving.
        Backend.RemoteFiles.Put(SegmentationPath, Segmentation().Replace(FileUrl(BaselinePath), "http://files.example.com/b1.json"));
        Restart();
        Assert.Equal("SEGMENTATION_FILE_MODIFIED;SEGMENTATION_FILE_IS_INVALID;CONFIG_FILE_NOT_MODIFIED", Details);

        // After C# and JSON unescaping the id reads ..\x, which would be a path if used as a file
        // name.
        Backend.RemoteFiles.Put(SegmentationPath, Segmentation().Replace("\"b1\"", "\"..\\\\x\""));
        Restart();
        Assert.Equal("SEGMENTATION_FILE_MODIFIED;SEGMENTATION_FILE_IS_INVALID;CONFIG_FILE_NOT_MODIFIED", Details);
        Assert.Equal(good, StoredFile(RemoteSettingsController.SEGMENTATION_FILE_CACHE_KEY)!.data);
        // Searches the whole storage folder, since an id is part of the cache key and could
        // otherwise have ended up in a file name.
        Assert.DoesNotContain(Directory.GetFiles(Path.GetDirectoryName(Zorvik.DataCache.FileStorage.StoragePath)!, "*", SearchOption.AllDirectories), f => f.Contains("..") || f.EndsWith("x"));
    }

    [Fact]
    public void An_insecure_base_address_is_a_failed_download_and_nothing_is_sent()
    {
        // Replaces the loopback address from the constructor and has to happen before the boot.
        // The refusal is reported like any failed download and takes the same way down to the
        // shipped default.
        ShipRemoteSettings(baseUrl: "http://files.example.com/remote");

        BootRemoteSettings();

        Assert.Equal("FAILED_DOWNLOADING_SEGMENTATION_FILE_Insecure address refused;MISSING_SEGMENTATION_FILE;REMOTE_OR_CACHED_IS_EMPTY", Details);
        Assert.Empty(Backend.RequestsTo(Zorvik.TestSupport.Backend.BackendRoutes.RemoteSettings));
    }

    [Fact]
    public void A_cached_file_that_fails_the_check_is_dropped_so_no_condition_pins_it()
    {
        // Written through the static method because no service runs yet. The stored id unescapes
        // to ..\x, which the check rejects. If its ETag were still sent, a 304 reply could keep
        // the bad copy in use.
        Zorvik.DataCache.DataCacheLocal.SetStringInFileStatic(RemoteSettingsController.SEGMENTATION_FILE_CACHE_KEY,
            """{"value":{"data":"{\"baselines\":[{\"baselineId\":\"..\\\\x\"}]}","etag":"\"old\"","downloadedAt":1}}""");

        BootRemoteSettings();

        Assert.Null(RemoteRequests(SegmentationPath).Single().Header("If-None-Match"));
        Assert.Equal("SEGMENTATION_FILE_MODIFIED;CONFIG_FILE_MODIFIED", Details);
    }

    [Fact]
    public void The_shipped_application_version_is_a_version_the_filters_can_compare()
    {
        // Reads the settings file from the repository itself, so a bad edit there fails this test.
        var shipped = File.ReadAllText(Path.Combine(RepoRoot(), "src/App/Settings/ZorvikServices/Core/ApplicationId.json"));
        var version = System.Text.Json.JsonDocument.Parse(shipped).RootElement.GetProperty("_version").GetString();
        // A parsed .NET version prints two to four parts.
        Assert.InRange(SegmentFilter.ParseVersion(version).ToString().Split('.').Length, 2, 4);
    }

    /// <summary>
    /// Climbs from the test output folder to the one that holds the solution file. The base
    /// directory ends with a separator, so the first step may only strip that. If no parent has the
    /// file, the folder becomes null and Path.Combine throws.
    /// </summary>
    internal static string RepoRoot()
    {
        var folder = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(folder, "Zorvik.slnx")))
        {
            folder = Path.GetDirectoryName(folder)!;
        }

        return folder;
    }

    /// <summary>
    /// The served configuration has no "untouched" key, so a value of 7 shows that reading leaves
    /// unmatched fields alone.
    /// </summary>
    public sealed class Sections
    {
        public ShopSection? shop;
        public int untouched = 7;
    }

    public sealed class ShopSection
    {
        public string? name;
        public int price;
    }

    /// <summary>
    /// Stands for a reader whose section is absent from the configuration; the initializer keeps
    /// the section from being null.
    /// </summary>
    public sealed class Missing
    {
        public Notifications local_notifications = new();
    }

    public sealed class Notifications
    {
        public int delay = 5;
    }
}
