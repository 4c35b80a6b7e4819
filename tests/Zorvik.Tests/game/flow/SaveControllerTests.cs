/*
 * Tests SaveController against a real local store, without loading the main scene. StartStore
 * opens a store and registers it with the services manager, where the controller's reads and
 * writes find it; one test skips this to see the fallbacks. A started controller announces the
 * level index through SaveLoaded, while the level and control settings are also used through
 * static methods. Bad stored values are checked both by what is read and by the warning logged.
 */
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Events;
using Zorvik.Game;
using Zorvik.Logging;
using Zorvik.Services;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.game.flow;

public sealed class SaveControllerTests : ZorvikTest
{
    private readonly ListenerRef _listener = new();
    /// <summary>
    /// Kept so that Dispose can reset the stores opened through StartStore.
    /// </summary>
    private readonly List<DataCacheLocal> _stores = [];

    public SaveControllerTests()
    {
        // Lowers the log threshold so that the warnings asserted below are recorded.
        ShippedResources.Register(ZorLoggerSettings.Folder + "/" + ZorLoggerSettings.Name,
            new ZorLoggerSettings { productionOverrideLevel = (ProdLogSeverityWithEmitterLevel)(-1) });
        Engine.StepFrame();
    }

    /// <summary>
    /// Null stands for a store with nothing written, which reads as 0 without a warning. A negative
    /// index also reads as 0, but is reported.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(7, 7)]
    [InlineData(-3, 0)]
    public void StartingAnnouncesTheStoredLevelIndex(int? stored, int announced)
    {
        var store = StartStore();
        if (stored is { } level)
        {
            store.SetInt(SaveController.LEVEL_INDEX_KEY, level);
        }

        // The listener is added before the component, because the announcement comes as the
        // controller starts.
        var heard = new List<int>();
        EventDispatcher.Listen<int>(_listener, "SaveLoaded", heard.Add);
        new SceneObject("Save").AddComponent<SaveController>();
        Engine.StepFrame();

        Assert.Equal([announced], heard);
        // With a null value the comparison stored < 0 is false, so no warning is expected for an
        // empty store.
        Assert.Equal(stored < 0 ? 1 : 0, MessagesOf(LogType.Warning).Count(message => message.Contains("LEVEL_INDEX")));
    }

    /// <summary>
    /// The stored values 0 and 1 are read as they are; 2 and -1 lie just outside on either side and
    /// must give 0 with a warning.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, false)]
    [InlineData(2, 0, true)]
    [InlineData(-1, 0, true)]
    public void TheControlsReadAsAThrowModeAndAnythingElseAsClassic(int stored, int read, bool warned)
    {
        StartStore().SetInt(SaveController.CONTROLS_KEY, stored);

        Assert.Equal(read, SaveController.GetControls());
        Assert.Equal(warned, MessagesOf(LogType.Warning).Any(message => message.Contains("CONTROLS")));
    }

    [Fact]
    public void ASavedValueSurvivesAStoreReopenedWithoutAQuit()
    {
        StartStore();

        SaveController.SetLevelIndex(4);
        SaveController.SetControls((int)ThrowMode.REVERSED);
        // Drops the preferences held in memory, so the values below have to come from what the
        // setters had already written out.
        Preferences.ResetForTests();

        var reopened = new DataCacheLocal();
        Assert.Equal(4, reopened.GetInt(SaveController.LEVEL_INDEX_KEY, 0));
        Assert.Equal(1, reopened.GetInt(SaveController.CONTROLS_KEY, 0));
    }

    [Fact]
    public void WithoutAStoreReadsGiveTheDefaultsAndWritesReportAnError()
    {
        // StartStore is left out on purpose: reading falls back to 0, while the write must log an
        // error instead of throwing.
        var heard = new List<int>();
        EventDispatcher.Listen<int>(_listener, "SaveLoaded", heard.Add);
        new SceneObject("Save").AddComponent<SaveController>();
        Engine.StepFrame();

        SaveController.SetLevelIndex(3);

        Assert.Equal([0], heard);
        Assert.Equal(0, SaveController.GetControls());
        Assert.Contains(MessagesOf(LogType.Error), message => message.Contains("LEVEL_INDEX"));
    }

    public override void Dispose()
    {
        foreach (var store in _stores)
        {
            store.ResetService();
        }

        base.Dispose();
    }

    private DataCacheLocal StartStore()
    {
        var store = new DataCacheLocal();
        _stores.Add(store);
        // The store is initialised before it is registered, so the wrapper's SUCCESS status is
        // true when the controller looks it up.
        Assert.Equal(ServiceStatus.SUCCESS, store.AsyncInit().GetAwaiter().GetResult().Status);
        ServicesManager.Instance.RegisterService(typeof(DataCacheLocal), new ServiceWrapper(typeof(DataCacheLocal), store) { status = ServiceStatus.SUCCESS });
        return store;
    }
}
