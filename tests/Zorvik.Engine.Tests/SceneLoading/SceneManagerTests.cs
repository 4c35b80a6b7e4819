/*
 * Loads, unloads and switches scenes through the static SceneManager and compares the loaded
 * scenes, the active scene, the root objects, the callbacks and the events with what is expected.
 * The constructor registers four builders and loads A, so each test starts with the objects a1 and
 * a2 in an active scene A. Requests are only queued by the calls; a frame step carries them out,
 * which is why the helper Load requests and then steps. The table cases are static lambdas and
 * reach the current host through a static field that the constructor sets.
 */
using Zorvik.Engine.Testing;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.SceneLoading;

// Its cases step the host through a static: apart from the tests that run in parallel.
[Collection(EngineTestCollection.Name)]
public sealed class SceneManagerTests : EngineTest
{
    /// <summary>
    /// Holds the host of the test instance built last. The static case table and helpers cannot use
    /// the inherited Host, so the constructor must set this before any of them steps.
    /// </summary>
    private static HeadlessHost? _host;

    public SceneManagerTests()
    {
        _host = Host;
        // The order of adding gives the build indexes: A is 0, B is 1, C is 2 and Bad is 3. Tests
        // look scenes up by these indexes and expect the names in this order in an error text.
        SceneManager.BuildList = new SceneBuildList()
            .Add("A", () => Make("a1", "a2"))
            .Add("B", () => Make("b1"))
            .Add("C", () => Make("c1"))
            .Add("Bad", () =>
            {
                // Creates an object before throwing, so the cases can show that a half-built scene
                // leaves no object behind.
                Make("half");
                throw new InvalidOperationException("builder broke");
            });
        Load("A", LoadSceneMode.Single);
        // The extra frame lets a1 and a2 get past their first callbacks; the log is then cleared
        // so that tests begin with an empty one.
        Step();
        Recorder.Log.Clear();
    }

