using System.Numerics;
using Zorvik.App.Scenes;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Services;

namespace Zorvik.App.Demos;

/// <summary>
/// The game as the App boots it, for the window checks of its settings, shop and skin popups: it accepts the
/// consent popup, then opens the settings (with "PULL" stored), or opens the shop (on the selected skin's page,
/// "LEVELS") and turns to "SPECIAL" with its tab, or shows a locked level skin in the preview, or drags across
/// the blisters, or shows the rewarded blisters loading until a demo ad loads, or plays the first level of a
/// store whose "LEVEL_INDEX" wins a skin, or with a rewarded ad ready for the free-skin popup. Clicks go through
/// the event system at the buttons' centres.
/// </summary>
public sealed class ShopDemo : Component
{
    public const string SettingsName = "settings";
    public const string ShopName = "shop";
    public const string LockedName = "shop-locked";
    public const string NewSkinName = "skin-popup-new";
    public const string FreeSkinName = "skin-popup-free";
    public const string DragName = "shop-drag";
    public const string RewardedName = "shop-rewarded";
    private const int NewSkinLevel = 2;
    private const string LockedSkin = "lime";

    private readonly ScriptedInputSource _script = new();
    private readonly DemoRewardedAds _ads = new();
    private Scenario _scenario;
    private int _step;
    private int _wait;

    private enum Scenario
    {
        Settings,
        ShopPages,
        Locked,
        NewSkin,
        FreeSkin,
        Drag,
        Rewarded,
    }

    public static void StartSettings() => Start(Scenario.Settings);

    public static void StartShop() => Start(Scenario.ShopPages);

    public static void StartLocked() => Start(Scenario.Locked);

    public static void StartNewSkin() => Start(Scenario.NewSkin);

    public static void StartFreeSkin() => Start(Scenario.FreeSkin);

    public static void StartDrag() => Start(Scenario.Drag);

    public static void StartRewarded() => Start(Scenario.Rewarded);

    private static void Start(Scenario scenario)
    {
        GameBoot.Start();
        var driver = new SceneObject(nameof(ShopDemo));
        driver.KeepAcrossSceneLoads();
        driver.AddComponent<ShopDemo>()._scenario = scenario;
    }

    protected override void OnStarted()
    {
        Input.Source = _script;
        ServicesManagerEvents.OnServicesInitialized += PrepareStore;
    }

    protected override void OnDestroyed() => ServicesManagerEvents.OnServicesInitialized -= PrepareStore;

    protected override void OnUpdate()
    {
        if (Zorvik.Engine.Scenes.FindObject("GDPRPopup")?.Transform.FindDescendant("AcceptAll") is RectTransform { SceneObject.ActiveInHierarchy: true } accept)
        {
            if (++_wait > 40 && _script.Remaining == 0)
            {
                Tap(accept);
                _wait = 0;
            }

            return;
        }

        if (GameController.Instance is null || ++_wait < 45 || _script.Remaining > 0)
        {
            return;
        }

        _wait = 0;
        switch (_scenario, _step++)
        {
            case (Scenario.Settings, 0):
                Tap("Settings");
                break;
            case (Scenario.ShopPages or Scenario.Locked, 0):
                Tap("Shop");
                break;
            case (Scenario.ShopPages, 1):
                Tap("TabSPECIAL");
                break;
            case (Scenario.NewSkin or Scenario.FreeSkin, 0):
                Tap("Play");
                break;
            case (Scenario.Drag, 0):
                Tap("Shop");
                break;
            case (Scenario.Drag, _):
                // Up and down over the grid until the picture is taken, the copies swinging after the finger.
                _script.Drag([new Vector2(270f, 230f), new Vector2(330f, 440f), new Vector2(200f, 230f)], 50);
                _wait = 45;
                break;
            case (Scenario.Rewarded, 0):
                Tap("Shop");
                break;
            case (Scenario.Rewarded, 1):
                Tap("TabSPECIAL");
                break;
            case (Scenario.Rewarded, 4):
                _ads.ReportRewardedLoaded();
                break;
            case (Scenario.Locked, 1):
                ShopManager.Instance?.skinPreview?.InstantiatePreview(ShopManager.Instance.GetSkinWithId(LockedSkin), false);
                break;
        }
    }

    private void Tap(string buttonName)
    {
        if (Zorvik.Engine.Scenes.FindObject(buttonName)?.Transform is RectTransform rect)
        {
            Tap(rect);
        }
    }

    private void Tap(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        _script.Tap(new Vector2(centre.X, centre.Y));
    }

    private void PrepareStore()
    {
        if (_scenario is Scenario.FreeSkin or Scenario.Rewarded)
        {
            _ads.SetReady(Zorvik.Ads.AD_TYPE.REWARDED, _scenario == Scenario.FreeSkin);
            _ads.Register();
        }

        var store = ServicesManager.Instance.GetService<DataCacheLocal>();
        store?.SetInt(SaveController.CONTROLS_KEY, (int)ThrowMode.REVERSED);
        if (_scenario == Scenario.NewSkin)
        {
            // The level whose first spawn wins the shipped "berry".
            store?.SetInt(SaveController.LEVEL_INDEX_KEY, NewSkinLevel);
        }
        store?.Save();
    }
}
