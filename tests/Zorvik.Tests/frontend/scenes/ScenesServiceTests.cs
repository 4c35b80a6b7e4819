/*
 * Tests the scene service end to end on the regular controller: loading, unloading, transitions,
 * the persistent scene, resets and the choice of controller from settings. The constructor loads
 * the persistent scene straight through SceneManager, ships the settings and only then starts the
 * service, because the start reads them. That scene is therefore loaded in the engine but absent
 * from the controller's table, a difference several cases depend on. Tests run operations through
 * Run and compare engine scenes, the controller's table and the logged problems.
 */
using Zorvik.Engine;
using Zorvik.Scenes;
using Zorvik.Services;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.frontend.scenes;

public sealed class ScenesServiceTests : ZorvikTest
{
    private const string Persistent = "1_Persistent";
    private const string Main = "2_MainScene";

    public ScenesServiceTests()
    {
        SceneManager.BuildList = new SceneBuildList()
            .Add("0_Bootstrap", () => new SceneObject("boot"))
            .Add(Persistent, () => new SceneObject("persistent-root"))
            .Add(Main, () => new SceneObject("main-root").AddComponent<MainMarker>())
            .Add("Other", () => new SceneObject("other-root"))
            .Add("Broken", () => throw new InvalidOperationException("builder broke"));
        SceneManager.LoadSceneAsync(Persistent, LoadSceneMode.Single);
        Engine.StepFrame();
        ShipSettings("REGULAR");
        Service = new ScenesService();
        Assert.Same(ServiceInitializationResponse.Success, ResultOf(Service.AsyncInit()));
        // Taken after the start, so Problems leaves out whatever was logged during setup.
        _logStart = Log.Entries.Count;
    }

    private readonly int _logStart;

    private ScenesService Service { get; }

    /// <summary>
    /// Reads the service's current controller on each access, so a test that spans a reset must
    /// keep the earlier one in a variable.
    /// </summary>
    private RegularScenesController Controller => Assert.IsType<RegularScenesController>(Service.Controller);

    /// <summary>
    /// With two dollar signs, single braces are literal JSON and only the doubled ones insert the
    /// type.
    /// </summary>
    private void ShipSettings(string type) => Ship("ZorvikServices/Core/ScenesService", $$"""{ "_scenesControllerType": "{{type}}" }""");

    private void Run(Func<Task> operation) => SceneOperationRun.Run(Engine, operation);