    /// <summary>
    /// The expected strings are joined in scene order and, within a scene, in root order. The
    /// always-loaded scene is absent from the loaded names, but its objects come last among the
    /// survivors: after the single load of C the names are just C, while the objects are c1,
    /// keeper.
    /// </summary>
    public static TheoryData<string, Action, string, string, string> Cases => new()
    {
        // name, operation, loaded scenes, active scene, surviving root objects
        {
            "single load keeps the always-loaded scene only",
            () =>
            {
                new SceneObject("keeper").KeepAcrossSceneLoads();
                Load("B", LoadSceneMode.Additive);
                Load("C", LoadSceneMode.Single);
            },
            "C", "C", "c1, keeper"
        },
        { "additive load leaves the active scene", () => Load("B", LoadSceneMode.Additive), "A, B", "A", "a1, a2, b1" },
        {
            "set active scene after an additive load",
            () =>
            {
                Load("B", LoadSceneMode.Additive);
                Assert.True(SceneManager.SetActiveScene(SceneManager.GetSceneByName("B")));
                new SceneObject("late");
            },
            "A, B", "B", "a1, a2, b1, late"
        },
        { "new objects go to the active scene", () => new SceneObject("fresh"), "A", "A", "a1, a2, fresh" },
        {
            "unloading the active scene activates the first remaining one",
            () =>
            {
                Load("B", LoadSceneMode.Additive);
                Load("C", LoadSceneMode.Additive);
                // A non-null operation means that the unload was accepted. With A gone, B comes
                // first in the remaining order and so becomes active, not C, which was loaded
                // last.
                Assert.NotNull(SceneManager.UnloadSceneAsync("A"));
                Step();
            },
            "B, C", "B", "b1, c1"
        },
        {
            "unloading the last scene is refused",
            () =>
            {
                new SceneObject("keeper").KeepAcrossSceneLoads();
                // Refused although the kept object lives in another scene: the always-loaded scene
                // does not count as a remaining one.
                Assert.Null(SceneManager.UnloadSceneAsync("A"));
                Step();
            },
            "A", "A", "a1, a2, keeper"
        },
        { "a scene may be loaded twice additively", () => Load("B", LoadSceneMode.Additive, times: 2), "A, B, B", "A", "a1, a2, b1, b1" },
        {
            "an unknown name changes nothing",
            () =>
            {
                Assert.Null(SceneManager.LoadSceneAsync("Nowhere", LoadSceneMode.Single));
                // Index 17 lies outside the four entries of the build list and is refused with
                // null, just like an unknown name.
                Assert.Null(SceneManager.LoadSceneAsync(17, LoadSceneMode.Single));
                Assert.Null(SceneManager.UnloadSceneAsync("Nowhere"));
                Step();
            },
            "A", "A", "a1, a2"
        },
        {
            "a throwing builder leaves the other scenes",
            () =>
            {
                Load("B", LoadSceneMode.Additive);
                var operation = SceneManager.LoadSceneAsync("Bad", LoadSceneMode.Additive)!;
                Step();
                // A failed load still counts as done; the builder's exception is kept in Error and
                // not thrown out of the frame step.
                Assert.True(operation.IsDone);
                Assert.Equal("builder broke", operation.Error?.Message);
            },
            "A, B", "A", "a1, a2, b1"
        },
        {
            "a throwing builder in single mode leaves an emptied active scene",
            () => Load("Bad", LoadSceneMode.Single),
            "Bad", "Bad", ""
        },
        {
            "move object to scene",
            () =>
            {
                Load("B", LoadSceneMode.Additive);
                var a1 = Root("a1");
                SceneManager.MoveObjectToScene(a1, SceneManager.GetSceneByName("B")!);
                Assert.Equal("B", a1.Scene?.Name);
            },
            "A, B", "A", "a2, b1, a1"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Operations_leave_the_expected_scenes_active_scene_and_objects(
        string name, Action operation, string loaded, string active, string survivors)
    {
        // Operations that use Load step the host themselves; the others either step explicitly or
        // take effect at once, so no step follows here.
        operation();

        Assert.True(loaded == LoadedNames(), $"{name}: loaded {LoadedNames()}");
        Assert.True(active == SceneManager.GetActiveScene().Name, $"{name}: active {SceneManager.GetActiveScene().Name}");
        Assert.True(survivors == SurvivorNames(), $"{name}: objects {SurvivorNames()}");
    }

    [Fact]
    public void A_single_load_gives_the_unloaded_objects_their_disable_and_destroy_callbacks_before_the_new_scene_builds()
    {
        Recorder.Log.Clear();
        SceneManager.LoadSceneAsync("B", LoadSceneMode.Single);
        var frameLog = new List<string>();
        // The two temporary systems bracket the load pass: the first empties the log in the
        // Routines phase, the second copies it in the MainThreadDrain phase. Only callbacks raised
        // between them are compared, so ordinary updates stay out. Disposal removes both systems
        // after the one frame.
        using (Engine.Engine.AddSystem(FramePhase.Routines, "clear before the pass", Recorder.Log.Clear))
        using (Engine.Engine.AddSystem(FramePhase.MainThreadDrain, "copy after the pass", () => frameLog.AddRange(Recorder.Log)))
        {
            Step();
        }

        Assert.Equal(
            "a1.Disabled, a1.Destroyed, a2.Disabled, a2.Destroyed, b1.Created, b1.Enabled",
            string.Join(", ", frameLog));
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.Equal(1, SceneManager.GetSceneByBuildIndex(1)?.BuildIndex);
        // Passes both when the lookup finds nothing and when it returns a handle that is no longer
        // valid.
        Assert.False(SceneManager.GetSceneByName("A")?.IsValid ?? false);
    }

    [Fact]
    public void Objects_of_a_building_scene_start_only_after_the_builder_in_creation_order()
    {
        var seenDuringBuild = "";
        SceneManager.BuildList.Add("Ordered", () =>
        {
            // Clearing here drops whatever was logged before the builder began, so the text taken
            // after Make covers just the time in which the builder creates its objects.
            Recorder.Log.Clear();
            Make("first", "second");
            seenDuringBuild = Recorder.Take();
        });

        Load("Ordered", LoadSceneMode.Additive);
        Step();

        var scene = SceneManager.GetSceneByName("Ordered")!;
        Assert.Equal("", seenDuringBuild);
        Assert.Equal(["first", "second"], scene.GetRootObjects().Select(root => root.Name));
        // Objects of scene A write to the same log, so only entries of the two new objects are
        // kept. The prefix comparison leaves room for what those two log after they have started.
        var ordered = Recorder.Log.Where(entry => entry.StartsWith("first", StringComparison.Ordinal) || entry.StartsWith("second", StringComparison.Ordinal));
        Assert.StartsWith(
            "first.Created, first.Enabled, second.Created, second.Enabled, first.Started, second.Started",
            string.Join(", ", ordered),
            StringComparison.Ordinal);
    }

    [Fact]
    public void An_operation_finishes_in_a_later_frame_held_at_point_nine_without_activation_and_completes_once()
    {
        var completions = 0;
        var operation = SceneManager.LoadSceneAsync("B", LoadSceneMode.Additive)!;
        // With activation withheld the load waits at progress 0.9, however many frames pass, and
        // its scene can be found but is not loaded.
        operation.AllowSceneActivation = false;
        operation.Completed += _ => completions++;

        Assert.False(operation.IsDone);
        Assert.Equal(0f, operation.Progress);
        Step();
        Step();
        Assert.False(operation.IsDone);
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(SceneManager.GetSceneByName("B")!.IsLoaded);

        operation.AllowSceneActivation = true;
        Step();
        Step();

        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal(1, completions);
        Assert.Equal("A, B", LoadedNames());
        // A handler added after completion is called at once, without another step. The count was
        // 1 from the first handler, and this call makes it 2.
        operation.Completed += _ => completions++;
        Assert.Equal(2, completions);
    }

    [Fact]
    public void Added_load_frames_delay_the_operation()
    {
        // Without added frames one step finishes a load; with two added it takes three, so the
        // operation is still open after two steps.
        SceneManager.AddedLoadFrames = 2;
        var operation = SceneManager.LoadSceneAsync("B", LoadSceneMode.Additive)!;

        Step();
        Step();
        Assert.False(operation.IsDone);
        Step();

        Assert.True(operation.IsDone);
    }

    [Fact]
    public async Task Awaiting_code_resumes_in_the_frame_that_finishes_the_operation()
    {
        var resumedInFrame = -1L;
        async Task LoadAndNote()
        {
            await SceneManager.LoadSceneAsync("B", LoadSceneMode.Additive)!;
            resumedInFrame = Engine.Clock.FrameCount;
        }

        // Runs synchronously up to the await, so the load is already requested when the frame
        // number is noted.
        var waiting = LoadAndNote();
        var started = Engine.Clock.FrameCount;
        Step();

        // Checked before the task is awaited: the continuation must have run inside the step
        // itself, not at some later time on another thread.
        Assert.Equal(started + 1, resumedInFrame);
        await waiting;
    }

    [Fact]
    public void Load_scene_takes_effect_at_the_end_of_the_frame_never_inside_the_caller()
    {
        var seen = new List<string>();
        var caller = new SceneObject("caller").AddComponent<Recorder>();
        caller.OnUpdateDo = _ =>
        {
            SceneManager.LoadScene("B", LoadSceneMode.Single);
            seen.Add(SceneManager.GetActiveScene().Name);
            // Clears the hook so that the load is requested in one update only.
            caller.OnUpdateDo = null;
        };
        var late = new SceneObject("late").AddComponent<LateProbe>();
        // Runs in the late update, after the caller's update of the same frame, and must still see
        // A: the request does not act between the phases of a frame.
        late.Probe = () => seen.Add(SceneManager.GetActiveScene().Name);

        Step();
        Step();

        Assert.Equal("A", seen[0]);
        Assert.Equal("A", seen[1]);
        Assert.Equal("B", LoadedNames());
    }

    [Fact]
    public void Events_report_loads_unloads_and_active_changes()
    {
        var events = new List<string>();
        SceneManager.SceneLoaded += (scene, mode) => events.Add($"loaded {scene.Name} {mode}");
        SceneManager.SceneUnloaded += scene => events.Add($"unloaded {scene.Name}");
        SceneManager.ActiveSceneChanged += (from, to) => events.Add($"active {from.Name}>{to.Name}");

        Load("B", LoadSceneMode.Additive);
        SceneManager.SetActiveScene(SceneManager.GetSceneByName("B"));
        Load("C", LoadSceneMode.Single);

        Assert.Equal(
            ["loaded B Additive", "active A>B", "unloaded A", "unloaded B", "loaded C Single", "active B>C"],
            events);
    }

    [Fact]
    public void Set_active_scene_refuses_the_always_loaded_scene_and_unloaded_scenes()
    {
        var kept = new SceneObject("keeper");
        kept.KeepAcrossSceneLoads();
        Load("B", LoadSceneMode.Additive);
        var b = SceneManager.GetSceneByName("B")!;
        SceneManager.UnloadSceneAsync(b);
        Step();

        // The three refusals cover the always-loaded scene, a handle kept after its scene was
        // unloaded, and null. None throws, and A stays active.
        Assert.False(SceneManager.SetActiveScene(kept.Scene));
        Assert.False(SceneManager.SetActiveScene(b));
        Assert.False(SceneManager.SetActiveScene(null));
        Assert.Equal("A", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Moving_a_child_or_into_an_unloaded_scene_is_an_error_and_moves_nothing()
    {
        var parent = Root("a1");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        Load("B", LoadSceneMode.Additive);
        var b = SceneManager.GetSceneByName("B")!;
        SceneManager.UnloadSceneAsync(b);
        Step();

        // Refused because only root objects can be moved; the next call is refused because its
        // target scene is unloaded. Each logs one error, which gives the two counted below.
        SceneManager.MoveObjectToScene(child, SceneManager.GetActiveScene());
        SceneManager.MoveObjectToScene(parent, b);

        Assert.Equal(2, Log.OfType(LogType.Error).Count);
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal("A", parent.Scene?.Name);
    }

    [Fact]
    public void An_unknown_name_is_an_error_listing_the_scene_list()
    {
        SceneManager.LoadSceneAsync("Nowhere");

        var error = Assert.Single(Log.OfType(LogType.Error));
        Assert.Contains("\"Nowhere\"", error.Message, StringComparison.Ordinal);
        // The message quotes the names in build list order, so it tells the reader which names
        // would have been accepted.
        Assert.Contains("\"A\", \"B\", \"C\", \"Bad\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_loading_scene_is_found_by_name_valid_and_not_loaded_until_its_load_finishes()
    {
        var operation = SceneManager.LoadSceneAsync("B", LoadSceneMode.Additive)!;

        // The handle exists as soon as the load is requested. The same object later stands for the
        // loaded scene, so callers may keep it across the load.
        var loading = SceneManager.GetSceneByName("B");
        Assert.NotNull(loading);
        Assert.Same(loading, operation.Scene);
        Assert.True(loading.IsValid);
        Assert.False(loading.IsLoaded);
        Assert.Equal("A", LoadedNames());

        Step();

        Assert.Same(loading, SceneManager.GetSceneByName("B"));
        Assert.True(loading.IsLoaded);
        Assert.Equal("A, B", LoadedNames());
    }

    [Fact]
    public void A_loaded_scene_of_the_name_is_found_before_one_still_loading_and_a_failed_load_leaves_an_invalid_handle()
    {
        Load("B", LoadSceneMode.Additive);
        var loaded = SceneManager.GetSceneByName("B");
        SceneManager.LoadSceneAsync("B", LoadSceneMode.Additive);
        Assert.Same(loaded, SceneManager.GetSceneByName("B"));

        var bad = SceneManager.LoadSceneAsync("Bad", LoadSceneMode.Additive)!;
        // Must be fetched before the step: once the load has failed, the name is no longer found,
        // and only a handle taken earlier can show that it turned invalid.
        var handle = SceneManager.GetSceneByName("Bad")!;
        Step();

        Assert.NotNull(bad.Error);
        Assert.False(handle.IsValid);
        Assert.Null(SceneManager.GetSceneByName("Bad"));
    }

    /// <summary>
    /// Gives each object a Recorder, whose log entries carry the object's name, as in a1.Disabled.
    /// </summary>
    private static void Make(params string[] names)
    {
        foreach (var name in names)
        {
            new SceneObject(name).AddComponent<Recorder>();
        }
    }

    /// <summary>
    /// Asserts that each request was accepted, then steps one frame for them together. A builder
    /// that throws passes unnoticed here, since only its operation holds the error.
    /// </summary>
    private static void Load(string name, LoadSceneMode mode, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            Assert.NotNull(SceneManager.LoadSceneAsync(name, mode));
        }

        Step();
    }

    private static void Step() => _host!.StepFrame();

    /// <summary>
    /// Takes the first match in scene order and throws if no root object has the name.
    /// </summary>
    private static SceneObject Root(string name)
        => SceneManager.LoadedScenes.SelectMany(scene => scene.GetRootObjects()).First(root => root.Name == name);

    private static string LoadedNames()
        => string.Join(", ", Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name));

    private static string SurvivorNames()
        => string.Join(", ", SceneManager.LoadedScenes.SelectMany(scene => scene.GetRootObjects()).Select(root => root.Name));

    /// <summary>
    /// Calls its probe in one late update and then drops it, so a test gets a single reading.
    /// </summary>
    private sealed class LateProbe : Component
    {
        public Action? Probe { get; set; }

        protected override void OnLateUpdate()
        {
            Probe?.Invoke();
            Probe = null;
        }
    }
}
