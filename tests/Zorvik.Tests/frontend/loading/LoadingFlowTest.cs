/*
 * Provides the stage for the loading tests: the constructor registers view templates and a
 * three-scene build list, and helpers ship settings, start the persistent scene and step the
 * engine clock. A test ships its settings, chooses the registry and scripts its services first,
 * then calls StartPersistent, because the scene's components work from what is there when it
 * loads. After that RunTo, RunUntil and EndLogoAt move time on. The scene builders fill Flow and
 * MainLoads, which tests read back along with the views found in the live scenes.
 */
using Zorvik.Engine;
using Zorvik.GameLoading;
using Zorvik.Scenes;
using Zorvik.Services;
using Zorvik.Tests.core.services;
using Zorvik.Tests.Support;
using Zorvik.UI;

namespace Zorvik.Tests.frontend.loading;

/// <summary>
/// The real scenes and registry over scripted services: a persistent scene with the initializer and the flow,
/// test views built from parts, and a tiny entry scene with a marker. Times are from the persistent scene's start.
/// </summary>
public abstract class LoadingFlowTest : StartupTestBase
{
    public const string ViewPath = "Loading/TestView";
    public const string SplashPath = "Loading/TestSplash";

    /// <summary>
    /// Stays 0 until StartPersistent sets it, so before that call Now is simply the clock's time
    /// since startup.
    /// </summary>
    private double _start;

    protected LoadingFlowTest()
    {
        Application.UrlOpener = Opener;
        ShippedResources.Register(ViewPath, new Template("TestView", () => BuildView<LoadingScreenView>("TestView").SceneObject));
        ShippedResources.Register(SplashPath, new Template("TestSplash", BuildSplash));
        Ship("ZorvikServices/Core/ScenesService", """{ "_scenesControllerType": "REGULAR" }""");
        // The builders run when a scene is loaded, not here, so a derived test can still change
        // WaitForDebugger or SecondsDelay after this constructor and have the change count.
        SceneManager.BuildList = new SceneBuildList()
            .Add("0_Bootstrap", () => new SceneObject("Bootstrap").AddComponent<BootstrapSceneLogic>().waitForDebugger = WaitForDebugger)
            .Add("1_Persistent", BuildPersistent)
            .Add("2_MainScene", () =>
            {
                // Counted on each build of the scene, so an entry scene loaded twice shows up as 2
                // even though the active scene's name looks the same.
                MainLoads++;
                new SceneObject("Main").AddComponent<EntryMarker>();
            });
    }

    protected RecordingUrlOpener Opener { get; } = new();

    protected bool WaitForDebugger { get; set; }

    protected float SecondsDelay { get; set; } = 2f;

    protected int MainLoads { get; private set; }

    protected PersistentSceneLogic? Flow { get; private set; }

    /// <summary>
    /// The splash is itself a LoadingScreenView, so it has to be filtered out by type. Inactive
    /// views are included because the custom view can exist while hidden; null therefore means
    /// gone, not merely invisible.
    /// </summary>
    protected static LoadingScreenView? CustomView => Zorvik.Engine.Scenes.FindAll<LoadingScreenView>(includeInactive: true)
        .FirstOrDefault(view => view is not ZorvikSplashScreenView);

    protected static ZorvikSplashScreenView? Splash => Zorvik.Engine.Scenes.FindFirst<ZorvikSplashScreenView>(includeInactive: true);

    /// <summary>
    /// Asks for the marker as well as the name, so the scene counts as loaded only once its content
    /// has been built and is active.
    /// </summary>
    protected static bool EntryLoaded => SceneManager.GetActiveScene().Name == "2_MainScene" && Zorvik.Engine.Scenes.FindFirst<EntryMarker>() is not null;

    protected double Now => Clock.Current.RealTimeSinceStartup - _start;

    /// <summary>Ships the loading settings; a path of null leaves the field out.</summary>
    protected void ShipLoading(bool noCustom, string? view = ViewPath, string? splash = SplashPath, string address = "support@zorvik.example")
    {
        var fields = new List<string>();
        if (splash is not null)
        {
            fields.Add($"\"_zorvikSplashScreenTemplate\": \"{splash}\"");
        }

        if (view is not null)
        {
            fields.Add($"\"_loadingScreenViewTemplate\": \"{view}\"");
        }

        // Written out by hand because a C# bool formats as "True" or "False", which JSON does not
        // accept.
        fields.Add($"\"_noCustomLoadingScreen\": {(noCustom ? "true" : "false")}");
        fields.Add("\"_entrySceneName\": \"2_MainScene\"");
        fields.Add($"\"_supportEmailAddress\": \"{address}\"");
        Ship("ZorvikServices/Core/GameLoading", "{ " + string.Join(", ", fields) + " }");
    }

    /// <summary>The registry of the run: SvcA scripted by the test, the scenes service unless left out.</summary>
    protected void UseRegistry(bool withScenes = true, bool initialize = true)
    {
        // Without ScenesService the registry still starts SvcA, which lets a test reach the point
        // where the flow wants to load a scene and has no service for it.
        var services = withScenes ? new[] { typeof(SvcA), typeof(ScenesService) } : new[] { typeof(SvcA) };
        UseSettings(Settings(timeout: 30, failIfOneServiceFails: true, initialize: initialize, services: services));
    }

