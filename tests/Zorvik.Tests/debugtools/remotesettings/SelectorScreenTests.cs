/*
 * Tests the screen that forces a remote-settings baseline or A/B group, from the shipped template
 * down to the stored preference keys. A test first caches a segmentation file and may force
 * something, then opens the screen, works its dropdowns and calls Submit, StopForcing or Close.
 * Effects are read in three places: the Preferences keys, the reset count of the substitute
 * service, and the number of times the first scene was built. Cache and forcing must come before
 * Open, because the screen is expected to be filled as soon as it is instantiated.
 */
using Zorvik.Data.ConfigEnvironments;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.RemoteSettings;
using Zorvik.Services;
using Zorvik.Tests.Support;
using static Zorvik.Tests.Data.RemoteConfig.SegmentationSamples;

namespace Zorvik.Tests.debugtools.remotesettings;

public sealed class SelectorScreenTests : ZorvikTest
{
    private readonly DataCacheLocal _store = new();
    private readonly CountingRemoteSettings _remote = new();
    /// <summary>
    /// Raised when the build list's one scene is built, which is how a restart becomes visible to
    /// the tests.
    /// </summary>
    private int _restarts;

    public SelectorScreenTests()
    {
        // The store is initialized to completion here, and both services are then registered as
        // already successful with the locator marked initialized, so the screen can use them
        // without a start-up sequence.
        Assert.Equal(ServiceStatus.SUCCESS, _store.AsyncInit().GetAwaiter().GetResult().Status);
        var services = ServicesManager.Instance;
        services.RegisterService(typeof(DataCacheLocal), new ServiceWrapper(typeof(DataCacheLocal), _store) { status = ServiceStatus.SUCCESS });
        services.RegisterService(typeof(RemoteSettingsService), new ServiceWrapper(typeof(RemoteSettingsService), _remote) { status = ServiceStatus.SUCCESS });
        services.Status = ServicesLocatorStatus.INITIALIZED;
        SettingsSelectorTemplate.Register();
        SceneManager.BuildList = new SceneBuildList().Add("First", () => _restarts++);
    }

    public override void Dispose()
    {
        _store.ResetService();
        base.Dispose();
    }

    private static SegmentationFile File(params AbTest[] tests) => new()
    {
        baselines =
        [
            Baseline("b0", 1, new SegmentFilter(["prod"], ["android"], "1.0", "2.0", ["FR", "DE"], true)),
            Baseline("b1", 2, new SegmentFilter(["prod", "dev"], ["android", "ios"], null, null, ["A", "B", "C", "D", "E"], false)),
        ],
        abTests = tests.Length > 0 ? tests : [Test("t0", 10, ("g0", 1), ("g1", 1))],
    };

    /// <summary>
    /// Null stores nothing, which produces the case of a missing cached file.
    /// </summary>
    private void Cache(SegmentationFile? file)
    {
        if (file is not null)
        {
            _store.SetObject(RemoteSettingsController.SEGMENTATION_FILE_CACHE_KEY,
                new CachedRemoteFile(RecordJson.ToJson(file), "\"e\"", REMOTE_FILE_SOURCE.INTERNET));
        }
    }

    private static RemoteSettingsSelector Open()
    {
        var root = ShippedResources.Load<Template>(RemoteSettingsCommands.SELECTOR_RESOURCE)!.Instantiate();
        return root.GetComponent<RemoteSettingsSelector>()!;
    }

