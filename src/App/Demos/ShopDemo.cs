using System.Numerics;
using Zorvik.App.Scenes;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Services;

namespace Zorvik.App.Demos;

/// <summary>
/// The game as the App boots it, for the window checks of its settings and shop: it accepts the consent popup,
/// then opens the settings (with "PULL" stored), or opens the shop (on the selected skin's page, "LEVELS") and
/// turns to "SPECIAL" with its tab, or shows a locked level skin in the preview. Clicks go through the event
/// system at the buttons' centres.
/// </summary>
public sealed class ShopDemo : Component
{
    public const string SettingsName = "settings";
    public const string ShopName = "shop";
    public const string LockedName = "shop-locked";
    public const string NewSkinName = "skin-popup-new";
    private const int NewSkinLevel = 2;
    private const string LockedSkin = "lime";

    private readonly ScriptedInputSource _script = new();
    private Scenario _scenario;
    private int _step;
    private int _wait;

    private enum Scenario
    {
        Settings,
        ShopPages,
        Locked,
        NewSkin,
    }

    public static void StartSettings() => Start(Scenario.Settings);

    public static void StartShop() => Start(Scenario.ShopPages);

    public static void StartLocked() => Start(Scenario.Locked);

    public static void StartNewSkin() => Start(Scenario.NewSkin);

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
            case (Scenario.NewSkin, 0):
                Tap("Play");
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
