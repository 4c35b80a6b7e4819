/*
 * Exercises the scene controller that loads scenes by catalogue address, using a small catalogue
 * built in the constructor. Run starts an operation and steps the test engine until its task ends,
 * so faults surface as exceptions in the test. RecordingController captures the handles passed to
 * OnEntryUnloaded, which lets the tests tell an unload from a mere clearing of the table.
 */
using Zorvik.Engine;
using Zorvik.Scenes;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.frontend.scenes;

public sealed class AddressablesScenesControllerTests : ZorvikTest
{
    private const string Arena = "Arena";

    private readonly RecordingController _controller = new();

    public AddressablesScenesControllerTests()
    {
        // A persistent scene is loaded first and the frame stepped, so another scene remains when
        // Arena is unloaded.
        SceneManager.BuildList = new SceneBuildList().Add("1_Persistent", () => new SceneObject("persistent-root"));
        SceneManager.LoadSceneAsync("1_Persistent", LoadSceneMode.Single);
        Engine.StepFrame();
        var catalog = new AssetCatalog();
        catalog.Add(Arena, "id-arena", new SceneSource(() => new SceneObject("arena-root")));
        // Box is catalogued but is a template and not a scene, so it reaches a different failure
        // from an unknown address.
        catalog.Add("Box", "id-box", new TemplateSource(() => new SceneObject("box")));
        Zorvik.Engine.Assets.Catalog = catalog;
    }

    private void Run(Func<Task> operation) => SceneOperationRun.Run(Engine, operation);

    private List<string> Problems() => Log.Entries.Where(e => e.Type is LogType.Warning or LogType.Error).Select(e => e.Message).ToList();

    [Fact]
    public void A_catalogued_scene_loads_by_address_becomes_active_and_its_handle_is_released_once_unloaded()
    {
        Run(() => _controller.LoadScene(Arena, additive: true, setAsActiveScene: true));

        Assert.Equal(Arena, SceneManager.GetActiveScene().Name);
        Assert.Equal([Arena], _controller.LoadedSceneNames);
        Assert.Equal(["arena-root"], SceneManager.GetActiveScene().GetRootObjects().Select(root => root.Name));

        SceneManager.SetActiveScene(SceneManager.GetSceneByName("1_Persistent"));
        Run(() => _controller.UnloadScene(Arena));

        Assert.Null(SceneManager.GetSceneByName(Arena));
        Assert.Empty(_controller.LoadedSceneNames);
        // The handle was recorded during the unload and is tested afterwards, when it must no
        // longer be valid.
        Assert.False(Assert.Single(_controller.Unloaded).IsValid());
        Assert.Empty(Problems());
    }

    /// <summary>
    /// Because case matters, "arena" misses the persistent check and gets the not-loaded warning,
    /// while "Arena" is refused as persistent.
    /// </summary>
    [Fact]
    public void The_persistent_address_is_compared_exactly_and_a_dispose_releases_nothing()
    {
        Run(() => _controller.LoadScene(Arena, additive: true, setAsActiveScene: false));
        _controller.SetPersistentScene(Arena);

        Run(() => _controller.UnloadScene("arena"));
        Run(() => _controller.UnloadScene(Arena));
        _controller.SetPersistentScene("Elsewhere");

        Assert.Equal(
            ["Tried to unload a scene not loaded arena", "Tried to unload the persistent scene Arena.", "Scene Elsewhere can not be set as persistent, it has not been loaded"],
            Problems());
        Assert.True(SceneManager.GetSceneByName(Arena)!.IsLoaded);

        _controller.Dispose();
        Assert.Empty(_controller.LoadedSceneNames);
        // Dispose empties the table without passing through OnEntryUnloaded, so the recorder stays
        // empty.
        Assert.Empty(_controller.Unloaded);
    }

    [Theory]
    [InlineData("Nowhere", "No asset has the key")]
    [InlineData("Box", "which is no scene")]
    public void A_failing_asset_load_fails_the_load_naming_the_address_and_records_nothing(string address, string reason)
    {
        // Run rethrows the task's own exception, not an AggregateException, so the exact type can
        // be asserted.
        var error = Assert.Throws<InvalidOperationException>(() => Run(() => _controller.LoadScene(address, true, true)));

        Assert.Contains($"\"{address}\"", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        Assert.Empty(_controller.LoadedSceneNames);
    }

    [Fact]
    public void The_operation_returning_forms_are_not_implemented()
    {
        // The exception comes from the call itself, with no frame stepped.
        Assert.Throws<NotImplementedException>(() => _controller.LoadSceneAsync(Arena, true, true));
        Assert.Throws<NotImplementedException>(() => _controller.UnloadSceneAsync(Arena));
        Assert.Throws<NotImplementedException>(() => _controller.TransitionToSceneAsync(Arena));
    }

    private sealed class RecordingController : AddressablesScenesController
    {
        public List<AssetHandle<SceneInstance>> Unloaded { get; } = new();

        /// <summary>
        /// The base method runs first, so a handle is listed only if that step did not throw.
        /// </summary>
        protected override void OnEntryUnloaded(AssetHandle<SceneInstance> entry)
        {
            base.OnEntryUnloaded(entry);
            Unloaded.Add(entry);
        }
    }
}
