using Zorvik.ApplicationId;
using Zorvik.Engine;
using Zorvik.Networking.ApiV2;
using Zorvik.Networking.ApiV2.Enums;

namespace Zorvik.PlayerInventory;

/// <summary>The inventory route of the players-data backend, read and patched with the player's token.</summary>
public class PlayerInventoryApiClient : ZorApiV2Client
{
    private const string Route = "/players-data/inventory";

    public string BaseUrl => PlayerInventorySettings.Required.ApiUrl;

    /// <summary>The backend's copy; a failure (no token, network, error status) is thrown as the v2 client's exception.</summary>
    public async Task<PlayerInventory?> GetPlayerInventory()
    {
        var body = GetRequestBody();
        body["entityId"] = ApplicationIdSettings.Instance?.EntityId ?? string.Empty;
        return await SendGetRequest<PlayerInventory>(AuthenticationType.Player, BaseUrl + Route, body, null, PlayerInventorySettings.Required.DebugApiCalls);
    }

    /// <summary>True for every success whatever its body; false when the request failed (the v2 client logged it).</summary>
    public async Task<bool> PatchPlayerInventory(PatchUserInventoryParams parameters)
    {
        try
        {
            var settings = PlayerInventorySettings.Required;
            await SendJsonPatchRequest<EmptyResponse>(AuthenticationType.Player, BaseUrl + Route, RecordJson.ToJson(parameters), null, settings.DebugApiCalls);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
