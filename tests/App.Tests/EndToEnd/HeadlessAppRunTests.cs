using System.Globalization;
using Zorvik.Analytics;
using Zorvik.App.Scenes;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Events;
using Zorvik.Game;
using Zorvik.Platform.Android;
using Zorvik.Platform.Desktop;
using Zorvik.PlayerInventory;
using Zorvik.Services;
using Zorvik.TestSupport.Game;
using Zorvik.TestSupport.Http;
using Zorvik.TestSupport.Settings;
using Zorvik.TestSupport.UI;
using Xunit.Abstractions;

namespace Zorvik.App.Tests.EndToEnd;

/// <summary>
/// The real App, no fakes: its scene list from build index 0, its shipped settings with every address refused,
/// a fresh data folder. A player's answers go through the user interface.
/// </summary>
public sealed class HeadlessAppRunTests(LevelZeroThrow levelZero, ITestOutputHelper output) : AppTest, IClassFixture<LevelZeroThrow>
{
    private const string LoginWithoutProviders = "There are no providers in the list of registered providers.";

    private readonly OfflineSettings _settings = new(Path.Combine(AppContext.BaseDirectory, "Settings"), LoopbackPorts.Closed());
    private readonly ScriptedInputSource _pointer = new();
    private readonly List<UserEvent> _sent = [];
    private readonly ListenerRef _listener = new();
    private RecordingTransport? _transport;

    [Fact]
    public void The_app_boots_offline_plays_level_zero_to_its_end_and_reaches_level_one_then_starts_again_where_it_was()
    {
        Launch();
        var consentShown = false;
        AnswerUntil(HomeShown, onConsent: () => consentShown = true);
        Assert.True(consentShown);
        ReportServices();
        Assert.Equal(ServicesLocatorStatus.INITIALIZED, ServicesManager.Instance.Status);
        Assert.Equal(ServiceStatus.SUCCESS, ServicesManager.Instance.GetServiceStatus(typeof(AnalyticsController)));
        var finishes = Record<SceneObject>("Finish");
        var spawns = Record<int>("SpawnLevel");

        var play = ViewFixtureCatalog.CentreOf(Zorvik.Engine.Scenes.FindObject("Play")!.Transform);
        output.WriteLine($"Play at {play}, screen {Screen.Width} x {Screen.Height}");
        _pointer.Click(play);
        AnswerUntil(() => GameController.state == GameController.GameState.IN_GAME);
        AnswerUntil(() => Zorvik.Engine.Scenes.FindFirst<GribbleDash>() is { isStuck: true, canDash: true });
        LevelBot.Throw(_pointer, Zorvik.Engine.Scenes.FindFirst<GribbleDash>()!, levelZero.Drag);
        var thrownAt = Clock.Current.GameTime;
        AnswerUntil(() => spawns.Count == 2 && GameController.state == GameController.GameState.IN_GAME);

        Assert.InRange(Clock.Current.GameTime - thrownAt, 0, 20);
        Assert.Single(finishes);
        Assert.Equal([0, 1], spawns);
        Assert.Equal(1, GameController.Instance!.currentLevelIndex);
        Assert.Equal(1, ServicesManager.Instance.GetService<DataCacheLocal>()!.GetInt(SaveController.LEVEL_INDEX_KEY, -1));
        var inventory = ServicesManager.Instance.GetService<PlayerInventoryService>()!;
        Assert.Equal(1, inventory.GetQuantity("progression.level"));
        Assert.Equal(1, inventory.GetQuantity("skins.basic"));
        Host.StepFrames(2);
        var menus = MenusOpened();
        Assert.Equal(["Home", "InGame", "EndGame"], menus.Take(3));
        var firstMenu = _sent.FindIndex(record => record.Key == "open_menu");
        Assert.All(_sent.Skip(firstMenu + 1), record => Assert.Contains(record.Parameters, parameter => parameter.Key == "menu"));
        AssertOnlyTheClosedLoopbackPortWasAsked();
        AssertNoException();

        Host.Close();
        var inventoryFile = Path.Combine(Engine.DataFolder, "DataCacheLocal", "inventory");
        var storedInventory = File.ReadAllText(inventoryFile);
        RestartEngine();
        Launch();
        consentShown = false;
        AnswerUntil(HomeShown, onConsent: () => consentShown = true);

        Assert.False(consentShown);
        Assert.EndsWith("2 / 10", UIController.Instance!.levelText!.Text, StringComparison.Ordinal);
        Assert.Equal(storedInventory, File.ReadAllText(inventoryFile));
        AssertNoException();
    }

