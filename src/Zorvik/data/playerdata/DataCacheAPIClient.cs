using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Networking.ApiV2;
using Zorvik.Networking.ApiV2.Enums;
using Zorvik.PlayerInventory;

namespace Zorvik.DataCacheNS;

/// <summary>The player-data routes of the REST backend, under the settings' base address read at each request.</summary>
public class DataCacheAPIClient : ZorApiV2Client
{
    private readonly DataCacheLocal _dataCacheLocal;

    public DataCacheAPIClient(DataCacheLocal dataCacheLocal) => _dataCacheLocal = dataCacheLocal;

    private static string BaseUrl => DataCacheOnlineConfig.Instance?.UrlDataStorage ?? string.Empty;

    private static string EntityId => ApplicationIdSettings.Instance?.EntityId ?? string.Empty;

    /// <summary>Every stored value as a string; the inventory is left out when it syncs through its own route.</summary>
    public Task<GetPlayerDataResponse?> GetPlayerData()
    {
        var ignoreInventory = _dataCacheLocal.HasDataKey(APlayerInventoryController.INVENTORY_OPTIMIZED_CACHE_KEY)
            && (DataCacheOnlineConfig.Instance?.IgnoreInventory ?? false);
        var query = GetRequestBody();
        query["stringifyDataContent"] = "true";
        query["ignoreInventory"] = ignoreInventory.ToStringInvariantCulture()!;
        query["entityId"] = EntityId;
        return SendGetRequest<GetPlayerDataResponse>(AuthenticationType.Player, BaseUrl + "/players-data", query);
    }

    public Task<UpsertPlayerDataResponse?> UpsertPlayerData(UpsertPlayerDataParams parameters) =>
        SendJsonPostRequest<UpsertPlayerDataResponse>(AuthenticationType.Player, BaseUrl + "/players-data/bulk", RecordJson.ToJson(parameters));

    public Task<DeletePlayerDataResponse?> DeletePlayerData()
    {
        var query = GetRequestBody();
        query["entityId"] = EntityId;
        return SendDeleteRequest<DeletePlayerDataResponse>(AuthenticationType.Player, BaseUrl + "/players-data/bulk", query);
    }
}
