using System.Numerics;
using Zorvik.Ads;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Events;
using Zorvik.Game;
using Zorvik.Logging;
using Zorvik.PlayerInventory;
using Zorvik.RatingPopUp;
using Zorvik.Services;
using Zorvik.Tests.Support;
using Zorvik.TestSupport.Fakes;
using Zorvik.TestSupport.Game;
using Zorvik.TestSupport.Http;
using Zorvik.Threading;

namespace Zorvik.Tests.game.flow;

/// <summary>
/// The shipped main scene loaded through the scene list, over a real local store in the engine's data folder,
/// the real main-thread executor and the fakes a test asks for; a scripted pointer drives it.
/// </summary>
public abstract class MainSceneTest : ZorvikTest
{
    public static readonly string ShippedSettings = Path.Combine(AppContext.BaseDirectory, "ShippedSettings");

    private static readonly Vector2 PressPoint = new(270f, 480f);
    private static readonly Vector2 PlayButton = new(270f, 190f);
    private readonly ListenerRef _listener = new();
    private readonly List<DataCacheLocal> _stores = [];

    protected MainSceneTest()
    {
        // Warnings too: the flow reports each skipped step with one.
        ShippedResources.Register(ZorLoggerSettings.Folder + "/" + ZorLoggerSettings.Name,
            new ZorLoggerSettings { productionOverrideLevel = (ProdLogSeverityWithEmitterLevel)(-1) });
        ShippedResources.Root = ShippedSettings;
        Input.Source = Pointer;
        SceneManager.BuildList = new SceneBuildList().Add(MainScene.SceneName, MainScene.Build);
    }

    protected ScriptedInputSource Pointer { get; } = new();

    protected FakeAdsService Ads { get; } = new();

    protected FakeRatingPopUpService Rating { get; } = new();

    protected RecordingInventoryService Inventory { get; } = new();

    protected DataCacheLocal? Store { get; private set; }

    protected GameController Game => GameController.Instance!;

    /// <summary>Starts the services the test wants, then loads the main scene and steps until it has started.</summary>
    protected void Boot(bool ads = true, bool rating = true, bool inventory = true)
    {
        Store = StartStore();
        var executor = new SceneObject("Executor");
        executor.KeepAcrossSceneLoads();
        Register(typeof(MainThreadExecutor), executor.AddComponent<MainThreadExecutor>());
        if (ads)
        {
            Register(typeof(AdsService), Ads);
        }

        if (rating)
        {
            Register(typeof(RatingPopUpService), Rating);
        }

        if (inventory)
        {
            Register(typeof(PlayerInventoryService), Inventory);
        }

        LoadMainScene();
    }

    /// <summary>
    /// Starts the shipped service list through the real initializer, then loads the main scene. Its requests get
    /// real replies (a refused connection too), so each fake frame waits a moment for them; otherwise the fake
    /// clock would run the login's time-out out before the refusal arrives.
    /// </summary>
    protected void BootThroughTheRegistry()
    {
        var initializer = new SceneObject("ServicesManager");
        initializer.KeepAcrossSceneLoads();
        initializer.AddComponent<ServicesInitializer>();
        Engine.StepUntil(() => ServicesManager.Instance.Status is ServicesLocatorStatus.INITIALIZED or ServicesLocatorStatus.FAILED);
        Store = ServicesManager.Instance.GetService<DataCacheLocal>();
        LoadMainScene();
    }

    protected void LoadMainScene()
    {
        SceneManager.LoadSceneAsync(MainScene.SceneName, LoadSceneMode.Single);
        Host.RunUntil(() => GameController.Instance is not null, 10);
        Engine.StepFrames(3);
    }

    /// <summary>Clicks Play through the event system and steps until the hero of level 0 reads input.</summary>
    protected GribbleDash StartAndLand()
    {
        Pointer.Click(PlayButton);
        Engine.StepFrames(3);
        return WaitUntilLaunchable();
    }

    /// <summary>Steps until the hero reads input, declining each skin popup the spawn shows on the way.</summary>
    protected GribbleDash WaitUntilLaunchable()
    {
        GribbleDash? dash = null;
        Host.RunUntil(() =>
        {
            if (UIController.Instance?.ShownSkinPopUp is { } popup && Pointer.Remaining == 0)
            {
                Pointer.Click(CentreOf(popup.rejectButton!));
            }

            return (dash = Zorvik.Engine.Scenes.FindFirst<GribbleDash>()) is { isStuck: true, canDash: true };
        }, 900);
        Assert.NotNull(dash);
        Assert.True(dash!.isStuck && dash.canDash, "The hero never landed.");
        return dash;
    }

    /// <summary>Drags as the level bot does: an angle and a strength between the hero's force thresholds.</summary>
    protected void Throw(GribbleDash dash, BotDrag drag, int frames = 6)
    {
        var radians = drag.AngleDegrees * MathF.PI / 180f;
        var length = dash.forceThresholds.X + ((dash.forceThresholds.Y - dash.forceThresholds.X) * drag.Strength);
        var pixels = length / MathF.Max(dash.screenToWorldRatio, 1e-6f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        Pointer.Drag(PressPoint, PressPoint + (direction * pixels), frames);
        Engine.StepFrames(frames + 1);
    }

    /// <summary>The screen point at the centre of an interface element.</summary>
    protected static Vector2 CentreOf(Component element)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)element.Transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        return new Vector2(centre.X, centre.Y);
    }

    protected List<T> Record<T>(string eventName)
    {
        var values = new List<T>();
        EventDispatcher.Listen<T>(_listener, eventName, values.Add);
        return values;
    }

    /// <summary>Registers a started service under the type the game asks for.</summary>
    protected static void Register(Type type, IService service) =>
        ServicesManager.Instance.RegisterService(type, new ServiceWrapper(type, service) { status = ServiceStatus.SUCCESS });

    protected DataCacheLocal StartStore()
    {
        var store = new DataCacheLocal();
        _stores.Add(store);
        Assert.Equal(ServiceStatus.SUCCESS, store.AsyncInit().GetAwaiter().GetResult().Status);
        Register(typeof(DataCacheLocal), store);
        return store;
    }

    public override void Dispose()
    {
        // The hero's outline material is shared by the process; a test that ends mid-flash must not leave it white.
        HeroMaterials.Outline.SetColor(Shader.OutlineColorId, HeroMaterials.OutlineColor);
        _listener.Dispose();
        foreach (var store in _stores)
        {
            store.ResetService();
        }

        base.Dispose();
    }
}