    [Fact]
    public void An_inventory_stored_by_an_older_version_is_migrated_before_the_inventory_reads_it()
    {
        var skin = GameContent.LoadSkins().Last().name.ToLowerInvariant();
        var storage = Directory.CreateDirectory(Path.Combine(Engine.DataFolder, "DataCacheLocal"));
        File.WriteAllText(Path.Combine(storage.FullName, "inventory"), "{\"value\":[{\"resourceId\":\"skins." + skin + "\",\"quantity\":1}]}");

        Launch();
        AnswerUntil(HomeShown);

        Assert.True(ShopManager.Instance!.IsOwned(skin));
        Assert.True(ShopManager.Instance.IsOwned(ShopManager.Instance.DefaultSkinName));
        AssertNoException();
    }

    private void Launch()
    {
        // As the App's host does before it builds the game.
        ShippedResources.Root = _settings.Root;
        SynchronizationContext.SetSynchronizationContext(Engine.Engine.MainThread);
        DesktopStandIns.Install(DesktopOptions.LoadShipped());
        Zorvik.GDPR.GdprInternalResources.Register();
        Zorvik.Ads.AdsTemplates.Register();
        Input.Source = _pointer;
        _transport = new RecordingTransport(WebRequest.Transport);
        WebRequest.Transport = _transport;
        ServicesManagerEvents.OnServicesInstantiated += () => ServicesManager.Instance.GetService<AnalyticsService>(true)!.OnEvent += _sent.Add;
        GameBoot.Start();
    }

    // The loading view gone too: until then it covers the home screen and takes its taps.
    private static bool HomeShown() =>
        SceneManager.GetActiveScene().Name == AppScenes.Main && UIController.Instance?.home is { ActiveInHierarchy: true }
        && Zorvik.Engine.Scenes.FindFirst<Zorvik.GameLoading.ALoadingScreenView>() is null;

    /// <summary>Steps on the engine clock, answering as a player would: the consent popup, a fake full-screen ad.</summary>
    private void AnswerUntil(Func<bool> condition, Action? onConsent = null) =>
        Engine.StepUntil(() =>
        {
            if (_pointer.Remaining > 0)
            {
                return false;
            }

            if (ButtonLabelled("Accept all") is { } accept)
            {
                onConsent?.Invoke();
                _pointer.Click(ViewFixtureCatalog.CentreOf(accept));
            }

            if (Zorvik.Engine.Scenes.FindFirst<Zorvik.Ads.FakeAdsDisplayer>()?.closeButton is { ActiveInHierarchy: true } close)
            {
                _pointer.Click(ViewFixtureCatalog.CentreOf(close.Transform));
            }

            return condition();
        }, 60000);

    private static Button? ButtonLabelled(string text) =>
        Zorvik.Engine.Scenes.FindAll<Button>().Find(button => button.IsInteractable() && button.GetComponentInChildren<TextLabel>()?.Text == text);

    private List<T> Record<T>(string eventName)
    {
        var values = new List<T>();
        EventDispatcher.Listen<T>(_listener, eventName, values.Add);
        return values;
    }

    private List<string> MenusOpened() =>
        _sent.Where(record => record.Key == "open_menu").Select(record => record.Parameters.Last(parameter => parameter.Key == "menu").Value!).ToList();

    private void ReportServices()
    {
        foreach (var wrapper in ServicesManager.Instance.Services)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{wrapper.type.FullName}: {wrapper.status} in {wrapper.initDuration:0.000} s"));
        }

        Assert.DoesNotContain(ServicesManager.Instance.Services, wrapper => wrapper.initResponse?.Details?.Contains("time", StringComparison.OrdinalIgnoreCase) == true && wrapper.status == ServiceStatus.FAILURE);
    }

    private void AssertOnlyTheClosedLoopbackPortWasAsked()
    {
        Assert.NotEmpty(_transport!.Sent);
        Assert.All(_transport.Sent, uri => Assert.Equal(("127.0.0.1", _settings.Port), (uri.Host, uri.Port)));
    }

    private void AssertNoException()
    {
        foreach (var entry in Log.OfType(LogType.Error))
        {
            output.WriteLine("error: " + entry.Message);
        }

        Assert.Empty(Log.OfType(LogType.Exception));
        // The login reports its empty provider list as an error by design; this build ships no provider.
        Assert.All(Log.OfType(LogType.Error), entry => Assert.Equal(LoginWithoutProviders, entry.Message));
    }

    public override void Dispose()
    {
        _listener.Dispose();
        base.Dispose();
        _settings.Dispose();
    }
}
