/*
 * Prepares the services, templates, settings and players that editor tests share, but leaves the
 * editor itself unstarted. A derived test adds its own objects, calls StartStore first if it needs
 * favourites, and then Start, after which View and the row lookups can be used. Dispose resets
 * each store that was started.
 */
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.InGame.Editor;
using Zorvik.Services;
using Zorvik.Tests.Support;
using Zorvik.Threading;

namespace Zorvik.Tests.debugtools.editor;

/// <summary>An editor started on the built-in templates over two tuned players, as the game would start it.</summary>
public abstract class EditorTest : ZorvikTest
{
    /// <summary>
    /// Filled by StartStore and emptied of state in Dispose, so cached values do not leak into the
    /// next test.
    /// </summary>
    private readonly List<DataCacheLocal> _stores = [];

    protected EditorTest()
    {
        // The widgets wait for their cell through step sequences, which run on the executor.
        Executor = new SceneObject("MainThreadExecutor").AddComponent<MainThreadExecutor>();
        // Marks only this one service as ready. The registry as a whole stays uninitialised until
        // StartStore sets its status.
        ServicesManager.Instance.RegisterService(typeof(MainThreadExecutor),
            new ServiceWrapper(typeof(MainThreadExecutor), Executor) { status = ServiceStatus.SUCCESS });
        EditorTemplates.Register();
        Settings = new InGameEditor();
        EditorTemplates.UseBuiltIn(Settings.templateRefs);
        // Registered under the resource path the editor's settings are loaded from, after the
        // template references have been filled in.
        ShippedResources.Register(InGameEditor.RESOURCES_FOLDER_NAME + "/" + InGameEditor.FILE_NAME, Settings);
        PlayerA = new SceneObject("Player A").AddComponent<Tuning>();
        PlayerB = new SceneObject("Player B").AddComponent<Tuning>();
        // Static fields outlive a test, so counts from an earlier one would otherwise carry over.
        Tuning.counter = 0;
        Tuning.resets = 0;
    }

    protected InGameEditor Settings { get; }

    protected MainThreadExecutor Executor { get; }

    protected Tuning PlayerA { get; }

    protected Tuning PlayerB { get; }

    /// <summary>
    /// Null until Start has created the canvas.
    /// </summary>
    protected InGameEditorUI View => Settings.EditorCanvas!;

    /// <summary>
    /// The extra frame gives the widgets' waiting step sequences a chance to run before a test
    /// reads their rows.
    /// </summary>
    protected void Start()
    {
        Settings.OnGameStart();
        Engine.StepFrame();
    }

    /// <summary>
    /// Initialises the store synchronously, registers it as ready, then marks the whole registry
    /// initialised, which is the condition for setting favourites.
    /// </summary>
    protected DataCacheLocal StartStore()
    {
        var store = new DataCacheLocal();
        _stores.Add(store);
        Assert.Equal(ServiceStatus.SUCCESS, store.AsyncInit().GetAwaiter().GetResult().Status);
        ServicesManager.Instance.RegisterService(typeof(DataCacheLocal), new ServiceWrapper(typeof(DataCacheLocal), store) { status = ServiceStatus.SUCCESS });
        ServicesManager.Instance.Status = ServicesLocatorStatus.INITIALIZED;
        return store;
    }

    /// <summary>The text a row's widget shows in its (first) input.</summary>
    protected static string Shown(InGameEditorCell cell) => cell.typeSerialization switch
    {
        BaseNumericsSerialization numeric => numeric.vars.inputField!.text,
        StringSerialization text => text.inputField!.text,
        var other => throw new InvalidOperationException("no text input on " + other),
    };

    /// <summary>The editor settings as the App ships them.</summary>
    protected static InGameEditor ShippedEditor() => RecordJson.FromJson<InGameEditor>(File.ReadAllText(
        Path.Combine(Data.RemoteConfig.RemoteSettingsServiceTests.RepoRoot(), "src/App/Settings/ZorvikServices/DebugTools/InGameEditor.json")))!;

    protected CellGroup Group(string name) => View.tree.GetGroup(name)!;

    /// <summary>
    /// Fails the test when the member is missing, instead of returning null.
    /// </summary>
    protected InGameEditorCell Member(object? instance, string member, string group = nameof(Tuning)) =>
        Member(instance, member, group, orNone: false)!;

    /// <summary>
    /// Matches by member name within one instance. With orNone a missing member gives null, but two
    /// matches still throw.
    /// </summary>
    protected InGameEditorCell? Member(object? instance, string member, string group, bool orNone)
    {
        var found = View.tree.GetInstance(instance, group)!.representations.Where(pair => pair.Key.MemberName == member).ToList();
        return orNone && found.Count == 0 ? null : found.Single().Value;
    }

    public override void Dispose()
    {
        // A test may already have reset its store, so a second reset has to be harmless.
        foreach (var store in _stores)
        {
            store.ResetService();
        }

        base.Dispose();
    }
}
