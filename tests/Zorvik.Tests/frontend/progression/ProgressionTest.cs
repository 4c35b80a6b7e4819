using Zorvik.DataCache;
using Zorvik.DataCacheNS;
using Zorvik.Engine;
using Zorvik.GameProgression;
using Zorvik.Login;
using Zorvik.Services;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;
using Zorvik.Tests.core.storage;

namespace Zorvik.Tests.Frontend.Progression;

using DataCache = Zorvik.DataCacheNS.DataCache;

/// <summary>
/// Runs of the progression service over a real local store and an online player-data store (logged in against a
/// loopback backend, which never fetches), on fake time, with the file seam counting writes.
/// </summary>
public abstract class ProgressionTest : StoreTestBase
{
    protected const string AppVersion = "2.0.0";
    private readonly string _previousVersion = Application.Version;

    protected ProgressionTest()
    {
        Application.Version = AppVersion;
        Backend = new LoopbackBackend();
        PlayerSession.SetToken(Backend.Store.CreatePlayer("p1"));
        DataCacheOnlineConfig.ResetForTests();
        var json = $"{{\"_offlineMode\":false,\"_urlDataStorageProd\":\"{Backend.V2BaseUrl}\",\"_fetchOnlineDataAtStart\":false,\"_uploadDataAfterUnfocus\":false}}";
        ShippedResources.Register(DataCacheOnlineConfig.FOLDER + "/" + DataCacheOnlineConfig.NAME, RecordJson.FromJson<DataCacheOnlineConfig>(json)!);
        OnMainThread();
    }

    protected LoopbackBackend Backend { get; }

    /// <summary>Whether the login holds a player: only then does an upload reach the backend.</summary>
    protected bool LoggedIn { get; set; } = true;

    protected DataCacheLocal Store { get; private set; } = null!;

    protected DataCache Data { get; private set; } = null!;

    protected GameProgressionService Service { get; private set; } = null!;

    /// <summary>Ships settings naming a provider that yields <paramref name="records"/> (a fresh list each call).</summary>
    protected static void ShipProvider(Func<List<AGameProgression>> records) =>
        ShippedResources.Register(GameProgressionServiceSettings.FOLDER + "/" + GameProgressionServiceSettings.NAME,
            new GameProgressionServiceSettings { progressionProvider = new ListProvider(records) });

    protected void ShipSettingsText(string json) => Ship(GameProgressionServiceSettings.FOLDER + "/" + GameProgressionServiceSettings.NAME, json);

    /// <summary>The stores of one launch, then the progression service's start-up; an escaping error is thrown here.</summary>
    protected ServiceInitializationResponse StartRun()
    {
        ServicesManager.ResetForTests();
        Store = StartStore();
        Register(Store);
        Register(new ZorLogin { _zorUser = LoggedIn ? new ZorUser { authId = "p1", authToken = "t" } : null });
        Data = new DataCache();
        Assert.Equal(ServiceStatus.SUCCESS, Engine.Await(Data.AsyncInit()).Status);
        Register(Data);
        Service = new GameProgressionService();
        return Service.AsyncInit().GetAwaiter().GetResult();
    }

    /// <summary>Ends a launch once the store reached the disk; the next <see cref="StartRun"/> reads what is there.</summary>
    protected void EndRun()
    {
        Service.Dispose();
        Data.ResetService();
        Store.Save();
        StepAndSettle(TimeSpan.FromMilliseconds(20));
        Store.ResetService();
    }

    /// <summary>Stores texts before a launch, as an earlier run would have left them.</summary>
    protected void Stored(params (string Key, string Text)[] entries)
    {
        var store = StartStore();
        foreach (var (key, text) in entries)
        {
            store.SetStringInFile(key, text);
        }

        store.Save();
        StepAndSettle(TimeSpan.FromMilliseconds(20));
        store.ResetService();
    }

    protected string? StoredText(string key) => Store.GetStringFromFile(key);

    /// <summary>Keys the online store will send at its next upload (deleted keys among them).</summary>
    protected List<string> MarkedKeys => Data.Controller!.DirtyKeys.Select(dirty => dirty.Key).ToList();

    protected int Uploads => Backend.RequestsTo(BackendRoutes.UpsertPlayerData).Count;

    /// <summary>Steps fake time and lets the delayed file flush it started land.</summary>
    protected void Wait(int milliseconds) => StepAndSettle(TimeSpan.FromMilliseconds(milliseconds));

    private static void Register(IService service) =>
        ServicesManager.Instance.RegisterService(service.GetType(), new ServiceWrapper(service.GetType(), service) { status = ServiceStatus.SUCCESS });

    public override void Dispose()
    {
        Service?.Dispose();
        Data?.ResetService();
        Backend.Dispose();
        Application.Version = _previousVersion;
        base.Dispose();
    }

    private sealed class ListProvider(Func<List<AGameProgression>> records) : AGameProgressionProvider
    {
        public override List<AGameProgression> GetGameProgressions() => records();
    }
}

/// <summary>A small counter record that notes the texts it was asked to migrate.</summary>
public sealed class CounterProgression : AGameProgression
{
    public const string Key = "counter";

    public int count;
    public string label = "";
    private readonly List<string> _migrated = [];

    public override string SaveName => Key;

    public IReadOnlyList<string> Migrated => _migrated;

    public override void Migrate(string data) => _migrated.Add(data);

    public override void ResetData()
    {
        count = 0;
        label = "";
    }

    public void Increment()
    {
        count++;
        Save();
    }
}

/// <summary>A second record kind whose pass can be made to throw.</summary>
public sealed class FragileProgression : AGameProgression
{
    public bool Throw { get; set; }

    public override string SaveName => "fragile";

    public override string GetSerializedData() => Throw ? throw new InvalidOperationException("fragile pass") : base.GetSerializedData();

    public override void ResetData() => Throw = false;

    public void Touch() => Save();
}
