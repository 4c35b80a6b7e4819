/*
 * Drives a debug screen of dropdowns, a tooltip and a loader on top of a
 * RemoteSettingsSelectorModel. Initialize hands the model the cached segmentation file, lets it
 * check for forcing, fills the dropdowns and then attaches the listeners. A dropdown change passes
 * its index to the model first, and the view is then redrawn from the model's lists. Submit and
 * StopForcing change the forcing through the model, then reset the settings service and load scene
 * 0.
 */
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.RemoteSettings;
using Zorvik.Services;

namespace Zorvik.Data.ConfigEnvironments;

/// <summary>
/// The screen that shows what the device forces and forces a baseline or an A/B group for the next start; the
/// rules are the model's, the screen shows them.
/// </summary>
public sealed class RemoteSettingsSelector : Component
{
    public SceneObject? _loader;
    public TextLabel? _tooltip;
    public Dropdown? _MainSelectDropdown;
    public Dropdown? _settingsDropdown;
    public Dropdown? _abTestGroups;
    public Button? _stopForcing;

    private readonly RemoteSettingsSelectorModel _model = new();

    public RemoteSettingsSelectorModel Model => _model;

    protected override void OnCreated() => Initialize();

    public void Initialize()
    {
        _loader?.SetActive(true);
        GetSegmentationFiles();
        CheckIfIsForcing();
        // Runs before the listeners are attached, because index 0 clears every listener of the
        // settings dropdown and would drop the one added below.
        RefreshOptions(0);
        _MainSelectDropdown?.onValueChanged.AddListener(RefreshOptions);
        _settingsDropdown?.onValueChanged.AddListener(RefreshAbTestOptions);
        _loader?.SetActive(false);
    }

    public void GetSegmentationFiles()
    {
        _model.GetSegmentationFiles(ReadCachedSegmentationFile());
        ShowTooltip();
    }

    public void CheckIfIsForcing()
    {
        _model.CheckIfIsForcing();
        if (_stopForcing is not null)
        {
            _stopForcing.interactable = _model.StopForcingEnabled;
        }

        ShowTooltip();
    }

    public void RefreshOptions(int index)
    {
        _model.RefreshOptions(index);
        // Index 0 lists baselines, which have no groups to refresh, so the settings dropdown needs
        // no listener; other indexes list A/B tests, whose groups follow the chosen setting.
        if (index == 0)
        {
            _settingsDropdown?.onValueChanged.RemoveAllListeners();
        }
        else if (_model.SettingsOptions.Count > 0)
        {
            _settingsDropdown?.onValueChanged.AddListener(RefreshAbTestOptions);
        }

        Fill(_settingsDropdown, _model.SettingsOptions);
        ShowGroups();
        ShowTooltip();
    }

    public void RefreshAbTestOptions(int index)
    {
        _model.RefreshAbTestOptions(index);
        ShowGroups();
    }

    public void Submit()
    {
        // An active loader means the screen is still filling or a restart is already under way, so
        // the press is ignored.
        if (_loader is { ActiveSelf: true })
        {
            return;
        }

        // A dropdown that is not assigned counts as index 0, so without the main one the submit
        // targets a baseline.
        var main = _MainSelectDropdown?.value ?? 0;
        var setting = _settingsDropdown?.value ?? 0;
        var group = _abTestGroups?.value ?? 0;
        // When the model finds nothing at these indexes, the screen stays open and no restart
        // happens.
        if (!_model.Submit(main, setting, group))
        {
            LogConsole.Warning(main != 0
                ? "Remote settings selector: nothing to force at A/B test index " + setting + ", group index " + group + "."
                : "Remote settings selector: nothing to force at baseline index " + setting + ".", this);
            return;
        }

        _loader?.SetActive(true);
        Restart();
    }

    public void StopForcing()
    {
        _model.StopForcing();
        Restart();
    }

    public void Close() => Destroy(SceneObject);

    private static CachedRemoteFile? ReadCachedSegmentationFile()
    {
        var services = ServicesManager.Instance;
        // The local cache is read only when DataCache has not started successfully; a started
        // DataCache that lacks the file does not fall back to it.
        if (services.GetServiceStatus<DataCacheNS.DataCache>() == ServiceStatus.SUCCESS)
        {
            return services.GetService<DataCacheNS.DataCache>()!.GetObject<CachedRemoteFile>(RemoteSettingsController.SEGMENTATION_FILE_CACHE_KEY);
        }

        return services.GetServiceStatus<DataCacheLocal>() == ServiceStatus.SUCCESS
            ? services.GetService<DataCacheLocal>()!.GetObject<CachedRemoteFile>(RemoteSettingsController.SEGMENTATION_FILE_CACHE_KEY)
            : null;
    }

    // The restart target is the first scene of the build; the editor view is kept across the load.
    private static void Restart()
    {
        // The reset comes before the scene load so that the debug commands object is destroyed
        // first; the initialized check is skipped to reach a service whose start-up did not
        // succeed.
        ServicesManager.Instance.GetService<RemoteSettingsService>(skipInitializedCheck: true)?.ResetService();
        SceneManager.LoadScene(0);
    }

    private void ShowGroups()
    {
        if (_abTestGroups is null)
        {
            return;
        }

        _abTestGroups.SceneObject.SetActive(_model.AbTestGroupsShown);
        Fill(_abTestGroups, _model.AbGroupOptions);
    }

    private void ShowTooltip()
    {
        if (_tooltip is not null)
        {
            _tooltip.Text = _model.Tooltip;
            _tooltip.color = _model.TooltipColor;
        }
    }

    private static void Fill(Dropdown? dropdown, IReadOnlyList<string> options)
    {
        if (dropdown is null)
        {
            return;
        }

        // Old entries go first, since the options are added to those already present.
        dropdown.ClearOptions();
        dropdown.AddOptions(options);
    }
}
