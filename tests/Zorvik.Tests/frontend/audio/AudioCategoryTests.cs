/*
 * Checks how AudioServiceSettings loads, lists, looks up and unloads clip categories, largely
 * without a running audio service. Each test ships a settings text first and only then reads
 * AudioServiceSettings.Instance, which supplies the categories. Load counts per asset show the
 * holds, CategoriesLoaded shows the bookkeeping, and the two are compared after loads and unloads.
 * Further tests cover the music player sharing a category's holds and the component that loads
 * categories while enabled.
 */
using Zorvik.Audio;
using Zorvik.Engine;

namespace Zorvik.Tests.Frontend.Audio;

public sealed class AudioCategoryTests : AudioTest
{
    /// <summary>
    /// The state before the measured request: AllHeld loads the clip assets directly without
    /// listing the category, AlreadyLoaded finishes a category load, and LoadingAlready leaves one
    /// in flight.
    /// </summary>
    public enum Setup
    {
        Nothing,
        AllHeld,
        AlreadyLoaded,
        LoadingAlready,
    }

    /// <summary>
    /// The total includes the callback of the setup's own request. AlreadyLoaded therefore counts 1
    /// from the setup plus 1 inside the measured call, and LoadingAlready counts 0 inside the call
    /// but 2 once the shared load ends. An unknown category still calls back, and a category with a
    /// failing clip is still listed.
    /// </summary>
    public static TheoryData<string, Setup, bool, int, int, string?, string?> Rows() => new()
    {
        // category, setup → listed, callbacks inside the call, callbacks in all, error, warning
        { "ui", Setup.AllHeld, true, 1, 1, null, null },
        { "ui", Setup.Nothing, true, 0, 1, null, null },
        { "ui", Setup.AlreadyLoaded, true, 1, 2, null, "Trying to load an already loaded category: ui" },
        { "nope", Setup.Nothing, false, 1, 1, "Tried to load a category that doesn't exist: nope", null },
        { "empty", Setup.Nothing, true, 1, 1, null, null },
        { "broken", Setup.Nothing, true, 0, 1, "AssetSystem", null },
        { "ui", Setup.LoadingAlready, true, 0, 2, null, null },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_category_load_lists_calls_back_and_logs_as_its_row_says(
        string category, Setup setup, bool listed, int callbacksAtOnce, int callbacks, string? error, string? warning)
    {
        ShipSettings(Settings());
        var settings = AudioServiceSettings.Instance!;
        // Keeps loads pending across the calls, so that a callback inside the call can be told
        // from a later one; the three frames stepped afterwards let the loads finish.
        Zorvik.Engine.Assets.AddedLatencyFrames = 2;
        var calls = 0;
        switch (setup)
        {
            case Setup.AllHeld:
                foreach (var clip in settings.GetCategoryById("ui")!.Clips!)
                {
                    // Waits in place despite the added latency, so every clip of the category is
                    // held before the measured request and its callback can run inside the call.
                    clip.ReferencedClip!.LoadAssetAsync().WaitForCompletion();
                }

                break;
            case Setup.AlreadyLoaded:
                settings.LoadClipsForCategory(category, () => calls++);
                Host.StepFrames(3);
                break;
            case Setup.LoadingAlready:
                settings.LoadClipsForCategory(category, () => calls++);
                break;
        }

        // Taken after the setup, because its callback may already have run: with AlreadyLoaded
        // this is 1, and only the difference belongs to the measured call.
        var before = calls;
        settings.LoadClipsForCategory(category, () => calls++);
        var atOnce = calls - before;
        Host.StepFrames(3);

        // Counts entries instead of asking whether one exists, so a category listed twice by two
        // requests would fail.
        Assert.Equal(listed ? 1 : 0, settings.CategoriesLoaded.Count(id => id == category));
        Assert.Equal(callbacksAtOnce, atOnce);
        Assert.Equal(callbacks, calls);
        if (error is null)
        {
            Assert.Empty(Errors);
        }
        else
        {
            Assert.Contains(Errors, line => line.StartsWith(error, StringComparison.Ordinal));
        }

        Assert.Equal(warning is null ? [] : [warning], Warnings);
        if (setup == Setup.LoadingAlready)
        {
            // The second request started no load of its own.
            Assert.Equal(1, LoadCount("click"));
        }
    }

    /// <summary>
    /// The second request joins the first while it is loading. The faulty callback comes first in
    /// line, so the count of 1 shows that its exception neither stops the next callback nor keeps
    /// the category from being listed.
    /// </summary>
    [Fact]
    public void A_throwing_callback_is_logged_and_every_other_waiting_callback_still_runs()
    {
        ShipSettings(Settings());
        var settings = AudioServiceSettings.Instance!;
        var calls = 0;

        settings.LoadClipsForCategory("ui", () => throw new InvalidOperationException("listener fault"));
        settings.LoadClipsForCategory("ui", () => calls++);
        Host.StepFrames(2);

        Assert.Equal(1, calls);
        Assert.Equal(["ui"], settings.CategoriesLoaded);
        Assert.Contains(Log.OfType(LogType.Exception), entry => entry.Message.Contains("listener fault", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first two unloads come before any load and must only warn. The exact warning list at the
    /// end also shows that the proper unload adds none. An unknown category is a warning here but
    /// an error when loading.
    /// </summary>
    [Fact]
    public void Unloading_releases_every_hold_once_and_warns_for_a_category_not_loaded_or_missing()
    {
        ShipSettings(Settings());
        var settings = AudioServiceSettings.Instance!;
        settings.UnloadClipsForCategory("ui");
        settings.UnloadClipsForCategory("nope");
        settings.LoadClipsForCategory("ui", null);
        Host.StepFrame();
        Assert.Equal((1, 1), (LoadCount("click"), LoadCount("show")));

        settings.UnloadClipsForCategory("ui");

        Assert.Equal((0, 0), (LoadCount("click"), LoadCount("show")));
        Assert.Empty(settings.CategoriesLoaded);
        Assert.Equal(
            ["Trying to unload a non loaded category: ui", "Tried to unload a category that doesn't exist: nope"],
            Warnings);
    }

    /// <summary>
    /// Switching music without a fade makes the player release the home clip, including the hold
    /// the category took. The category is still listed, so its unload tries that clip again and
    /// gets the warning, while the count stays at 0. The game clip keeps a count of 1 as the music
    /// now playing.
    /// </summary>
    [Fact]
    public void The_music_player_releasing_a_category_hold_leaves_a_later_unload_warning_and_no_count_below_zero()
    {
        ShipSettings(StandardSettings());
        var service = StartService();
        service.LoadClipsForCategory("music", null);
        Host.StepFrame();
        service.PlayMusic(new ClipId("music_home"), 0f);
        Host.StepFrames(2);
        service.PlayMusic(new ClipId("music_game"), 0f);
        Host.StepFrames(2);

        service.UnloadClipsForCategory("music");

        Assert.Equal(["AssetSystem: [id-home] holds no load to release."], Warnings);
        Assert.Equal(0, LoadCount("home"));
        Assert.Equal(1, LoadCount("game"));
        Assert.DoesNotContain("music", AudioServiceSettings.Instance!.CategoriesLoaded);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Lookups_take_the_earlier_duplicate_compare_exactly_and_the_full_list_keeps_duplicates()
    {
        // The id dup appears in both categories with different assets, so the lookup result tells
        // which one won: click, from the first category. The full list still gives dup twice.
        ShipSettings(SettingsJson(
            MixerAddress,
            ("first", Clip("dup", "click") + ", " + Clip("one", "show")),
            ("second", Clip("dup", "chime"))));
        var settings = AudioServiceSettings.Instance!;

        Assert.Equal(IdOf("click"), settings.GetClipById(new ClipId("dup"))!.ReferencedClip!.AssetId);
        Assert.Null(settings.GetClipById(new ClipId("DUP")));
        Assert.Null(settings.GetClipById(null));
        Assert.Null(settings.GetClipById(new ClipId(null)));
        Assert.Null(settings.GetCategoryById("First"));
        Assert.Equal("second", settings.GetCategoryById("second")!.Id);
        Assert.Equal(["dup", "one", "dup"], settings.GetAllClips());
    }

    /// <summary>
    /// The text tries to set the loaded list and the service, and both must be ignored; otherwise
    /// bare would count as loaded before anything was requested.
    /// </summary>
    [Fact]
    public void Missing_lists_read_as_empty_and_run_time_state_is_never_read_from_json()
    {
        ShipSettings("""{"OutputMixer": "Audio/TestMixer", "_categories": [{"Id": "bare", "Clips": null}], "_categoriesLoaded": ["bare"], "AudioService": {}}""");
        var settings = AudioServiceSettings.Instance!;

        Assert.Empty(settings.CategoriesLoaded);
        Assert.Null(settings.AudioService);
        Assert.Empty(settings.GetAllClips());
        var calls = 0;
        settings.LoadClipsForCategory("bare", () => calls++);
        // No frame is stepped: a category whose clip list is null has nothing to wait for and
        // calls back inside the call.
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Enabling the component loads its categories and disabling it unloads them, working on the
    /// settings alone since no service is started.
    /// </summary>
    [Fact]
    public void A_category_loader_loads_while_enabled_without_the_service()
    {
        ShipSettings(Settings());
        var holder = new SceneObject("Loader");
        holder.SetActive(false);
        var loader = holder.AddComponent<AudioClipsCategoryLoader>();
        loader.categoriesToLoad = ["ui", "game"];

        holder.SetActive(true);
        Host.StepFrame();
        // A repeated Load must take no second hold and log no warning about a category already
        // loaded, which the counts of 1 and the empty warning list confirm.
        loader.Load();
        Assert.Equal((1, 1), (LoadCount("click"), LoadCount("chime")));
        Assert.Equal(["ui", "game"], AudioServiceSettings.Instance!.CategoriesLoaded);

        holder.SetActive(false);
        Assert.Equal((0, 0), (LoadCount("click"), LoadCount("chime")));
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Gives each case its own category: ui has two clips for shared and partial loads, empty has
    /// none, and broken pairs a clip whose asset cannot be loaded with one that can.
    /// </summary>
    private static string Settings() => SettingsJson(
        MixerAddress,
        ("ui", Clip("ui_click", "click") + ", " + Clip("ui_show", "show")),
        ("game", Clip("sfx_chime", "chime")),
        ("empty", ""),
        ("broken", Clip("bad", "nothing") + ", " + Clip("good", "loop")));
}
