/*
 * Turns the cached segmentation file into drop-down options and turns the chosen positions back
 * into ids to force. Initialize reads the file, reports the current forcing and lists the
 * baselines; later the view calls RefreshOptions and RefreshAbTestOptions as selections change,
 * then Submit or StopForcing. Options and file arrays share their order, so a position in a list
 * is also the index into the array. Forcing is written to the preferences through
 * RemoteSettingsController and takes effect at the next load, not at once.
 */
using System.Runtime.CompilerServices;
using Zorvik.Engine;
using Zorvik.RemoteSettings;

namespace Zorvik.Data.ConfigEnvironments;

/// <summary>
/// What the remote-settings selector screen shows and does, without the screen: the tooltip, the option lists
/// of its three drop-downs, and the forcing its buttons write. The screen is a view over it.
/// </summary>
public sealed class RemoteSettingsSelectorModel
{
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.922f, 0.0157f, 1f);
    public static readonly Color White = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// The names last read from the file are kept apart from the visible option lists, which are
    /// cleared and refilled on each refresh.
    /// </summary>
    private readonly List<string> _baselines = new();
    private readonly List<string> _abTests = new();
    private readonly List<string> _abGroups = new();
    private readonly List<string> _settingsOptions = new();
    private readonly List<string> _abGroupOptions = new();
    /// <summary>
    /// Identity hashes of the arrays the kept names were built from; Rebuild compares and updates
    /// them.
    /// </summary>
    private int _baselinesHashCode = -1;
    private int _abTestsHashCode = -1;
    private int _abGroupsHashCode = -1;
    /// <summary>
    /// Set by GetSegmentationFiles and read by CheckIfIsForcing, so that the forcing text does not
    /// replace a red warning about the file.
    /// </summary>
    private bool _fileUnreadable;

    public SegmentationFile? SegmentationFile { get; private set; }

    public string Tooltip { get; private set; } = string.Empty;

    public Color TooltipColor { get; private set; } = White;

    public bool StopForcingEnabled { get; private set; }

    public bool AbTestGroupsShown { get; private set; }

    /// <summary>Options of the second drop-down: the baselines or the tests.</summary>
    public IReadOnlyList<string> SettingsOptions => _settingsOptions;

    /// <summary>Options of the group drop-down.</summary>
    public IReadOnlyList<string> AbGroupOptions => _abGroupOptions;

    /// <summary>
    /// Follows the first drop-down through RefreshOptions, whereas ForcedBaselineIndex and
    /// ForcedAbGroupIndex change only in a Submit that succeeds.
    /// </summary>
    public int ForcedConfigTypeIndex { get; private set; }

    public int ForcedBaselineIndex { get; private set; }

    public int ForcedAbTestIndex { get; private set; }

    public int ForcedAbGroupIndex { get; private set; }

    /// <summary>The screen's start, given the cached segmentation file.</summary>
    public void Initialize(CachedRemoteFile? cachedSegmentationFile)
    {
        // The order matters: CheckIfIsForcing needs to know whether the file was readable, and
        // RefreshOptions lists what was parsed.
        GetSegmentationFiles(cachedSegmentationFile);
        CheckIfIsForcing();
        RefreshOptions(0);
    }

    public void GetSegmentationFiles(CachedRemoteFile? cachedSegmentationFile)
    {
        // Assumed unreadable first, so the early return for missing data leaves the flag set;
        // parsing decides it below.
        _fileUnreadable = true;
        if (string.IsNullOrEmpty(cachedSegmentationFile?.data))
        {
            SetTooltip("Couldn't find the Segmentation File in the local store. Please run the game to refresh your data.", Red);
            return;
        }

        try
        {
            SegmentationFile = RecordJson.FromJson<SegmentationFile>(cachedSegmentationFile.data);
        }
        catch (System.Text.Json.JsonException)
        {
            // Text that does not parse is treated like a parse that returns null: both end in the
            // warning below.
            SegmentationFile = null;
        }

        _fileUnreadable = SegmentationFile is null;
        if (SegmentationFile is null)
        {
            SetTooltip("Segmentation File in the local store in broken. Please clear your local store and run the game again to refresh your data.", Red);
        }
    }

    /// <summary>The forcing in the tooltip, unless the file could not be read: then its red warning stays.</summary>
    public void CheckIfIsForcing()
    {
        // Only the last branch, where nothing is forced, takes this back. It is kept up to date
        // even when the file is unreadable, so a forcing can still be stopped then.
        StopForcingEnabled = true;
        var baseline = RemoteSettingsForcing.ForcedBaseline;
        var abTest = RemoteSettingsForcing.ForcedAbTest;
        var abGroup = RemoteSettingsForcing.ForcedAbGroup;
        string text;
        // A forced baseline is reported before an A/B group, and a group counts only when both its
        // test id and its group id are stored.
        if (!string.IsNullOrEmpty(baseline))
        {
            text = "Currently forcing baseline " + baseline + ".";
        }
        else if (!string.IsNullOrEmpty(abTest) && !string.IsNullOrEmpty(abGroup))
        {
            text = "Currently forcing ab group " + abTest + " / " + abGroup + ".";
        }
        else
        {
            text = "Currently not forcing anything.";
            StopForcingEnabled = false;
        }

        if (!_fileUnreadable)
        {
            SetTooltip(text, White);
        }
    }

    /// <summary>Index 0 lists the baselines, any other the A/B tests (and the groups of the first).</summary>
    public void RefreshOptions(int index)
    {
        ForcedConfigTypeIndex = index;
        _settingsOptions.Clear();
        if (index == 0)
        {
            AbTestGroupsShown = false;
            var baselines = SegmentationFile?.baselines;
            if (Rebuild(baselines, ref _baselinesHashCode))
            {
                _baselines.Clear();
                _baselines.AddRange((baselines ?? []).Select(b => b.Name));
            }

            // Runs even when Rebuild returned false, since the visible list was emptied above and
            // has to be refilled from the kept names.
            _settingsOptions.AddRange(_baselines);
            return;
        }

        var tests = SegmentationFile?.abTests;
        if (Rebuild(tests, ref _abTestsHashCode))
        {
            _abTests.Clear();
            _abTests.AddRange((tests ?? []).Select(t => t.name));
        }

        if (_abTests.Count > 0)
        {
            _settingsOptions.AddRange(_abTests);
            // Changing to the tests selects the first one, so its groups must be listed at the
            // same time.
            RefreshAbTestOptions(0);
        }
        else
        {
            SetTooltip("There are no Ab Tests in your game.", Yellow);
        }
    }

    public void RefreshAbTestOptions(int index)
    {
        ForcedAbTestIndex = index;
        _abGroupOptions.Clear();
        // An index outside the tests gives null and so an empty group list instead of an
        // exception.
        var groups = SegmentationFile?.abTests is { } tests && index >= 0 && index < tests.Length ? tests[index].groups : null;
        if (Rebuild(groups, ref _abGroupsHashCode))
        {
            _abGroups.Clear();
            _abGroups.AddRange((groups ?? []).Select(g => g.name));
        }

        AbTestGroupsShown = true;
        _abGroupOptions.AddRange(_abGroups);
    }

    /// <summary>Forces what the drop-downs name; false, forcing nothing, when they name nothing.</summary>
    public bool Submit(int mainSelectValue, int settingsValue, int abGroupValue)
    {
        // The bounds are checked before anything is stored: with two tests, settingsValue 2
        // returns false and the indexes and preferences stay as they were.
        if (mainSelectValue != 0)
        {
            var tests = SegmentationFile?.abTests;
            if (tests is null || settingsValue < 0 || settingsValue >= tests.Length
                || tests[settingsValue].groups is not { } groups || abGroupValue < 0 || abGroupValue >= groups.Length)
            {
                return false;
            }

            ForcedAbTestIndex = settingsValue;
            ForcedAbGroupIndex = abGroupValue;
            // Ids are stored, not the displayed names. ForceAbGroup also deletes a forced
            // baseline, as ForceBaseline deletes a forced group, so the two are not left in force
            // together.
            RemoteSettingsController.ForceAbGroup(tests[settingsValue].abTestId, groups[abGroupValue].groupId);
            return true;
        }

        var baselines = SegmentationFile?.baselines;
        if (baselines is null || settingsValue < 0 || settingsValue >= baselines.Length)
        {
            return false;
        }

        ForcedBaselineIndex = settingsValue;
        RemoteSettingsController.ForceBaseline(baselines[settingsValue].baselineId);
        return true;
    }

    /// <summary>
    /// Clears the preferences only; Tooltip and StopForcingEnabled follow when CheckIfIsForcing
    /// runs again.
    /// </summary>
    public void StopForcing() => RemoteSettingsController.ClearForced();

    private static bool Rebuild(object? source, ref int hashCode)
    {
        // Compares the identity of the array, not its contents: a file parsed again brings new
        // arrays and so new names, while names changed inside the same array go unnoticed. A
        // missing array counts as 0.
        var hash = source is null ? 0 : RuntimeHelpers.GetHashCode(source);
        if (hash == hashCode)
        {
            return false;
        }

        hashCode = hash;
        return true;
    }

    private void SetTooltip(string text, Color color)
    {
        Tooltip = text;
        TooltipColor = color;
    }
}
