using System.Numerics;
using Zorvik.Ads;
using Zorvik.App.Hosting;
using Zorvik.App.Scenes;
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Platform.AdMediation;
using Zorvik.Services;

namespace Zorvik.App.Demos.Ads;

/// <summary>
/// The game with the shipped ad set-up and the pacing cut to 0 s, driven through the event system: it accepts the
/// consent, pictures the banner, finishes a level and pictures the interstitial before and after its close button,
/// skips the next level with a rewarded card, then pictures the loading and reward-waiting screens on their own.
/// Over the mediation stand-in (shorter card times) it also skips with a rewarded ad whose reward comes after its
/// close, picturing the reward-waiting screen with its claim button, and pictures the mediation debugger.
/// </summary>
public sealed class AdsDemo : Component
{
    public const string DemoName = "ads";
    private const string RewardedId = "desktop-rewarded";

    private readonly ScriptedInputSource _script = new();
    private readonly Queue<Moment> _moments = new();
    private string _shotStem = "artifacts/ads";
    private int _wait;
    private SceneObject? _galleryScreen;
    private AdsDemoScreens _screens = null!;

    private sealed record Moment(string Label, Func<bool> Ready, int SettleFrames, Action? Then, string? Shot);

    public static Action Start(AppOptions options) => () =>
    {
        GameBoot.Start();
        var driver = new SceneObject(nameof(AdsDemo));
        driver.KeepAcrossSceneLoads();
        var demo = driver.AddComponent<AdsDemo>();
        if (options.ScreenshotPath is { } shot)
        {
            demo._shotStem = Path.Combine(Path.GetDirectoryName(shot) ?? "", Path.GetFileNameWithoutExtension(shot));
        }
    };

    protected override void OnStarted()
    {
        Input.Source = _script;
        ServicesManagerEvents.OnServicesInitialized += CutPacing;
        _screens = AdsDemoScreens.ForRunningProvider();
        var standIn = _screens.IsMediation ? MaxSdk.Current as MaxSdkStandIn : null;
        if (standIn is not null)
        {
            // Shorter cards than the stand-in's own, so the whole tour fits a short run.
            standIn.InterstitialCloseDelay = TimeSpan.FromSeconds(1);
            standIn.Script(RewardedId).Reward = MaxRewardTiming.AtDisplay(TimeSpan.FromSeconds(3));
        }

        Plan(standIn);
    }

    protected override void OnDestroyed() => ServicesManagerEvents.OnServicesInitialized -= CutPacing;

    protected override void OnUpdate()
    {
        // A skin won or offered at a spawn shows its popup first: the scripted player says "no thanks".
        if (UIController.Instance?.ShownSkinPopUp?.rejectButton is { } noThanks && _script.Remaining == 0)
        {
            Click(noThanks);
            return;
        }

        if (!_moments.TryPeek(out var moment) || !moment.Ready())
        {
            _wait = 0;
            return;
        }

        if (++_wait < moment.SettleFrames)
        {
            return;
        }

        _moments.Dequeue();
        _wait = 0;
        if (moment.Shot is { } shot)
        {
            var path = _shotStem + "-" + shot + ".png";
            LogConsole.Info("ads demo: " + moment.Label + " -> " + path + (Screen.CaptureScreenshot(path) ? "" : " (not taken)"));
        }

        moment.Then?.Invoke();
    }

