/*
 * Gives read-only access to the inventory's options. Instance may be null when there is no asset;
 * the service goes through Required, which throws instead. The service reads the route choice once
 * at start-up, and the route-based controller hands the debounce times to its processor when it is
 * built, so later changes to them wait for the next start.
 */
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.PlayerInventory;

/// <summary>Settings asset "ZorvikServices/AccountProgression/PlayerInventory": online saving, its route and its upload pace.</summary>
public sealed class PlayerInventorySettings
{
    public const string FOLDER = "ZorvikServices/AccountProgression";
    public const string NAME = "PlayerInventory";

    /// <summary>
    /// While false, the route-based controller's PerformSave returns without a request and keeps
    /// its dirty ids for later.
    /// </summary>
    [SerializeField] private bool _saveDataOnline = false;
#pragma warning disable CS0414 // read from settings files that carry it; the build always talks to the production address
    [SerializeField] private string _devApiUrl = "https://players-data-dev.zorvik.invalid/v2";
#pragma warning restore CS0414
    [SerializeField] private string _prodApiUrl = "https://players-data.zorvik.invalid/v2";
    [SerializeField] private bool _debugApiCalls = false;
    /// <summary>
    /// In milliseconds: 300000 is 5 minutes, half the maximum delay of 600000, which is 10 minutes.
    /// </summary>
    [SerializeField] private int _debounceWindowMs = 300000;
    [SerializeField] private int _debounceMaxDelayMs = 600000;
    /// <summary>
    /// False selects the controller that keeps the inventory in the player-data store.
    /// </summary>
    [SerializeField] private bool _useInventoryRoutes = false;
    [SerializeField] private AInventoryComparer? _inventoryComparer = null;

    public static PlayerInventorySettings? Instance => ConfigGetter.GetCached<PlayerInventorySettings>(FOLDER, NAME);

    /// <summary>The asset, or a clear error when the application ships none: the inventory cannot run without it.</summary>
    internal static PlayerInventorySettings Required =>
        Instance ?? throw new InvalidOperationException("The settings asset " + FOLDER + "/" + NAME + " is missing.");

    public bool SaveDataOnline => _saveDataOnline;

    /// <summary>The inventory routes' base address, without a trailing "/".</summary>
    public string ApiUrl => _prodApiUrl.TrimEnd('/');

    public bool DebugApiCalls => _debugApiCalls;

    public int DebounceWindowMs => _debounceWindowMs;

    public int DebounceMaxDelayMs => _debounceMaxDelayMs;

    public bool UseInventoryRoutes => _useInventoryRoutes;

    public AInventoryComparer? InventoryComparer => _inventoryComparer;

    internal static void ResetForTests() => ConfigGetter.Forget<PlayerInventorySettings>();
}
