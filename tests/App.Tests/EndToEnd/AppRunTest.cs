using Zorvik.Analytics;
using Zorvik.App.Scenes;
using Zorvik.Engine;
using Zorvik.Events;
using Zorvik.Game;
using Zorvik.Platform.Android;
using Zorvik.Platform.Desktop;
using Zorvik.Services;
using Zorvik.TestSupport.Game;
using Zorvik.TestSupport.Http;
using Zorvik.TestSupport.UI;

namespace Zorvik.App.Tests.EndToEnd;

/// <summary>
/// Runs the real App from build index 0 on the test's engine over a given settings folder, answering as a player
/// would through the user interface: the consent popup, a fake full-screen ad, the Play button, a throw.
/// </summary>
public abstract class AppRunTest : AppTest
{
    protected const string LoginWithoutProviders = "There are no providers in the list of registered providers.";

    private readonly ListenerRef _listener = new();

    protected ScriptedInputSource Pointer { get; } = new();

    /// <summary>Every record the analytics hub dispatched.</summary>
    protected List<UserEvent> Sent { get; } = [];

    protected RecordingTransport? Transport { get; private set; }

    /// <summary>As the App's host does before it builds the game, then the game's boot.</summary>
    protected void Launch(string settingsRoot, Action? beforeBoot = null)
    {
        ShippedResources.Root = settingsRoot;
        SynchronizationContext.SetSynchronizationContext(Engine.Engine.MainThread);
        DesktopStandIns.Install(DesktopOptions.LoadShipped());
        Zorvik.GDPR.GdprInternalResources.Register();
        Zorvik.Ads.AdsTemplates.Register();
        beforeBoot?.Invoke();
        Input.Source = Pointer;
        Transport = new RecordingTransport(WebRequest.Transport);
        WebRequest.Transport = Transport;
        ServicesManagerEvents.OnServicesInstantiated += () => ServicesManager.Instance.GetService<AnalyticsService>(true)!.OnEvent += Sent.Add;
        GameBoot.Start();
    }

    /// <summary>The home screen, the loading view gone too: until then it covers the home screen and takes its taps.</summary>
    protected static bool HomeShown() =>
        SceneManager.GetActiveScene().Name == AppScenes.Main && UIController.Instance?.home is { ActiveInHierarchy: true }
        && Zorvik.Engine.Scenes.FindFirst<Zorvik.GameLoading.ALoadingScreenView>() is null;

    /// <summary>
    /// Steps on the engine clock, answering as a player would: the consent popup, a fake full-screen ad, and "no
    /// thanks" to a skin popup.
    /// </summary>
    protected void AnswerUntil(Func<bool> condition, Action? onConsent = null) =>
        Engine.StepUntil(() =>
        {
            if (Pointer.Remaining > 0)
            {
                return false;
            }

            if (ButtonLabelled("Accept all") is { } accept)
            {
                onConsent?.Invoke();
                Pointer.Click(ViewFixtureCatalog.CentreOf(accept));
            }

            if (UIController.Instance?.ShownSkinPopUp?.rejectButton is { } noThanks)
            {
                Pointer.Click(ViewFixtureCatalog.CentreOf(noThanks.Transform));
                return false;
            }

            if (Zorvik.Engine.Scenes.FindFirst<Zorvik.Ads.FakeAdsDisplayer>()?.closeButton is { ActiveInHierarchy: true } close)
            {
                Pointer.Click(ViewFixtureCatalog.CentreOf(close.Transform));
            }

            return condition();
        }, 60000);

    /// <summary>From the home screen: Play, the throw that finishes level 0, until level 1 is in play; the spawns seen.</summary>
    protected List<int> PlayLevelZeroToLevelOne(BotDrag throwOfLevelZero, out List<SceneObject> finishes)
    {
        finishes = Record<SceneObject>("Finish");
        var spawns = Record<int>("SpawnLevel");
        Pointer.Click(ViewFixtureCatalog.CentreOf(Zorvik.Engine.Scenes.FindObject("Play")!.Transform));
        AnswerUntil(() => Zorvik.Engine.Scenes.FindFirst<GribbleDash>() is { isStuck: true, canDash: true });
        LevelBot.Throw(Pointer, Zorvik.Engine.Scenes.FindFirst<GribbleDash>()!, throwOfLevelZero);
        var thrownAt = Clock.Current.GameTime;
        AnswerUntil(() => spawns.Count == 2 && GameController.state == GameController.GameState.IN_GAME);
        Assert.InRange(Clock.Current.GameTime - thrownAt, 0, 20);
        return spawns;
    }

    protected List<T> Record<T>(string eventName)
    {
        var values = new List<T>();
        EventDispatcher.Listen<T>(_listener, eventName, values.Add);
        return values;
    }

    private static Button? ButtonLabelled(string text) =>
        Zorvik.Engine.Scenes.FindAll<Button>().Find(button => button.IsInteractable() && button.GetComponentInChildren<TextLabel>()?.Text == text);

    public override void Dispose()
    {
        _listener.Dispose();
        base.Dispose();
    }
}
