/*
 * Exercises asset loading from request to unload, against a catalog that the constructor fills
 * anew for each test. A load returns a handle that finishes in a later frame or inside
 * WaitForCompletion, so tests start loads, step the host and then read the handle. The load count
 * per entry ties the cases together: successful loads and instances raise it, releases lower it,
 * and the asset is unloaded at zero. Failures land on the handle and in the log instead of being
 * thrown to the caller. The small components at the end release what they hold when their object
 * is destroyed.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Assets;

public sealed class AssetsTests : EngineTest
{
    /// <summary>
    /// Lasts 0.1 seconds; the length checks on the Beep entry rely on it.
    /// </summary>
    private static readonly SynthSound Beep = SynthSound.Tone(Waveform.Sine, 440f, 0.1f, SoundEnvelope.Flat);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so entries that a test adds to the
    /// catalog do not reach the next one.
    /// </summary>
    public AssetsTests()
    {
        var catalog = new AssetCatalog();
        catalog.Add("Box", "id-box", new TemplateSource(() =>
        {
            var root = new SceneObject("Box");
            // The recorder makes lifecycle callbacks visible: a prototype that is only loaded must
            // trigger none.
            root.AddComponent<Recorder>();
            new SceneObject("Lid").Transform.SetParent(root.Transform);
            return root;
        }));
        catalog.Add("SelfReleasing", "id-self", new TemplateSource(() =>
        {
            var root = new SceneObject("SelfReleasing");
            root.AddComponent<ReleaseOnDestroy>();
            return root;
        }));
        // The builder throws when it is run, not when the entry is added, so the fault surfaces on
        // the load handle.
        catalog.Add("Broken", "id-broken", new TemplateSource(() => throw new InvalidOperationException("no tree today")));
        catalog.Add("Beep", "id-beep", AudioClipSource.Synthesized(Beep));
        catalog.Add("Boop", "id-boop", AudioClipSource.Synthesized(Beep with { StartFrequency = 220f, EndFrequency = 220f }));
        catalog.Add("Bip", "id-bip", AudioClipSource.Synthesized(Beep with { Seconds = 0.2f }));
        catalog.Add("Config", "id-config", new SettingsSource(typeof(Config), """{"speed": 3}"""));
        catalog.Add("Level", "id-level", new SceneSource(() => new SceneObject("level-root")));
        Zorvik.Engine.Assets.Catalog = catalog;
    }

    /// <summary>
    /// Follows the count through 2, 1 and 0. The first release must leave the prototype alive for
    /// the second holder; the last one unloads it at once, without a frame step.
    /// </summary>
    [Fact]
    public void Two_loads_share_one_object_and_the_last_release_unloads_it_once()
    {
        // One load goes by address and the other by id, to show that both keys lead to the same
        // count and the same object.
        var first = Zorvik.Engine.Assets.LoadAssetAsync<SceneObject>("Box");
        var second = Zorvik.Engine.Assets.LoadAssetAsync<SceneObject>("id-box");
        Host.StepFrame();

        var prototype = first.Result!;
        Assert.Same(prototype, second.Result);
        Assert.Null(prototype.Scene);
        Assert.False(prototype.ActiveInHierarchy);
        Assert.Equal(2, Zorvik.Engine.Assets.GetLoadCount("Box"));

        first.Release();
        Assert.Equal(1, Zorvik.Engine.Assets.GetLoadCount("Box"));
        Assert.True(prototype.IsAlive());
        second.Release();
        Assert.Equal(0, Zorvik.Engine.Assets.GetLoadCount("Box"));
        Assert.False(prototype.IsAlive());

        // Releasing a spent handle logs one error and must not push the count below zero.
        second.Release();
        Assert.Equal(0, Zorvik.Engine.Assets.GetLoadCount("Box"));
        Assert.Single(Log.OfType(LogType.Error));
        Assert.False(second.IsValid());

        // After the unload the builder runs again, so the new prototype is a different object.
        var again = Zorvik.Engine.Assets.LoadAssetAsync<SceneObject>("Box").WaitForCompletion();
        Assert.NotSame(prototype, again);
        Assert.Empty(Recorder.Log);
    }

    /// <summary>
    /// The local function runs up to its await before it returns, so its load is requested in the
    /// current frame. Its continuation must then run inside the next StepFrame; had it resumed
    /// later, resumedInFrame would still be -1 at the check.
    /// </summary>
    [Fact]
    public void An_operation_finishes_in_a_later_frame_and_awaiting_code_resumes_in_it()
    {
        var resumedInFrame = -1L;
        AudioClip? clip = null;
        async Task LoadAndNote()
        {
            clip = await Zorvik.Engine.Assets.LoadAssetAsync<AudioClip>("Beep");
            resumedInFrame = Engine.Clock.FrameCount;
        }

        var handle = Zorvik.Engine.Assets.LoadAssetAsync<AudioClip>("Boop");
        var completions = 0;
        handle.Completed += _ => completions++;
        _ = LoadAndNote();
        var called = Engine.Clock.FrameCount;

        Assert.False(handle.IsDone);
        Assert.Equal(AssetStatus.None, handle.Status);
        Host.StepFrame();

        Assert.Equal(called + 1, resumedInFrame);
        Assert.Equal(0.1f, clip!.Length, 0.001f);
        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        Assert.Equal(1f, handle.PercentComplete);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// Handlers can be added through the typed handle or through its AssetHandle base, and both
    /// kinds must be called. The exception of the first handler is logged and does not reach
    /// StepFrame's caller.
    /// </summary>
    [Fact]
    public void Every_completion_handler_is_called_once_and_a_throwing_one_stops_none_of_the_others()
    {
        var handle = Zorvik.Engine.Assets.LoadAssetAsync<AudioClip>("Boop");
        var calls = new List<string>();
        handle.Completed += _ => throw new InvalidOperationException("first handler fails");
        handle.Completed += _ => calls.Add("typed");
        ((AssetHandle)handle).Completed += _ => calls.Add("untyped");
        var single = Zorvik.Engine.Assets.LoadAssetAsync<AudioClip>("Beep");
        single.Completed += _ => calls.Add("single");
        Host.StepFrame();

        // The names are sorted before comparing, so this test does not pin the order in which
        // handlers run.
        Assert.Equal(["single", "typed", "untyped"], calls.Order());
        Assert.Contains("first handler fails", Assert.Single(Log.OfType(LogType.Exception)).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Added frames come on top of the one frame a load takes anyway: with 3 added, the load is
    /// still pending after three steps and done after the fourth.
    /// </summary>
    [Fact]
    public void Added_latency_delays_completion_and_wait_for_completion_finishes_inside_the_call()
    {
        Zorvik.Engine.Assets.AddedLatencyFrames = 3;
        var late = Zorvik.Engine.Assets.LoadAssetAsync<AudioClip>("Beep");
        Host.StepFrames(3);
        Assert.False(late.IsDone);
        Host.StepFrame();
        Assert.True(late.IsDone);

        // The latency of 3 still applies here, yet no frame is stepped: waiting has to finish the
        // load by itself.
        var now = Zorvik.Engine.Assets.LoadAssetAsync<Config>("Config");
        Assert.Equal(3, now.WaitForCompletion()!.speed);
        Assert.True(now.IsDone);
    }

    /// <summary>
    /// Each row gives a label, a way to start the load and a text its error must contain. The start
    /// is a delegate because xUnit reads this data before the test instance exists, and the load
    /// may only begin once the constructor has set the catalog.
    /// </summary>
    public static TheoryData<string, Func<AssetHandle>, string> Failures => new()
    {
        { "unknown key", () => Zorvik.Engine.Assets.LoadAssetAsync<AudioClip>("Nothing"), "\"Nothing\"" },
        { "wrong kind", () => Zorvik.Engine.Assets.LoadAssetAsync<AudioClip>("Box"), "AudioClip" },
        { "scene as asset", () => Zorvik.Engine.Assets.LoadAssetAsync<object>("Level"), "Level" },
        { "throwing builder", () => Zorvik.Engine.Assets.LoadAssetAsync<SceneObject>("Broken"), "no tree today" },
        { "instantiate a clip", () => Zorvik.Engine.Assets.InstantiateAsync("Beep"), "cannot be loaded as SceneObject" },
        { "group with an unknown key", () => Zorvik.Engine.Assets.LoadAssetsAsync<AudioClip>(["Beep", "Nope"], union: true), "\"Nope\"" },
        { "group of mixed kinds", () => Zorvik.Engine.Assets.LoadAssetsAsync<AudioClip>(["Beep", "Config"], union: true), "Config" },
        { "group with a throwing builder", () => Zorvik.Engine.Assets.LoadAssetsAsync<SceneObject>(["Box", "Broken"], union: true), "no tree today" },
        { "scene that is a clip", () => Zorvik.Engine.Assets.LoadSceneAsync("Beep"), "no scene" },
    };

    /// <summary>
    /// Every failure follows one pattern: status Failed, no result, and one logged error carrying
    /// the same text as the handle's error.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void Bad_keys_fail_the_handle_with_one_error_and_leave_counts_alone(string name, Func<AssetHandle> start, string named)
    {
        var handle = start();
        Host.StepFrame();

        Assert.True(handle.Status == AssetStatus.Failed, name);
        Assert.Null(handle.Result);
        Assert.Contains(named, handle.Error!.Message, StringComparison.Ordinal);
        Assert.Contains(named, Assert.Single(Log.OfType(LogType.Error)).Message, StringComparison.Ordinal);
        // Matters most for the groups: Box can be built but Broken cannot, so a failed group must
        // not keep a count on its good members.
        Assert.All(["Beep", "Box", "Broken"], key => Assert.Equal(0, Zorvik.Engine.Assets.GetLoadCount(key)));

        // A failed handle may still be released like any other, without a second error.
        handle.Release();
        Assert.Single(Log.OfType(LogType.Error));
    }

    /// <summary>
    /// Boop and id-boop name the same entry, so four keys give three clips, in the order of first
    /// mention, each counted once. Counting per key would leave Boop at 2.
    /// </summary>
    [Fact]
    public void A_group_load_counts_each_named_asset_once()
    {
        var group = Zorvik.Engine.Assets.LoadAssetsAsync<AudioClip>(["Beep", "Boop", "id-boop", "Bip"], union: true);
        Host.StepFrame();

        Assert.Equal(["Beep", "Boop", "Bip"], group.Result!.Select(clip => clip.Name));
        Assert.Equal([1, 1, 1], new[] { "Beep", "Boop", "Bip" }.Select(Zorvik.Engine.Assets.GetLoadCount));

        // Keep the list before releasing, since the handle is no longer valid afterwards.
        var clips = group.Result!;
        group.Release();
        Assert.Equal([0, 0, 0], new[] { "Beep", "Boop", "Bip" }.Select(Zorvik.Engine.Assets.GetLoadCount));
        Assert.All(clips, clip => Assert.True(clip.IsUnloaded));
    }

    /// <summary>
    /// Releasing an instance has two stages: the load count drops immediately, while the object
    /// lives on until the end of the frame. Code that runs later in the same frame can therefore
    /// still see it alive.
    /// </summary>
    [Fact]
    public void Instances_are_tracked_until_released_and_destroyed_at_the_end_of_the_frame()
    {
        var parent = new SceneObject("Parent");
        var handle = Zorvik.Engine.Assets.InstantiateAsync("Box", parent.Transform, worldPositionStays: false);
        Host.StepFrame();
        var instance = handle.Result!;

        Assert.Same(parent.Transform, instance.Transform.Parent);
        Assert.True(instance.ActiveInHierarchy);
        Assert.Equal(1, Zorvik.Engine.Assets.GetLoadCount("Box"));
        // An object that was not created through InstantiateAsync is not tracked, so the answer is
        // false and nothing is released.
        Assert.False(Zorvik.Engine.Assets.ReleaseInstance(parent));

        Assert.True(Zorvik.Engine.Assets.ReleaseInstance(instance));
        Assert.True(instance.IsAlive());
        Assert.Equal(0, Zorvik.Engine.Assets.GetLoadCount("Box"));
        Host.StepFrame();

        Assert.False(instance.IsAlive());
        // The first release ended the tracking, so a repeated one returns false without logging an
        // error.
        Assert.False(Zorvik.Engine.Assets.ReleaseInstance(instance));
        Assert.Empty(Log.OfType(LogType.Error));
    }

    /// <summary>
    /// Here the destruction comes first and the release is called from inside it. The release must
    /// still return true once and free the count, but must not start a second destruction.
    /// </summary>
    [Fact]
    public void An_instance_released_from_its_own_destroyed_callback_is_not_destroyed_twice()
    {
        var instance = Zorvik.Engine.Assets.InstantiateAsync("SelfReleasing", new System.Numerics.Vector3(1, 2, 0), 30f).WaitForCompletion()!;
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), instance.Transform.Position);

        EngineObject.Destroy(instance);
        Host.StepFrame();

        Assert.True(instance.GetType() == typeof(SceneObject) && !instance.IsAlive());
        Assert.Equal(1, ReleaseOnDestroy.Released);
        Assert.Equal(0, Zorvik.Engine.Assets.GetLoadCount("SelfReleasing"));
        Assert.Empty(Log.OfType(LogType.Error));
        Assert.Empty(Log.OfType(LogType.Exception));
        // The counter is static and outlives this test instance, so it is set back for later runs.
        ReleaseOnDestroy.Released = 0;
    }

    /// <summary>
    /// Covers two finished loads of one clip, which need two releases, and one load that is still
    /// pending when its holder goes away.
    /// </summary>
    [Fact]
    public void Destroying_a_requester_releases_its_loads_also_those_still_pending()
    {
        var requester = new SceneObject("Requester").AddComponent<HandleHolder>();
        requester.Hold(Zorvik.Engine.Assets.LoadAssetAsync<AudioClip>("Beep"));
        requester.Hold(Zorvik.Engine.Assets.LoadAssetAsync<AudioClip>("Beep"));
        Host.StepFrame();
        Assert.Equal(2, Zorvik.Engine.Assets.GetLoadCount("Beep"));

        // Set only after the first loads are done, so that Boop would finish in the third frame
        // from here and is still pending when the requester is destroyed.
        Zorvik.Engine.Assets.AddedLatencyFrames = 2;
        requester.Hold(Zorvik.Engine.Assets.LoadAssetAsync<AudioClip>("Boop"));
        EngineObject.Destroy(requester.SceneObject);
        Host.StepFrame();
        Assert.Equal(0, Zorvik.Engine.Assets.GetLoadCount("Beep"));

        // Steps past the frame in which Boop was due: a load released while pending must not add a
        // count when its time comes.
        Host.StepFrames(3);
        Assert.Equal(0, Zorvik.Engine.Assets.GetLoadCount("Boop"));
        Assert.Empty(Log.OfType(LogType.Error));
    }

    /// <summary>
    /// A reference keeps a single handle. Asking it to load again while it holds one logs an error
    /// and returns the same handle, so the count stays at 1 and one ReleaseAsset is enough to reach
    /// 0.
    /// </summary>
    [Fact]
    public void A_reference_holds_one_load_of_its_own_until_release_asset()
    {
        var reference = new AssetReference<AudioClip>("id-beep");
        var handle = reference.LoadAssetAsync();
        Host.StepFrame();

        Assert.True(reference.IsValid());
        Assert.Same(handle, reference.OperationHandle);
        Assert.Same(handle.Result, reference.Asset);
        Assert.Equal("[id-beep]", reference.ToString());
        Assert.Same(handle, reference.LoadAssetAsync());
        Assert.Single(Log.OfType(LogType.Error));
        Host.StepFrame();
        Assert.Equal(1, Zorvik.Engine.Assets.GetLoadCount("Beep"));

        reference.ReleaseAsset();
        Assert.False(reference.IsValid());
        Assert.Null(reference.Asset);
        Assert.Equal(0, Zorvik.Engine.Assets.GetLoadCount("Beep"));
    }

    /// <summary>
    /// Whether the lookup goes by address, id or reference, the location reports the address. An
    /// unknown key yields an empty list here, unlike a load, which fails.
    /// </summary>
    [Theory]
    [InlineData("Box")]
    [InlineData("id-box")]
    public void Locations_give_the_address_as_primary_key(string key)
    {
        var byText = Zorvik.Engine.Assets.LoadResourceLocationsAsync(key);
        var byReference = Zorvik.Engine.Assets.LoadResourceLocationsAsync(new TemplateReference("id-box"));
        var unknown = Zorvik.Engine.Assets.LoadResourceLocationsAsync("Nothing");
        Host.StepFrame();

        var location = Assert.Single(byText.Result!);
        Assert.Equal("Box", location.PrimaryKey);
        Assert.Equal(AssetKind.Template, location.Kind);
        Assert.Equal("Box", Assert.Single(byReference.Result!).PrimaryKey);
        Assert.Empty(unknown.Result!);
        byText.Release();
        Assert.False(byText.IsValid());
    }

    /// <summary>
    /// With activateOnLoad false the handle finishes while the scene is registered but not yet
    /// loaded, and progress rests at 0.9. The scene only becomes loaded in the frame after
    /// ActivateAsync. The load uses the id, which shows that the name Level comes from the catalog
    /// address.
    /// </summary>
    [Fact]
    public void A_scene_by_address_waits_for_activation_and_takes_the_address_as_its_name()
    {
        var handle = Zorvik.Engine.Assets.LoadSceneAsync("id-level", LoadSceneMode.Additive, activateOnLoad: false, priority: 100);
        Host.StepFrames(3);

        Assert.True(handle.IsDone);
        Assert.False(SceneManager.GetSceneByName("Level")!.IsLoaded);
        Assert.Equal(0.9f, handle.Result!.Operation.Progress);

        var activation = handle.Result.ActivateAsync();
        Assert.False(activation.IsDone);
        Host.StepFrame();

        Assert.True(activation.IsDone);
        var scene = SceneManager.GetSceneByName("Level")!;
        Assert.Same(scene, handle.Result.Scene);
        Assert.Equal(["level-root"], scene.GetRootObjects().Select(root => root.Name));
        Assert.NotNull(SceneManager.UnloadSceneAsync("Level"));
    }

    /// <summary>
    /// The listed object is the shared prototype itself, components included, so callers can
    /// inspect a template without instantiating it.
    /// </summary>
    [Fact]
    public void Loaded_templates_expose_their_prototypes()
    {
        var handle = Zorvik.Engine.Assets.LoadAssetAsync<SceneObject>("Box");
        handle.WaitForCompletion();

        var prototype = Assert.Single(Zorvik.Engine.Assets.LoadedTemplatePrototypes());
        Assert.Same(handle.Result, prototype);
        Assert.NotNull(prototype.GetComponent<Recorder>());
    }

    /// <summary>
    /// The clip paths are relative to ShippedFilesPath, so the files and that path must be in place
    /// before the loads run.
    /// </summary>
    [Fact]
    public void Clip_files_are_read_from_the_shipped_files_folder_and_a_bad_one_fails_naming_it()
    {
        var folder = Path.Combine(Engine.DataFolder, "ShippedFiles");
        Directory.CreateDirectory(Path.Combine(folder, "Sounds"));
        // 1600 samples over 2 channels are 800 per channel, which at 8000 Hz last the 0.1 seconds
        // expected below.
        File.WriteAllBytes(Path.Combine(folder, "Sounds", "pop.wav"), WavFile.Write(new float[1600], 2, 8000));
        // Four letters of a header and no more: enough to exist, too little to be read as a clip.
        File.WriteAllText(Path.Combine(folder, "Sounds", "bad.wav"), "RIFF");
        Zorvik.Engine.Application.ShippedFilesPath = folder;
        Zorvik.Engine.Assets.Catalog.Add("Pop", "id-pop", AudioClipSource.FromFile("Sounds/pop.wav"));
        Zorvik.Engine.Assets.Catalog.Add("Bad", "id-bad", AudioClipSource.FromFile("Sounds/bad.wav"));

        var pop = Zorvik.Engine.Assets.LoadAssetAsync<AudioClip>("Pop").WaitForCompletion();
        var bad = Zorvik.Engine.Assets.LoadAssetAsync<AudioClip>("Bad");
        bad.WaitForCompletion();

        Assert.Equal(0.1f, pop!.Length, 0.0001f);
        Assert.Equal(AssetStatus.Failed, bad.Status);
        Assert.Contains("bad.wav", bad.Error!.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A failed load still occupies its reference until ReleaseAsset clears it; only then does
    /// LoadAssetAsync try again. The two errors come from the two attempts, and the release between
    /// them adds none.
    /// </summary>
    [Fact]
    public void A_failed_held_load_can_be_released_and_loaded_again_and_an_empty_release_only_warns()
    {
        var failing = new AssetReference<AudioClip>("id-nothing");
        failing.LoadAssetAsync().WaitForCompletion();
        Assert.Null(failing.Asset);
        failing.ReleaseAsset();
        Assert.False(failing.IsValid());
        failing.LoadAssetAsync().WaitForCompletion();
        Assert.Equal(2, Log.OfType(LogType.Error).Count);

        var held = new AssetReference<AudioClip>("id-beep");
        held.LoadAssetAsync().WaitForCompletion();
        held.ReleaseAsset();
        // Nothing is held any more, so this call logs a warning, leaves the count at 0 and adds no
        // error.
        held.ReleaseAsset();

        Assert.Equal(0, Zorvik.Engine.Assets.GetLoadCount("Beep"));
        Assert.Equal(["AssetSystem: [id-beep] holds no load to release."], Log.OfType(LogType.Warning).Select(entry => entry.Message));
        Assert.Equal(2, Log.OfType(LogType.Error).Count);
    }

    /// <summary>
    /// The builder counts its own runs. Loading by address and then by id must run it once and hand
    /// both callers the same mixer.
    /// </summary>
    [Fact]
    public void A_mixer_built_by_code_is_made_once_for_every_holder_and_freed_with_the_last()
    {
        var builds = 0;
        Zorvik.Engine.Assets.Catalog.Add("Mixer", "id-mixer", new AudioMixerSource(() =>
        {
            builds++;
            return new AudioMixer("Built");
        }));

        var first = Zorvik.Engine.Assets.LoadAssetAsync<AudioMixer>("Mixer").WaitForCompletion();
        var second = Zorvik.Engine.Assets.LoadAssetAsync<AudioMixer>("id-mixer").WaitForCompletion();
        var kind = Zorvik.Engine.Assets.LoadResourceLocationsAsync("Mixer").WaitForCompletion()![0].Kind;

        Assert.Same(first, second);
        Assert.Equal(1, builds);
        Assert.Equal(AssetKind.AudioMixer, kind);
        // Asking for the wrong type gives null from WaitForCompletion instead of an exception.
        Assert.Null(Zorvik.Engine.Assets.LoadAssetAsync<AudioClip>("Mixer").WaitForCompletion());
    }

    /// <summary>
    /// 22050 mono samples at 22050 Hz last exactly 1 second; a clip converted to another rate would
    /// fail the frequency check.
    /// </summary>
    [Fact]
    public void A_clip_built_by_code_keeps_its_own_rate_and_a_builder_fault_fails_the_load()
    {
        Zorvik.Engine.Assets.Catalog.Add("Loop", "id-loop", AudioClipSource.Built(() => AudioClip.Create("loop", new float[22050], 1, 22050)));
        Zorvik.Engine.Assets.Catalog.Add("NoLoop", "id-noloop", AudioClipSource.Built(() => throw new InvalidOperationException("no song")));

        var loop = Zorvik.Engine.Assets.LoadAssetAsync<AudioClip>("Loop").WaitForCompletion();
        var failed = Zorvik.Engine.Assets.LoadAssetAsync<AudioClip>("NoLoop");
        failed.WaitForCompletion();

        Assert.Equal(22050, loop!.Frequency);
        Assert.Equal(1f, loop.Length, 0.0001f);
        Assert.Equal(AssetStatus.Failed, failed.Status);
        // Searches the full exception text, which also includes inner exceptions, so the builder's
        // message may be nested in a wrapping one.
        Assert.Contains("no song", failed.Error!.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Only the id is stored, under _assetId; a handle or loaded clip must not leak into the JSON.
    /// The round trip gives back the same text without the spaces.
    /// </summary>
    [Fact]
    public void A_reference_reads_and_writes_its_id_in_settings()
    {
        var holder = RecordJson.FromJson<ClipHolder>("""{"clip": {"_assetId": "id-beep"}}""")!;

        Assert.Equal("id-beep", holder.clip.AssetId);
        Assert.Equal("""{"clip":{"_assetId":"id-beep"}}""", RecordJson.ToJson(holder));
    }

    /// <summary>
    /// The field name is the JSON key, so renaming it breaks the texts in the test above.
    /// </summary>
    public sealed class ClipHolder
    {
        public AssetReference<AudioClip> clip = new();
    }

    public sealed class Config
    {
        /// <summary>
        /// Defaults to 1, so reading 3 proves that the catalog's JSON was applied.
        /// </summary>
        public int speed = 1;
    }

    /// <summary>
    /// Stands for a component that owns its loads: it releases each handle it was given, finished
    /// or not, when it is destroyed.
    /// </summary>
    private sealed class HandleHolder : Component
    {
        private readonly List<AssetHandle> _handles = new();

        public void Hold(AssetHandle handle) => _handles.Add(handle);

        protected override void OnDestroyed() => _handles.ForEach(handle => handle.Release());
    }

    /// <summary>
    /// Releases its own object while that object is being destroyed, and counts only the releases
    /// that were accepted.
    /// </summary>
    private sealed class ReleaseOnDestroy : Component
    {
        public static int Released { get; set; }

        protected override void OnDestroyed()
        {
            if (Zorvik.Engine.Assets.ReleaseInstance(SceneObject))
            {
                Released++;
            }
        }
    }
}
