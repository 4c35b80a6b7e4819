/*
 * Runs the remote-settings selector from end to end with scripted input. Begin picks the boot
 * list, creates a driver that outlives scene loads and loads a scene whose ServicesInitializer
 * starts the services. The driver's routine then waits on conditions, seeds the cached
 * segmentation file, types the command and picks the options. With submit set, it also presses
 * "Force" and opens the selector again after the restart.
 */
using System.Collections;
using Zorvik.App.BootDemo;
using Zorvik.Data.ConfigEnvironments;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.InGame.Editor;
using Zorvik.RemoteSettings;
using Zorvik.Services;

namespace Zorvik.App.Demos.Editor;

/// <summary>
/// The remote-settings selector over the services up to the remote settings, offline, with a cached segmentation
/// file of two baselines and one A/B test: the command line runs "RemoteSettingsCommands:…:ForceConfig()", then
/// "A/B tests" and group "B" are picked. The submit variant presses "Force", lets the restart run and reopens it.
/// </summary>
public static class RemoteSelectorDemo
{
    public const string Name = "remote-selector";
    public const string SubmitName = "remote-selector-submit";
    public const string SceneName = "RemoteSelector";
    public const string SegmentationFilePath = "Demo/SegmentationFile";

    public static void Start() => Begin(submit: false);

    public static void StartSubmit() => Begin(submit: true);

    private static void Begin(bool submit)
    {
        // The list is chosen before the scene load, because the scene adds the initializer. A
        // missing list throws before the input source or the build list is touched.
        if (!ListedServicesBoot.UseList(RemoteBootDemo.Name))
        {
            throw new InvalidOperationException($"The boot demo list BootDemo/{RemoteBootDemo.Name} is missing.");
        }

        var driver = new SceneObject("RemoteSelectorDriver");
        // The script has to outlive this Single load and the later restart, so its object is kept
        // across both.
        driver.KeepAcrossSceneLoads();
        var script = driver.AddComponent<RemoteSelectorScript>();
        script.submit = submit;
        // Creating EditorTyping also lays its script over Input.Source. Set it before the
        // component starts, since Steps ends at once when it is null.
        script.typing = new EditorTyping();
        SceneManager.BuildList = new SceneBuildList().Add(SceneName, BuildScene);
        SceneManager.LoadSceneAsync(SceneName, LoadSceneMode.Single);
    }

    // The restart target: after "Force" the registry's initializer made here is a duplicate, and steps aside.
    private static void BuildScene()
    {
        UIBuilder.EnsureEventSystem();
        var canvas = UIBuilder.Canvas("Game", 0, new System.Numerics.Vector2(1080f, 1920f));
        UIBuilder.Image("Background", canvas, new Color(0.13f, 0.17f, 0.26f)).rectTransform.Stretch();
        UIBuilder.Label("Title", canvas, "Remote settings demo", 72, TextAnchor.MiddleCenter, Color.White).rectTransform.Stretch();
        new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();
    }
}

/// <summary>
/// Plays the demo as one routine. Each stage waits for a state, not a fixed frame, as the boot and
/// the restart have no set length here.
/// </summary>
public sealed class RemoteSelectorScript : Component
{
    public bool submit;
    public EditorTyping? typing;

    protected override void OnStarted() => StartRoutine(Steps());

    private IEnumerator Steps()
    {
        if (typing is null)
        {
            yield break;
        }

        yield return new WaitUntil(() => ServicesManager.Instance.IsInitialized);
        // Seeding needs the registry's local store, so it follows initialisation and comes before
        // the selector opens.
        SeedSegmentationFile();
        yield return new WaitUntil(() => global::Zorvik.Engine.Scenes.FindFirst<RemoteSettingsCommands>() is not null);
        typing.Wait(2).PressOpenKey();
        yield return new WaitUntil(() => typing.Done);
        EditorTyping.ShowEditorTab();
        yield return null;
        // The click position is worked out when this line runs, not when the input plays, so the
        // editor must already be laid out. Each Tab follows a typed prefix, and Return runs the
        // completed command.
        typing.ClickCommandField().Type("RemoteSettingsCom").Press(KeyCode.Tab).Wait(10).Type("ForceC").Press(KeyCode.Tab).Wait(5)
            .Press(KeyCode.Return);
        // Done only says the input has been played; the selector may appear later, and Pick needs
        // it.
        yield return new WaitUntil(() => typing.Done && Selector() is not null);
        Pick(Selector()!);
        if (!submit)
        {
            yield break;
        }

        yield return new WaitSeconds(0.5f);
        // Held in a local so that the wait below watches this very selector go away, not whichever
        // one a new search finds.
        var shown = Selector()!;
        var force = shown.SceneObject.Transform.FindDescendant("Force");
        typing.Click((RectTransform)force!);
        yield return new WaitUntil(() => typing.Done && !shown.IsAlive());

        // The restart has loaded the first scene; the editor survived it and the selector opens again on it.
        yield return new WaitSeconds(0.5f);
        // Opened straight from its template this time, with no typed command.
        ShippedResources.Load<Template>(RemoteSettingsCommands.SELECTOR_RESOURCE)?.Instantiate();
        yield return null;
        if (Selector() is { } reopened)
        {
            // A missing stop button is logged as "disabled" too.
            DemoLog.Line($"Reopened: \"{reopened._tooltip?.Text}\", stop forcing {(reopened._stopForcing?.interactable == true ? "enabled" : "disabled")}");
        }
    }

    private static RemoteSettingsSelector? Selector() => global::Zorvik.Engine.Scenes.FindFirst<RemoteSettingsSelector>();

    /// <summary>
    /// Sets the main choice before the group, then logs, so the line shows the state after both
    /// picks. Index 1 is the second entry in each list.
    /// </summary>
    private static void Pick(RemoteSettingsSelector selector)
    {
        if (selector._MainSelectDropdown is { } main)
        {
            main.value = 1;
        }

        if (selector._abTestGroups is { } groups)
        {
            groups.value = 1;
        }

        DemoLog.Line($"Selector: \"{selector._tooltip?.Text}\", groups {string.Join(", ", selector.Model.AbGroupOptions)}");
    }

    /// <summary>
    /// Copies the shipped text into the cache under the key the controller declares. If the text or
    /// the store is missing it only logs, and the script goes on.
    /// </summary>
    private static void SeedSegmentationFile()
    {
        var text = ShippedResources.Load<TextAsset>(RemoteSelectorDemo.SegmentationFilePath)?.Text;
        var store = ServicesManager.Instance.GetService<DataCacheLocal>();
        if (text is null || store is null)
        {
            DemoLog.Line("The demo's segmentation file or the local store is missing; the selector shows its red warning.");
            return;
        }

        store.SetObject(RemoteSettingsController.SEGMENTATION_FILE_CACHE_KEY, new CachedRemoteFile(text, "\"demo\"", REMOTE_FILE_SOURCE.INTERNET));
    }
}
