using System.Collections;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.InGame.Editor;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.App.Demos.Editor;

/// <summary>
/// The in-game editor over two tuned players and a settings asset: a script presses the open key, shows the
/// editor tab, unfolds "DemoTuning" and "Player A", stars a member and invokes AddCoins.
/// </summary>
public static class EditorDemo
{
    public const string Name = "editor";

    public static void Build()
    {
        var (canvas, playerA) = BuildScene("Editor demo");
        ShippedResources.Register("Demo/DemoSettings", new DemoSettings());
        _ = ShippedResources.Load<DemoSettings>("Demo/DemoSettings");
        StartEditor();
        canvas.SceneObject.AddComponent<EditorDemoScript>().player = playerA;
    }

    /// <summary>The open key pressed at frame 20 over a titled backdrop and two tuned players.</summary>
    internal static (Canvas Canvas, DemoTuning PlayerA) BuildScene(string title)
    {
        var script = new ScriptedInputSource().Idle(20).Press(1, KeyCode.Quote);
        Input.Source = new UI.ScriptOverWindowInput(Input.Source, script);
        UIBuilder.EnsureEventSystem();

        var canvas = UIBuilder.Canvas("Game", 0, new System.Numerics.Vector2(1080f, 1920f));
        UIBuilder.Image("Background", canvas, new Color(0.13f, 0.17f, 0.26f)).rectTransform.Stretch();
        UIBuilder.Label("Title", canvas, title, 72, TextAnchor.MiddleCenter, Color.White).rectTransform.Stretch();

        var playerA = new SceneObject("Player A").AddComponent<DemoTuning>();
        new SceneObject("Player B").AddComponent<DemoTuning>().speed = 3f;
        return (canvas, playerA);
    }

    /// <summary>The open editor on its editor tab with the player's rows unfolded; none without a view.</summary>
    internal static InGameEditorUI? UnfoldOnEditorTab(DemoTuning? player)
    {
        var editor = InGameEditor.Instance;
        if (editor.EditorCanvas is not { } view || player is null)
        {
            return null;
        }

        if (editor.displayConsoleByDefault)
        {
            view.parametersButton?.onClick.Invoke();
        }

        view.SetGroupVisibility(nameof(DemoTuning), true, true);
        view.SetInstanceVisibility(player, true, nameof(DemoTuning), true);
        return view;
    }

    /// <summary>
    /// The editor demos run no start-up: the executor (the widgets' step sequences run on it) and the local store
    /// (favourites are kept in the data folder) are started alone and the registry counted as ready; then the editor starts.
    /// </summary>
    internal static void StartEditor()
    {
        var executor = new SceneObject("MainThreadExecutor").AddComponent<MainThreadExecutor>();
        ServicesManager.Instance.RegisterService(typeof(MainThreadExecutor),
            new ServiceWrapper(typeof(MainThreadExecutor), executor) { status = ServiceStatus.SUCCESS });
        var store = new DataCacheLocal();
        store.AsyncInit().GetAwaiter().GetResult();
        ServicesManager.Instance.RegisterService(typeof(DataCacheLocal), new ServiceWrapper(typeof(DataCacheLocal), store) { status = ServiceStatus.SUCCESS });
        ServicesManager.Instance.Status = ServicesLocatorStatus.INITIALIZED;
        InGameEditor.OnGameStartStatic();
    }
}

/// <summary>The demo's steps, at fixed frames after the open key.</summary>
public sealed class EditorDemoScript : Component
{
    public DemoTuning? player;

    protected override void OnStarted() => StartRoutine(Steps());

    private IEnumerator Steps()
    {
        for (var frame = 0; frame < 40; frame++)
        {
            yield return null;
        }

        if (EditorDemo.UnfoldOnEditorTab(player) is not { } view)
        {
            yield break;
        }

        yield return null;
        var cells = view.tree.GetInstance(player, nameof(DemoTuning))!.representations;
        Cell(cells, "speed")?.SetFavorite();
        for (var frame = 0; frame < 60; frame++)
        {
            yield return null;
        }

        Cell(cells, nameof(DemoTuning.AddCoins))?.InvokeMethod();
    }

    private static InGameEditorCell? Cell(Dictionary<ParentExposedRepresentation, InGameEditorCell?> cells, string member) =>
        cells.FirstOrDefault(pair => pair.Key.MemberName == member).Value;
}
