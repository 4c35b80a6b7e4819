/*
 * Exercises the model behind a screen that lets a tester force a baseline or an A/B test group. A
 * cached segmentation file goes in through Initialize or GetSegmentationFiles, the Refresh methods
 * fill the option lists, and Submit turns list positions into ids. The forced choice is kept in
 * the static RemoteSettingsForcing, not in the model, so a second model sees what the first one
 * submitted. Index 0 stands for baselines and index 1 for A/B tests.
 */
using Zorvik.Data.ConfigEnvironments;
using Zorvik.Engine;
using Zorvik.RemoteSettings;
using Zorvik.Tests.Support;
using static Zorvik.Tests.Data.RemoteConfig.SegmentationSamples;

namespace Zorvik.Tests.Data.RemoteConfig;

public sealed class SelectorModelTests : ZorvikTest
{
    /// <summary>
    /// The file is passed on as JSON text, so the model parses its own copy and later changes to
    /// the object built here do not reach it.
    /// </summary>
    private static CachedRemoteFile Cached(SegmentationFile file) => new(RecordJson.ToJson(file), "\"e\"", REMOTE_FILE_SOURCE.INTERNET);

    /// <summary>
    /// Both baselines share the default filter and therefore the name "Android | Prod", so only
    /// their position tells them apart.
    /// </summary>
    private static SegmentationFile File() => new()
    {
        baselines = [Baseline("b0", 1), Baseline("b1", 2)],
        abTests = [Test("t0", 10, ("g0", 1)), Test("t1", 10, ("h0", 1), ("h1", 1))],
    };

    [Fact]
    public void Submitting_a_group_forces_it_and_the_next_screen_says_so_until_stopped()
    {
        var model = new RemoteSettingsSelectorModel();
        model.Initialize(Cached(File()));
        Assert.Equal(("Currently not forcing anything.", false), (model.Tooltip, model.StopForcingEnabled));
        Assert.Equal(["Android | Prod", "Android | Prod"], model.SettingsOptions);

        // The kind of setting is chosen first, then the test whose groups are to be listed: test 1
        // has h0 and h1.
        model.RefreshOptions(1);
        model.RefreshAbTestOptions(1);
        Assert.Equal(["t0 name", "t1 name"], model.SettingsOptions);
        Assert.Equal(["h0 name", "h1 name"], model.AbGroupOptions);
        // The arguments are kind, setting and group, so (1, 1, 1) selects A/B test t1 and its
        // second group h1.
        Assert.True(model.Submit(1, 1, 1));
        Assert.Equal(("t1", "h1", false), (RemoteSettingsForcing.ForcedAbTest, RemoteSettingsForcing.ForcedAbGroup, RemoteSettingsForcing.IsBaselineForced));

        var reopened = new RemoteSettingsSelectorModel();
        reopened.Initialize(Cached(File()));
        Assert.Equal(("Currently forcing ab group t1 / h1.", true), (reopened.Tooltip, reopened.StopForcingEnabled));

        reopened.StopForcing();
        reopened.CheckIfIsForcing();
        Assert.Equal(("Currently not forcing anything.", false), (reopened.Tooltip, reopened.StopForcingEnabled));
        Assert.False(RemoteSettingsForcing.IsConfigForced);
    }

    [Fact]
    public void Submitting_a_baseline_maps_the_index_to_its_id()
    {
        var model = new RemoteSettingsSelectorModel();
        model.Initialize(Cached(File()));

        Assert.True(model.Submit(0, 1, 0));
        model.CheckIfIsForcing();

        Assert.Equal(("b1", 1), (RemoteSettingsForcing.ForcedBaseline, model.ForcedBaselineIndex));
        Assert.Equal("Currently forcing baseline b1.", model.Tooltip);
        // Index 5 lies beyond the two baselines, and Submit answers false instead of throwing.
        Assert.False(model.Submit(0, 5, 0));
    }

    [Fact]
    public void Lists_are_rebuilt_only_when_their_arrays_change()
    {
        var file = File();
        var model = new RemoteSettingsSelectorModel();
        model.Initialize(Cached(file));
        model.RefreshOptions(1);
        Assert.True(model.AbTestGroupsShown);
        Assert.Equal(["g0 name"], model.AbGroupOptions);

        // Renaming inside the existing array leaves the array itself the same, so the refresh
        // keeps the list it built before and still shows "t0 name".
        model.SegmentationFile!.abTests![0].name = "renamed";
        model.RefreshOptions(1);
        Assert.Equal("t0 name", model.SettingsOptions[0]);

        model.RefreshOptions(0);
        Assert.False(model.AbTestGroupsShown);
        Assert.Equal(2, model.SettingsOptions.Count);
    }

    [Fact]
    public void Missing_broken_or_test_less_files_are_told_in_the_tooltip()
    {
        var model = new RemoteSettingsSelectorModel();
        model.GetSegmentationFiles(null);
        Assert.Equal(("Couldn't find the Segmentation File in the local store. Please run the game to refresh your data.", RemoteSettingsSelectorModel.Red), (model.Tooltip, model.TooltipColor));
        Assert.False(model.Submit(0, 0, 0));

        // The text "null" is valid JSON but yields no object, so it takes the path for a broken
        // file and not the one for a missing file.
        model.GetSegmentationFiles(new CachedRemoteFile("null", null, REMOTE_FILE_SOURCE.INTERNET));
        Assert.StartsWith("Segmentation File in the local store in broken.", model.Tooltip);

        // This file parses, but its abTests are not set; the warning is expected once the A/B test
        // list is asked for.
        model.GetSegmentationFiles(Cached(new SegmentationFile { baselines = [] }));
        model.RefreshOptions(1);
        Assert.Equal(("There are no Ab Tests in your game.", RemoteSettingsSelectorModel.Yellow), (model.Tooltip, model.TooltipColor));
        Assert.Empty(model.SettingsOptions);
    }
}