    /// <summary>Loads the persistent scene and notes its start.</summary>
    protected void StartPersistent()
    {
        SceneManager.LoadSceneAsync("1_Persistent", LoadSceneMode.Single);
        Engine.StepFrame();
        // Read after one frame has been stepped, so time zero is the end of the frame that follows
        // the load request.
        _start = Clock.Current.RealTimeSinceStartup;
    }

    /// <summary>Steps frames until <paramref name="seconds"/> after the persistent scene's start.</summary>
    protected void RunTo(double seconds)
    {
        // The small tolerance keeps rounding in the summed frame times from costing one extra
        // frame when the target falls on a frame boundary. A time already past steps nothing.
        while (Now < seconds - 1e-6)
        {
            Engine.StepFrame();
        }
    }

    /// <summary>Steps frames until the condition holds, at most until the time given; answers when it held.</summary>
    protected double RunUntil(Func<bool> condition, double limitSeconds)
    {
        // The condition is tested before the first step, so one that already holds returns the
        // current time without moving the clock. The limit turns a wait that would not end into a
        // failed assertion.
        while (!condition())
        {
            Assert.True(Now < limitSeconds, $"Not reached by {limitSeconds} s.");
            Engine.StepFrame();
        }

        return Now;
    }

    /// <summary>
    /// Stands for the end of the logo's animation, which nothing else in these tests signals. The
    /// logo is found even while inactive, but a splash must still exist or the call fails on null.
    /// </summary>
    protected static void EndLogo() => Zorvik.Engine.Scenes.FindFirst<AnimatedZorvikLogo>(includeInactive: true)!.OnAnimationFinished();

    /// <summary>Runs to the time, then ends the logo's animation.</summary>
    protected void EndLogoAt(double seconds)
    {
        RunTo(seconds);
        EndLogo();
    }

    /// <summary>
    /// Builds a service start whose answers follow the list, one entry per call, with the last
    /// entry repeating. With (3, Fail), (0.2, Ok) the first start fails after 3 s, and the second
    /// and later ones succeed after 0.2 s. At least one entry is needed, since an empty list gives
    /// index -1.
    /// </summary>
    protected static Func<Task<ServiceInitializationResponse>> Respond(params (double Seconds, ServiceInitializationResponse Response)[] starts)
    {
        // Captured by the returned delegate, so the position in the list carries over from one
        // attempt to the next.
        var count = 0;
        return async () =>
        {
            var (seconds, response) = starts[Math.Min(count++, starts.Length - 1)];
            // Waits on the engine clock's time provider, so the delay passes with the stepped
            // frames and not with real time.
            await Task.Delay(TimeSpan.FromSeconds(seconds), Clock.Current.TimeProvider);
            return response;
        };
    }

    /// <summary>
    /// False for null and also when a parent is inactive, so a popup left active under a hidden
    /// view does not count as shown.
    /// </summary>
    protected static bool Shown(SceneObject? part) => part is { ActiveInHierarchy: true };

    private void BuildPersistent()
    {
        new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();
        var container = new SceneObject("Container");
        var flow = new SceneObject("Flow").AddComponent<PersistentSceneLogic>();
        flow.LoadingScreenContainer = container;
        // Copied while the scene is being built; a later change to the test's property does not
        // reach a flow that already exists.
        flow.SecondsDelay = SecondsDelay;
        Flow = flow;
    }

    protected static T BuildView<T>(string name)
        where T : LoadingScreenView, new()
    {
        var root = new SceneObject(name);
        var view = root.AddComponent<T>();
        view.CanvasGroup = root.AddComponent<CanvasGroup>();
        var bar = new SceneObject("Bar").AddComponent<TextualProgressBarView>();
        bar.Transform.SetParent(root.Transform);
        bar.Fill = new SceneObject("Fill").AddComponent<Image>();
        bar.Fill.Transform.SetParent(bar.Transform);
        bar.Label = new SceneObject("Label").AddComponent<TextLabel>();
        bar.Label.Transform.SetParent(bar.Transform);
        view.ProgressBar = bar;
        var popup = new SceneObject("Popup");
        popup.Transform.SetParent(root.Transform);
        view.FailurePopup = popup;
        // The retry and failure support buttons hang under the popup and appear and vanish with
        // it, while the timeout support button hangs under the root and is shown on its own.
        view.RetryButton = Button("Retry", popup);
        view.FailureSupportButton = Button("Contact support", popup);
        view.TimeoutSupportButton = Button("Having trouble?", root);
        view.FadeDuration = 0.35f;
        return view;
    }

    protected static SceneObject BuildSplash()
    {
        var splash = BuildView<ZorvikSplashScreenView>("TestSplash");
        var logo = new SceneObject("Logo").AddComponent<AnimatedZorvikLogo>();
        logo.Transform.SetParent(splash.Transform);
        // The logo starts hidden; RunAnimation is what makes it visible.
        logo.SceneObject.SetActive(false);
        splash.Logo = logo;
        var after = new SceneObject("After");
        after.Transform.SetParent(splash.Transform);
        splash.AfterAnimationContainer = after;
        return splash.SceneObject;
    }

    private static ButtonView Button(string name, SceneObject parent)
    {
        var button = new SceneObject(name).AddComponent<ButtonView>();
        button.Transform.SetParent(parent.Transform);
        return button;
    }

    protected sealed class EntryMarker : Component
    {
    }
}
