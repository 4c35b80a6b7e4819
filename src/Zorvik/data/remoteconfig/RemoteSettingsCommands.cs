/*
 * Shows the current pick and its source as debug properties, and offers commands to log its
 * modules, refresh it and open the selector. On start a routine waits for RemoteSettingsService to
 * finish; success fills the two service fields, failure destroys the scene object. The pick itself
 * comes from PickedConfig, while names and module lists are looked up in the service's
 * segmentation file by the picked ids. Until the services arrive, the members answer with
 * placeholders or log an error instead of throwing.
 */
using System.Collections;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.InGame.Editor;
using Zorvik.Logging;
using Zorvik.Services;

namespace Zorvik.RemoteSettings;

/// <summary>Debug commands of the remote settings: what is in use, whether it is forced, and the selector screen.</summary>
[ExposeClass]
public class RemoteSettingsCommands : Component
{
    public const string SELECTOR_RESOURCE = "SettingsSelector";
    private const string Nothing = "Ø";

    /// <summary>
    /// Both stay null until AwaitService sees the service succeed, so each use has to allow for
    /// null.
    /// </summary>
    private RemoteSettingsService? _remoteSettings;
    private DataCacheLocal? _dataCacheLocal;

    [ExposeProperty]
    public string GetPickedConfigType => (Picked?.configType ?? CONFIG_TYPE.NONE).ToString();

    [ExposeProperty]
    public string PickedConfigId => Picked switch
    {
        { configType: CONFIG_TYPE.AB_TEST } ab => ab.abTestId + " / " + ab.abGroupId,
        { configType: CONFIG_TYPE.BASELINE } baseline => baseline.baselineId ?? string.Empty,
        _ => Nothing,
    };

    [ExposeProperty]
    public string PickedConfigName
    {
        get
        {
            // An empty file stands in while none is loaded, which lets the lookups below run
            // without null checks.
            var file = _remoteSettings?.SegmentationFile ?? new SegmentationFile();
            switch (Picked)
            {
                case { configType: CONFIG_TYPE.AB_TEST } ab:
                    // The pick can come from the local store while the names come from the
                    // segmentation file, so a lookup may fail; the text then says so.
                    return file.TryGetAbGroup(ab.abTestId ?? string.Empty, ab.abGroupId ?? string.Empty, out var test, out var group, true)
                        ? test!.name + " / " + group!.name
                        : "Ab Test & Ab Group not found";
                case { configType: CONFIG_TYPE.BASELINE } picked:
                    return file.TryGetBaseline(picked.baselineId ?? string.Empty, out var baseline) ? baseline!.Name : "Baseline not found";
                default:
                    return Nothing;
            }
        }
    }

    [ExposeProperty]
    public bool IsConfigForced => RemoteSettingsForcing.IsConfigForced;

    [ExposeProperty]
    public string RemoteSettingsSource => (_remoteSettings?.RemoteSettingsSource ?? REMOTE_FILE_SOURCE.NONE).ToString();

    /// <summary>
    /// Without the store there is no pick to read, and callers treat null like a pick of type NONE.
    /// </summary>
    private PickedConfig? Picked => _dataCacheLocal is null ? null : PickedConfig.Get(_dataCacheLocal);

    [ExposeMethod]
    public void LogConfigs()
    {
        var file = _remoteSettings?.SegmentationFile ?? new SegmentationFile();
        // Stays null when nothing is picked or the entry found has no configs; both cases end in
        // the "Configs not found" error, whereas an empty array logs nothing.
        ModuleConfigTuple[]? tuples = null;
        switch (Picked)
        {
            case { configType: CONFIG_TYPE.AB_TEST } ab:
                if (!file.TryGetAbGroup(ab.abTestId ?? string.Empty, ab.abGroupId ?? string.Empty, out _, out var group, true))
                {
                    // Returns here so that a failed lookup is reported with its ids and not a
                    // second time as missing configs.
                    ZorLog.Error("Ab Test & Ab Group not found \"" + ab.abTestId + "\" / \"" + ab.abGroupId + "\"");
                    return;
                }

                tuples = group!.configs;
                break;
            case { configType: CONFIG_TYPE.BASELINE } picked:
                if (!file.TryGetBaseline(picked.baselineId ?? string.Empty, out var baseline))
                {
                    ZorLog.Error("Baseline not found \"" + picked.baselineId + "\"");
                    return;
                }

                tuples = baseline!.configs;
                break;
        }

        if (tuples is null)
        {
            ZorLog.Error("Configs not found");
            return;
        }

        foreach (var tuple in tuples)
        {
            ZorLog.Info("Module : \"" + tuple.moduleId + "\" // Config : \"" + tuple.moduleConfigId + "\" // Revision : \"" + tuple.moduleConfigRevision + "\"");
        }
    }

    /// <summary>Starts a new fetch and pick without awaiting it; the name is the command's, the game is not restarted.</summary>
    [ExposeMethod]
    public void ForceRefreshAndRestartGame() => _remoteSettings?.ForceRefresh().HandleBackgroundException();

    /// <summary>Opens the selector screen.</summary>
    [ExposeMethod]
    public void ForceConfig()
    {
        var selector = ShippedResources.Load<Template>(SELECTOR_RESOURCE);
        if (selector is null)
        {
            ZorLog.Error("The resource \"" + SELECTOR_RESOURCE + "\" does not exist: the settings selector cannot open.");
            return;
        }

        selector.Instantiate();
    }

    /// <summary>
    /// The service may still be loading when this component starts, so the wait runs as a routine
    /// and does not block.
    /// </summary>
    protected override void OnStarted() => StartRoutine(AwaitService());

    private IEnumerator AwaitService()
    {
        var services = ServicesManager.Instance;
        while (services.GetServiceStatus<RemoteSettingsService>() == ServiceStatus.IN_PROGRESS)
        {
            // Gives control back to the engine and checks the status again when the routine
            // resumes.
            yield return null;
        }

        // The loop ends on any status but IN_PROGRESS, so a service that did not succeed has to be
        // told apart here.
        if (services.GetServiceStatus<RemoteSettingsService>() != ServiceStatus.SUCCESS)
        {
            ZorLog.Warning("Destroying RemoteSettingsCommands, RemoteSettingsService failed to init!");
            // Removes the whole scene object, not just this component; the break keeps the service
            // lookups below from running.
            Destroy(SceneObject);
            yield break;
        }

        _remoteSettings = services.GetService<RemoteSettingsService>();
        _dataCacheLocal = services.GetService<DataCacheLocal>();
        // Done only after success, once the fields are filled, so the commands outlive the scene
        // they started in.
        SceneObject.KeepAcrossSceneLoads();
    }
}