    private static string LoadedNames()
        => string.Join(", ", Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name));

    private static string Roots(string scene) => string.Join(", ", SceneManager.GetSceneByName(scene)!.GetRootObjects().Select(root => root.Name));

    /// <summary>
    /// Each row starts from a fresh service with the persistent scene loaded and active. The scene
    /// lists are joined in SceneManager's order, so a row also fixes the order of loading.
    /// </summary>
    public static TheoryData<string, Func<ScenesService, Task>, string, string, string[]> Operations => new()
    {
        // case, operation before the checks, loaded scenes, active scene, messages
        { "additive load made active", s => s.LoadScene(Main, true, true), $"{Persistent}, {Main}", Main, [] },
        { "additive load left inactive", s => s.LoadScene(Main, true, false), $"{Persistent}, {Main}", Persistent, [] },
        {
            "a load of a scene already loaded warns and does nothing",
            async s =>
            {
                await s.LoadScene(Main, true, true);
                // The refused second load must not touch the active scene either, so Main stays
                // active although this call passes false.
                await s.LoadScene(Main, true, false);
            },
            $"{Persistent}, {Main}", Main, ["Tried to load an already loaded scene " + Main]
        },
        {
            "an unload of a scene not loaded through the service warns",
            s => s.UnloadScene(Persistent),
            Persistent, Persistent, ["Tried to unload a scene that was not loaded " + Persistent]
        },
        {
            "the persistent scene in other letter case is refused",
            s =>
            {
                // Accepted although the service never loaded this scene, because it is the active
                // one. The refusal that follows ignores letter case, unlike the addressable
                // controller's exact comparison.
                s.SetPersistentScene(Persistent);
                return s.UnloadScene("1_PERSISTENT");
            },
            Persistent, Persistent, ["Tried to unload the persistent scene 1_PERSISTENT. Set a different active scene before unloading it"]
        },
        {
            "a persistent scene that is neither loaded nor active is an error",
            s =>
            {
                s.SetPersistentScene(Main);
                return Task.CompletedTask;
            },
            Persistent, Persistent, ["Scene 2_MainScene can not be set as persistent, it has not been loaded"]
        },
        {
            "with a persistent scene a single load unloads the others and loads additively",
            async s =>
            {
                s.SetPersistentScene(Persistent);
                await s.LoadScene(Main, true, true);
                // Main is active and gets unloaded here. Other is loaded without being made
                // active, so the persistent scene ends up active.
                await s.LoadScene("Other", false, false);
            },
            $"{Persistent}, Other", Persistent, []
        },
        {
            "an unload of a loaded scene",
            async s =>
            {
                await s.LoadScene(Main, true, false);
                await s.UnloadScene(Main);
            },
            Persistent, Persistent, []
        },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Operations_leave_the_expected_scenes_and_messages(string name, Func<ScenesService, Task> operation, string loaded, string active, string[] messages)
    {
        // The name only labels the row in test results; the discard marks it as deliberately
        // unused.
        _ = name;
        Run(() => operation(Service));

        Assert.Equal(loaded, LoadedNames());
        Assert.Equal(active, SceneManager.GetActiveScene().Name);
        Assert.Equal(messages, Problems());
    }

    [Fact]
    public void A_root_made_in_the_old_active_scene_during_an_additive_load_moves_into_the_scene_made_active()
    {
        var before = new SceneObject("before");
        // The handler runs when Main has loaded but is not yet active, so "late" is first created
        // in the persistent scene. It must then move to Main, while "before", made ahead of the
        // load, must stay.
        SceneManager.SceneLoaded += (_, _) => new SceneObject("late");

        Run(() => Service.LoadScene(Main, true, true));

        Assert.Equal("main-root, late", Roots(Main));
        // ScenesCommands is the object the service made at its start, which is why it sits between
        // the other two roots.
        Assert.Equal("persistent-root, ScenesCommands, before", Roots(Persistent));
        Assert.Same(SceneManager.GetSceneByName(Persistent), before.Scene);
    }

    [Fact]
    public void A_transition_to_the_active_scene_unloads_it_then_loads_a_fresh_copy_made_active()
    {
        Run(() => Service.LoadScene(Main, true, true));
        var first = SceneManager.GetSceneByName(Main)!;
        // Kept so that the test can show the old scene's objects are gone, not just that a scene
        // of the same name exists.
        var marker = Zorvik.Engine.Scenes.FindFirst<MainMarker>()!;

        Run(() => Service.TransitionToScene(Main));

        var second = SceneManager.GetSceneByName(Main)!;
        Assert.NotSame(first, second);
        Assert.False(first.IsValid);
        Assert.False(marker.IsAlive());
        Assert.Same(second, SceneManager.GetActiveScene());
        Assert.Equal($"{Persistent}, {Main}", LoadedNames());
        Assert.Equal([Main], Controller.LoadedSceneNames);
        Assert.Empty(Problems());
    }

    [Theory]
    [InlineData("Nowhere", "is not in the scene list")]
    [InlineData("Broken", "builder broke")]
    public void A_failing_engine_load_fails_the_load_naming_the_scene_and_records_nothing(string scene, string reason)
    {
        // The exception has to name the scene; the underlying reason is looked for in the log
        // below.
        var error = Assert.Throws<InvalidOperationException>(() => Run(() => Service.LoadScene(scene, true, true)));

        Assert.Contains($"\"{scene}\"", error.Message, StringComparison.Ordinal);
        Assert.Empty(Controller.LoadedSceneNames);
        Assert.Equal(Persistent, SceneManager.GetActiveScene().Name);
        Assert.Contains(Problems(), message => message.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void Persist_moves_an_object_into_the_persistent_scene_once_one_is_set()
    {
        Run(() => Service.LoadScene(Main, true, true));
        var item = new SceneObject("item");

        // With no persistent scene set, the call logs a problem and leaves the item where it is.
        Service.Persist(item);
        Assert.Equal(["Before persisting an object you need to set the persistent scene"], Problems());
        Assert.Same(SceneManager.GetSceneByName(Main), item.Scene);

        // The persistent scene was not loaded through the service, so it has to be active before
        // SetPersistentScene accepts it.
        SceneManager.SetActiveScene(SceneManager.GetSceneByName(Persistent));
        Service.SetPersistentScene(Persistent);
        Service.Persist(item);
        Assert.Same(SceneManager.GetSceneByName(Persistent), item.Scene);
        // Setting the persistent scene also enters it in the table, after Main.
        Assert.Equal([Main, Persistent], Controller.LoadedSceneNames);
    }

    [Fact]
    public void A_reset_and_a_new_start_give_an_empty_table_and_a_new_commands_object()
    {
        Run(() => Service.LoadScene(Main, true, true));
        // New objects go to the active scene, so this makes the commands object of the second
        // start land in the persistent scene, as the last assertion expects.
        SceneManager.SetActiveScene(SceneManager.GetSceneByName(Persistent));
        var firstCommands = Zorvik.Engine.Scenes.FindFirst<ScenesCommands>()!;
        var firstController = Controller;

        Service.ResetService();
        // The frame lets the destruction of the commands object take effect before it is checked.
        Engine.StepFrame();
        Assert.Empty(firstController.LoadedSceneNames);
        Assert.False(firstCommands.IsAlive());
        Assert.Null(Zorvik.Engine.Scenes.FindObject(ScenesService.CommandsObjectName));

        Assert.Same(ServiceInitializationResponse.Success, ResultOf(Service.AsyncInit()));
        Assert.NotSame(firstController, Controller);
        Assert.Empty(Controller.LoadedSceneNames);
        Assert.NotNull(Zorvik.Engine.Scenes.FindObject(ScenesService.CommandsObjectName));
        Assert.Equal(Persistent, Zorvik.Engine.Scenes.FindObject(ScenesService.CommandsObjectName)!.Scene!.Name);
    }

    [Fact]
    public void The_settings_choose_the_controller_at_each_start_and_a_missing_asset_fails_the_start()
    {
        // The loaded settings must be unloaded first, or the next start could read the old
        // instance and not the newly shipped file.
        ShippedResources.Unload(ScenesServiceSettings.Instance!);
        ShipSettings("ADDRESSABLES");
        var service = new ScenesService();
        Assert.Same(ServiceInitializationResponse.Success, ResultOf(service.AsyncInit()));
        Assert.IsType<AddressablesScenesController>(service.Controller);

        ShippedResources.Unload(ScenesServiceSettings.Instance!);
        // Both the loaded instance and the file have to go for the start to find no settings at
        // all.
        File.Delete(Path.Combine(ShippedResources.Root, ScenesServiceSettings.FOLDER, ScenesServiceSettings.NAME + ".json"));
        var failed = ResultOf(new ScenesService().AsyncInit());
        Assert.Equal(ServiceStatus.FAILURE, failed.Status);
        Assert.Contains("Config not found at ZorvikServices/Core/ScenesService. Please create one.", Problems());
    }

    [Fact]
    public void The_operation_forms_record_the_scene_at_once_make_it_active_on_completion_and_drop_it_on_unload()
    {
        // Nothing has been stepped yet: the table already holds Main, while the engine knows the
        // scene but has not finished loading it.
        var load = Service.LoadSceneAsync(Main, true, true)!;
        Assert.Equal([Main], Controller.LoadedSceneNames);
        Assert.False(SceneManager.GetSceneByName(Main)!.IsLoaded);

        Engine.StepFrames(2);
        Assert.True(load.IsDone);
        Assert.Equal(Main, SceneManager.GetActiveScene().Name);

        // A refused load returns null, so callers of this form must check the result before
        // waiting on it.
        Assert.Null(Service.LoadSceneAsync(Main, true, true));
        Assert.Equal(["Tried to load an already loaded scene " + Main], Problems());

        var transition = Service.TransitionToSceneAsync("Other")!;
        // The transition needs a frame more than the plain load above, as it also removes Main,
        // the active scene.
        Engine.StepFrames(3);
        Assert.True(transition.IsDone);
        Assert.Equal($"{Persistent}, Other", LoadedNames());
        Assert.Equal(["Other"], Controller.LoadedSceneNames);
        Assert.Equal("Other", SceneManager.GetActiveScene().Name);

        // A scene missing from the list returns null as well and leaves the table as it was, so
        // the early recording does not apply to it.
        Assert.Null(Service.LoadSceneAsync("Nowhere", true, true));
        Assert.Equal(["Other"], Controller.LoadedSceneNames);
    }

    /// <summary>Warnings and errors logged since the service started.</summary>
    private List<string> Problems()
        => Log.Entries.Skip(_logStart).Where(e => e.Type is LogType.Warning or LogType.Error).Select(e => e.Message).ToList();

    private sealed class MainMarker : Component
    {
    }
}
