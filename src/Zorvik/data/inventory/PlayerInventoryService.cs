/*
 * Runs the player's inventory for the game: it builds one controller at start-up and passes the
 * inventory calls on to it. AsyncInit fetches the services, reads the shop definition, picks the
 * controller the settings ask for and loads the inventory through it. The Controller property
 * guards the calls, so they throw before AsyncInit has built the controller and again after
 * ResetService. Listener calls go to the event hub and need no controller, but AsyncInit installs
 * a new hub, so register after it has run.
 */
using System.Globalization;
using System.Text.Json;
using Zorvik.Analytics;
using Zorvik.Logging;
using Zorvik.RemoteSettings;
using Zorvik.Services;
using DataStore = Zorvik.DataCacheNS.DataCache;

namespace Zorvik.PlayerInventory;

/// <summary>
/// The player's resource quantities by resource id ("skins." + skin id, "progression.level"), persisted on the
/// device and, when its settings switch it on, synced with the backend. Every change notifies the listeners and
/// is reported to analytics. Quantity calls are valid once the start-up has built the controller.
/// </summary>
public class PlayerInventoryService : IService, IServiceWithDependencies
{
    private AnalyticsService? _analytics;
    private DataStore? _dataCache;
    private RemoteSettingsService? _remoteSettings;
    private PlayerInventoryApiClient? _apiClient;
    private PlayerInventoryAnalytics? _inventoryAnalytics;
    private PlayerInventoryEvents _events = new();
    private APlayerInventoryController? _mainController;

    public ShopDto Config { get; set; } = new();

    public List<ResourceItem> Inventory => Controller.PlayerInventory.Items;

    public Dictionary<string, ResourceItem> InventoryMap => Controller.PlayerInventory.ItemsMap;

    private APlayerInventoryController Controller =>
        _mainController ?? throw new InvalidOperationException("The player inventory is used before its service started.");

    public List<Type> GetDependencyClasses() => [typeof(AnalyticsService), typeof(DataStore), typeof(RemoteSettingsService)];

    public virtual async Task<ServiceInitializationResponse> AsyncInit()
    {
        var services = ServicesManager.Instance;
        _analytics = services.GetService<AnalyticsService>();
        // Only the data store is mandatory here: without it start-up throws, while analytics and
        // remote settings may be null and are passed on as they are.
        _dataCache = services.GetService<DataStore>() ?? throw new InvalidOperationException("The player-data store is not started.");
        _remoteSettings = services.GetService<RemoteSettingsService>();

        // Read before the objects below are built, because analytics and the controller both take
        // this Config in their constructors.
        Config = ReadShop(_remoteSettings);
        _apiClient = new PlayerInventoryApiClient();
        _inventoryAnalytics = new PlayerInventoryAnalytics(_analytics, Config);
        _events = new PlayerInventoryEvents();
        // Assigned before the inventory is loaded, so quantity calls get past the guard while
        // InitializeInventory is still awaited. Required throws when the settings asset is
        // missing, which ends start-up here.
        _mainController = PlayerInventorySettings.Required.UseInventoryRoutes
            ? new PlayerInventoryOptimizedController(_dataCache, _apiClient, _inventoryAnalytics, _events, Config)
            : new PlayerInventoryOnlineDataCacheController(_dataCache, _apiClient, _inventoryAnalytics, _events, Config);

        var issues = new List<string>();
        var synced = await _mainController.InitializeInventory(issues);
        // Issues do not decide the outcome: with synced true and the issues "a" and "b", the
        // response is SUCCESS with the text "a,b".
        if (issues.Count > 0)
        {
            return new ServiceInitializationResponse(synced ? ServiceStatus.SUCCESS : ServiceStatus.FAILURE, string.Join(",", issues));
        }

        return synced ? ServiceInitializationResponse.Success : ServiceInitializationResponse.Failure;
    }

    /// <summary>
    /// The "shop" section, or an empty definition when it is missing or unreadable: a malformed section must not
    /// stop the inventory on every start while the cached configuration stands.
    /// </summary>
    private static ShopDto ReadShop(RemoteSettingsService? remoteSettings)
    {
        try
        {
            // A null at any step, be it the service, the configuration or its shop member, ends in
            // an empty definition. Exceptions other than JsonException leave AsyncInit.
            return remoteSettings?.GetConfig<ShopRemoteSettingsDto>()?.Shop ?? new ShopDto();
        }
        catch (JsonException e)
        {
            // The serializer's own message may quote the offending text; where it failed is reason enough.
            ZorLog.Error(string.Create(CultureInfo.InvariantCulture,
                $"The shop section of the remote configuration is unreadable at {e.Path ?? "$"} (line {e.LineNumber}, byte {e.BytePositionInLine}), the shop definition is empty."));
            return new ShopDto();
        }
    }

    public virtual void ResetService()
    {
        // Dispose detaches the route-based controller from the application's quit and focus
        // events, which would otherwise keep calling it. With the field cleared, a second reset
        // does nothing.
        _mainController?.Dispose();
        _mainController = null;
    }

    public virtual int GetQuantity(string resourceId) => Controller.GetQuantity(resourceId);

    public int AddQuantity(string resourceId, int quantity, bool saveInventory, string? source = null, string? funnelId = null, Dictionary<string, object>? context = null) =>
        Controller.AddQuantity(resourceId, quantity, saveInventory, source, funnelId, context);

    public virtual bool SetQuantity(string resourceId, int quantity, bool saveInventory, string? source = null, string? funnelId = null, Dictionary<string, object>? context = null) =>
        Controller.SetQuantity(resourceId, quantity, saveInventory, source, funnelId, context);

    public void RemoveResource(string resourceId, bool saveInventory, string? source = null, string? funnelId = null, Dictionary<string, object>? context = null) =>
        Controller.RemoveResource(resourceId, saveInventory, source, funnelId, context);

    /// <summary>
    /// Both controllers store the inventory on the device first and then start the upload without
    /// waiting for it, so returning does not mean the backend has the data.
    /// </summary>
    public void UploadNow() => Controller.UploadNow();

    public void RegisterToItemChange(string key, Action<int, int> callback) => _events.RegisterToItemChange(key, callback);

    public void UnRegisterToItemChange(string key, Action<int, int> callback) => _events.UnRegisterToItemChange(key, callback);

    public void RegisterToAnyItemChange(Action<string, int, int> callback) => _events.RegisterToAnyItemChange(callback);

    public void UnRegisterToAnyItemChange(Action<string, int, int> callback) => _events.UnRegisterToAnyItemChange(callback);
}
