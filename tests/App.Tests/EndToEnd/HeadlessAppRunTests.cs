/*
 * Boots the App offline, plays it through its user interface and checks what it stored, sent and
 * logged. The settings folder points at a loopback port with nothing listening, and one folder
 * serves both launches of the long test. State passes from the first run to the second only
 * through the engine's data folder, because restarting forgets the statics. Analytics records,
 * request addresses and log entries gather while the engine steps and are checked afterwards.
 */
using System.Globalization;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.PlayerInventory;
using Zorvik.Services;
using Zorvik.TestSupport.Http;
using Zorvik.TestSupport.Settings;
using Xunit.Abstractions;

namespace Zorvik.App.Tests.EndToEnd;

/// <summary>The real App, no fakes: its shipped settings with every address refused and a fresh data folder.</summary>
public sealed class HeadlessAppRunTests(LevelZeroThrow levelZero, ITestOutputHelper output) : AppRunTest, IClassFixture<LevelZeroThrow>
{
    /// <summary>
    /// Field initialisers run before the base constructor, so this folder exists before the test's
    /// engine does.
    /// </summary>
    private readonly RedirectedSettings _settings = new(Path.Combine(AppContext.BaseDirectory, "Settings"), LoopbackPorts.Closed());

    [Fact]
    public void The_app_boots_offline_plays_level_zero_to_its_end_and_reaches_level_one_then_starts_again_where_it_was()
    {
        Launch(_settings.Root);
        // Set only when the consent popup's button was found and answered, so it tells whether the
        // player was asked.
        var consentShown = false;
        AnswerUntil(HomeShown, onConsent: () => consentShown = true);
        Assert.True(consentShown);
        ReportServices();
        Assert.Equal(ServicesLocatorStatus.INITIALIZED, ServicesManager.Instance.Status);
        Assert.Equal(ServiceStatus.SUCCESS, ServicesManager.Instance.GetServiceStatus(typeof(AnalyticsController)));

        var spawns = PlayLevelZeroToLevelOne(levelZero.Drag, out var finishes);

        Assert.Single(finishes);
        // Play spawns level 0, and finishing it spawns level 1 without another tap on Play.
        Assert.Equal([0, 1], spawns);
        Assert.Equal(1, GameController.Instance!.currentLevelIndex);
        // The fallback of -1 tells a missing key apart from a stored level 0.
        Assert.Equal(1, ServicesManager.Instance.GetService<DataCacheLocal>()!.GetInt(SaveController.LEVEL_INDEX_KEY, -1));
        var inventory = ServicesManager.Instance.GetService<PlayerInventoryService>()!;
        Assert.Equal(1, inventory.GetQuantity("progression.level"));
        Assert.Equal(1, inventory.GetQuantity("skins.basic"));
        Host.StepFrames(2);
        Assert.Equal(["Home", "InGame", "EndGame"], MenusOpened().Take(3));
        Assert.Single(Sent, record => record.Key == Zorvik.GameLoading.PersistentSceneLogic.LoadingCompleteEvent);
        // The records up to and including the first open_menu are exempt; each later one must
        // carry a menu parameter.
        var firstMenu = Sent.FindIndex(record => record.Key == "open_menu");
        Assert.All(Sent.Skip(firstMenu + 1), record => Assert.Contains(record.Parameters, parameter => parameter.Key == "menu"));
        Assert.NotEmpty(Transport!.Sent);
        Assert.All(Transport.Sent, uri => Assert.Equal(("127.0.0.1", _settings.Port), (uri.Host, uri.Port)));
        AssertNoException();

        Host.Close();
        // Read after the close, so that anything written while closing is part of the comparison
        // below.
        var inventoryFile = Path.Combine(Engine.DataFolder, "DataCacheLocal", "inventory");
        var storedInventory = File.ReadAllText(inventoryFile);
        // From here on Engine and Host mean the new engine; the data folder is the same, so the
        // App sees a returning player.
        RestartEngine();
        Launch(_settings.Root);
        consentShown = false;
        AnswerUntil(HomeShown, onConsent: () => consentShown = true);
        // A returning player offline: the home screen within 6 s of engine time, no service waiting for the network.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"home after {Clock.Current.RealTimeSinceStartup:0.00} s of engine time"));
        Assert.InRange(Clock.Current.RealTimeSinceStartup, 0, 6);

        Assert.False(consentShown);
        // The label counts from one: the stored index 1 is shown as level 2.
        Assert.EndsWith("2 / 10", UIController.Instance!.levelText!.Text, StringComparison.Ordinal);
        Assert.Equal(storedInventory, File.ReadAllText(inventoryFile));
        AssertNoException();
    }

    [Fact]
    public void An_inventory_stored_by_an_older_version_is_migrated_before_the_inventory_reads_it()
    {
        // The stored id is the skin's name in lower case behind the "skins." prefix.
        var skin = GameContent.LoadSkins().Last().name.ToLowerInvariant();
        var storage = Directory.CreateDirectory(Path.Combine(Engine.DataFolder, "DataCacheLocal"));
        // Written before Launch, since the boot is what reads and migrates the file. It holds one
        // skin only, so owning the default skin as well, as checked below, has to come from the
        // boot.
        File.WriteAllText(Path.Combine(storage.FullName, "inventory"), "{\"value\":[{\"resourceId\":\"skins." + skin + "\",\"quantity\":1}]}");

        Launch(_settings.Root);
        AnswerUntil(HomeShown);

        Assert.True(ShopManager.Instance!.IsOwned(skin));
        Assert.True(ShopManager.Instance.IsOwned(ShopManager.Instance.DefaultSkinName));
        AssertNoException();
    }

    /// <summary>
    /// Takes the last menu parameter when a record has several, and throws when an open_menu record
    /// has none.
    /// </summary>
    private List<string> MenusOpened() =>
        Sent.Where(record => record.Key == "open_menu").Select(record => record.Parameters.Last(parameter => parameter.Key == "menu").Value!).ToList();

    // Every service's outcome and start-up time; with nothing listening, none waits for its time-out.
    private void ReportServices()
    {
        // Printed before the assertion, so a failing run still shows which service was slow.
        foreach (var wrapper in ServicesManager.Instance.Services)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{wrapper.type.FullName}: {wrapper.status} in {wrapper.initDuration:0.000} s"));
        }

        var timeout = ServicesInitializerSettings.Instance!.serviceInitTimeout;
        Assert.DoesNotContain(ServicesManager.Instance.Services, wrapper => wrapper.initDuration >= timeout);
    }

    private void AssertNoException()
    {
        // Errors are written out first, because a failed assertion would end the test before they
        // were seen.
        foreach (var entry in Log.OfType(LogType.Error))
        {
            output.WriteLine("error: " + entry.Message);
        }

        Assert.Empty(Log.OfType(LogType.Exception));
        // The login reports its empty provider list as an error by design; this build ships no provider.
        Assert.All(Log.OfType(LogType.Error), entry => Assert.Equal(LoginWithoutProviders, entry.Message));
    }

    /// <summary>
    /// The engine goes first, as the App running on it was launched over this settings folder.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        _settings.Dispose();
    }
}