    public static TheoryData<string, string, string, bool> Openings => new()
    {
        // forcing, tooltip, its colour, stop button enabled
        { "nothing", "Currently not forcing anything.", "white", false },
        { "baseline", "Currently forcing baseline b1.", "white", true },
        { "group", "Currently forcing ab group t0 / g1.", "white", true },
        { "no cached file", "Couldn't find the Segmentation File in the local store. Please run the game to refresh your data.", "red", false },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_screen_shows_what_the_model_says_of_the_forcing_and_the_file(string forcing, string tooltip, string colour, bool stopEnabled)
    {
        Cache(forcing == "no cached file" ? null : File());
        if (forcing == "baseline")
        {
            RemoteSettingsController.ForceBaseline("b1");
        }
        else if (forcing == "group")
        {
            RemoteSettingsController.ForceAbGroup("t0", "g1");
        }

        var selector = Open();

        Assert.Equal(tooltip, selector._tooltip!.Text);
        // The table names the colour as text; anything other than "red" is compared with White.
        Assert.Equal(colour == "red" ? RemoteSettingsSelectorModel.Red : RemoteSettingsSelectorModel.White, selector._tooltip.color);
        Assert.Equal(stopEnabled, selector._stopForcing!.interactable);
        Assert.False(selector._loader!.ActiveSelf);
        Assert.False(selector._abTestGroups!.SceneObject.ActiveSelf);
        var options = selector._settingsDropdown!.options.Select(option => option.text).ToList();
        // Labels are built from the filters. The first baseline has one platform, one environment,
        // a version range and two countries, and shows them all. The second spans two platforms
        // and two environments without versions, so these parts drop out, and its five countries
        // flagged false shrink to an exclusion from "WW" with a count.
        Assert.Equal(forcing == "no cached file" ? [] : ["Android | Prod | From 1.0 to 2.0 | FR & DE", "WW \\ 5 Countries"], options);
    }

    [Theory]
    [InlineData(0, 1, 0, "b1", null, null)]
    [InlineData(1, 0, 1, null, "t0", "g1")]
    public void Submit_forces_the_pick_resets_the_remote_settings_and_restarts_once(int main, int setting, int group,
        string? baseline, string? abTest, string? abGroup)
    {
        Cache(File());
        // Stale values are forced first: the pick has to replace them, and after a baseline is
        // picked neither A/B key may remain.
        RemoteSettingsController.ForceAbGroup("old", "old");
        if (main == 0)
        {
            RemoteSettingsController.ForceBaseline("old");
        }

        var selector = Open();
        // Order matters: the main choice refills the settings dropdown, so the setting is picked
        // after it and the group last. In the second case setting 0 is t0 and group 1 is g1; in
        // the first, setting 1 is b1 and the group index has no effect.
        selector._MainSelectDropdown!.value = main;
        selector._settingsDropdown!.value = setting;
        selector._abTestGroups!.value = group;

        selector.Submit();
        // A second press before any frame has passed must not cause another reset or restart; the
        // frames stepped afterwards give the restart time to happen.
        selector.Submit();
        Engine.StepFrames(2);

        Assert.Equal((baseline, abTest, abGroup), (Forced("RemoteSettingsForcedBaseline"), Forced("RemoteSettingsForcedAbTest"), Forced("RemoteSettingsForcedAbGroup")));
        Assert.Equal((1, 1), (_remote.Resets, _restarts));
    }

    [Fact]
    public void Stop_forcing_clears_all_three_keys_and_restarts_and_close_removes_the_screen()
    {
        Cache(File());
        RemoteSettingsController.ForceBaseline("b0");
        var selector = Open();

        selector.StopForcing();
        Engine.StepFrames(2);

        Assert.False(RemoteSettingsForcing.IsConfigForced);
        Assert.Equal((null, null, null), (Forced("RemoteSettingsForcedBaseline"), Forced("RemoteSettingsForcedAbTest"), Forced("RemoteSettingsForcedAbGroup")));
        Assert.Equal((1, 1), (_remote.Resets, _restarts));

        var again = Open();
        again.Close();
        // Close takes effect by the next frame, so the screen is checked after a step.
        Engine.StepFrame();
        Assert.False(again.IsAlive());
    }

    [Fact]
    public void A_pick_that_names_nothing_shows_no_loader_resets_nothing_and_warns_once()
    {
        // The test exists at index 0 but has no groups, so group index 0 names nothing. Submit
        // must then stop before the loader, the reset and the restart.
        Cache(File(new AbTest { abTestId = "empty", name = "Empty", groups = [] }));
        var selector = Open();
        selector._MainSelectDropdown!.value = 1;

        selector.Submit();
        Engine.StepFrames(2);

        Assert.False(selector._loader!.ActiveSelf);
        Assert.Equal((0, 0), (_remote.Resets, _restarts));
        Assert.False(RemoteSettingsForcing.IsConfigForced);
        Assert.Equal("Remote settings selector: nothing to force at A/B test index 0, group index 0.", Assert.Single(MessagesOf(LogType.Warning)));

        // The screen stays usable: a baseline can still be forced.
        selector._MainSelectDropdown.value = 0;
        selector.Submit();
        Assert.Equal("b0", Forced("RemoteSettingsForcedBaseline"));
    }

    [Fact]
    public void Each_refresh_of_the_tests_adds_a_group_listener_until_the_baselines_are_shown_again()
    {
        Cache(File());
        var selector = Open();
        var settings = selector._settingsDropdown!;
        Assert.Equal(1, settings.onValueChanged.ListenerCount);

        selector._MainSelectDropdown!.value = 1;
        Assert.Equal(2, settings.onValueChanged.ListenerCount);
        Assert.True(selector._abTestGroups!.SceneObject.ActiveSelf);
        Assert.Equal(["g0 name", "g1 name"], selector._abTestGroups.options.Select(option => option.text));
        // Repeats the refresh while the dropdown already stands at 1: the listeners go from 2 to
        // 3, since refreshing the tests adds one without removing the last.
        selector.RefreshOptions(1);
        Assert.Equal(3, settings.onValueChanged.ListenerCount);

        selector._MainSelectDropdown.value = 0;
        // Going back to the baselines clears the listeners completely, including the one present
        // when the screen opened.
        Assert.Equal(0, settings.onValueChanged.ListenerCount);
        Assert.False(selector._abTestGroups.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Null means the key is absent, which keeps a cleared key apart from one that holds an empty
    /// string.
    /// </summary>
    private static string? Forced(string key) => Preferences.HasKey(key) ? Preferences.GetString(key) : null;

    private sealed class CountingRemoteSettings : RemoteSettingsService
    {
        public int Resets { get; private set; }

        public override void ResetService()
        {
            // Counts the call and still runs the real reset.
            Resets++;
            base.ResetService();
        }
    }
}