    private void Plan(MaxSdkStandIn? standIn)
    {
        Add("consent", () => ButtonLabelled("Accept all") is not null, 20, () => Click(ButtonLabelled("Accept all")!));
        Add("banner", () => !_screens.IsCardUp && _screens.IsBannerUp && ButtonNamed("Play") is { IsActiveAndEnabled: true }, 30,
            () => Click(ButtonNamed("Play")!), "banner");
        Add("level running", () => GameController.state == GameController.GameState.IN_GAME, 60,
            () => Zorvik.Events.EventDispatcher.Trigger("Finish", SceneObject));
        Add("interstitial", () => _screens.IsCardUp, 30, null, "interstitial");
        Add("interstitial close", () => _screens.CloseButton is not null, 20, () => Click(_screens.CloseButton!), "interstitial-close");
        Add("next level", () => !_screens.IsCardUp && GameController.state == GameController.GameState.IN_GAME, 60, ShowSkip);
        Add("skip", () => ButtonNamed("Skip") is { IsActiveAndEnabled: true }, 10, () => Click(ButtonNamed("Skip")!));
        Add("rewarded at 2", () => _screens.Countdown?.EndsWith('2') == true, 5, null, "rewarded");
        Add("rewarded at 0", () => _screens.Countdown is "0" or "Reward granted" && _screens.CloseButton is not null, 10, () => Click(_screens.CloseButton!));
        Add("rewarded granted", () => !_screens.IsCardUp, 30, null, "rewarded-granted");
        // With the pacing at 0 s the finished level is followed by its interstitial; closed before the next step.
        Add("level's interstitial", () => _screens.CloseButton is not null, 10, () => Click(_screens.CloseButton!));
        if (standIn is not null)
        {
            Add("late reward", () => !_screens.IsCardUp && GameController.state == GameController.GameState.IN_GAME, 30, () =>
            {
                var script = standIn.Script(RewardedId);
                script.Reward = MaxRewardTiming.AfterHide(TimeSpan.FromSeconds(2.5));
                script.AutoHideAfter = TimeSpan.FromSeconds(4.5);
                ShowSkip();
            });
            Add("late reward skip", () => ButtonNamed("Skip") is { IsActiveAndEnabled: true }, 10, () => Click(ButtonNamed("Skip")!));
            Add("waiting for the late reward", () => !_screens.IsCardUp && ClaimButtonShown(), 10, null, "rewarded-waiting");
            Add("late reward's interstitial", () => _screens.CloseButton is not null, 10, () => Click(_screens.CloseButton!));
            Add("debugger", () => !_screens.IsCardUp, 30, standIn.ShowMediationDebugger);
            Add("debugger shown", () => Zorvik.Engine.Scenes.FindObject("MediationDebugger") is not null, 10, null, "debugger");
            Add("debugger closed", () => true, 1, () => Click(DebuggerClose()!));
        }

        Add("gallery", () => !_screens.IsCardUp && Zorvik.Engine.Scenes.FindObject("MediationDebugger") is null, 30,
            ShowGalleryScreen(AdsTemplates.LoadingScreen));
        Add("loading screen", () => _galleryScreen is not null, 40, ShowGalleryScreen(AdsTemplates.RewardWaitingScreen), "loading");
        Add("reward-waiting screen", () => _galleryScreen is not null, 220, () => EngineObject.Destroy(_galleryScreen), "reward-waiting");
    }

    private static bool ClaimButtonShown() =>
        ServicesManager.Instance.GetService<AdsService>()?.GetMechanism(AD_TYPE.REWARDED) is RewardedTypeMechanism rewarded
        && rewarded.RewardWaitingScreenInstance?.GetComponent<WaitingForRewardScreenScript>()?.getRewardButton is { ActiveInHierarchy: true };

    private static Button? DebuggerClose() =>
        Zorvik.Engine.Scenes.FindObject("MediationDebugger")?.Transform.FindChild("Close")?.SceneObject.GetComponent<Button>();

    private void Add(string label, Func<bool> ready, int settleFrames, Action? then, string? shot = null) =>
        _moments.Enqueue(new Moment(label, ready, settleFrames, then, shot));

    private Action ShowGalleryScreen(string path) => () =>
    {
        EngineObject.Destroy(_galleryScreen);
        _galleryScreen = ShippedResources.Load<Template>(path)?.Instantiate();
        if (_galleryScreen?.GetComponent<WaitingForRewardScreenScript>() is { } waiting
            && ServicesManager.Instance.GetService<AdsService>()?.AnalyticsController is { } analytics)
        {
            waiting.Init(analytics, "ads demo", "", null);
        }
    };

    /// <summary>Offers the skip as a loss with a rewarded ad ready does, so the card is asked for by a click.</summary>
    private static void ShowSkip() => UIController.Instance?.skipButton?.SetActive(true);

    private static void CutPacing()
    {
        if (ServicesManager.Instance.GetService<AdsService>()?.Config is { } config)
        {
            config.TimeBeforeFirstAd = 0;
            config.TimeBetweenAds = 0;
        }
    }

    private void Click(Component target) => _script.Click(ScreenCentre((RectTransform)target.Transform));

    private static Vector2 ScreenCentre(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    private static Button? ButtonNamed(string name) =>
        Zorvik.Engine.Scenes.FindAll<Button>().Find(button => button.Name == name);

    private static Button? ButtonLabelled(string text) =>
        Zorvik.Engine.Scenes.FindAll<Button>().Find(button => button.GetComponentInChildren<TextLabel>()?.Text == text);
}
