using System.Text.Json.Nodes;
using Zorvik.DataCacheNS;
using Zorvik.Engine;
using Zorvik.Identity;
using Zorvik.Login;
using Zorvik.Platform;
using Zorvik.TestSupport.Http;
using Zorvik.Tests.Data.PlayerData;

namespace Zorvik.Tests.Data.Identity;

public sealed class IdentityServicesTests : PlayerDataTest
{
    [Fact]
    public void A_fresh_start_hands_the_device_identifier_over_once()
    {
        ShipSettings();
        LogInThroughAdmin();
        Boot();
        var identity = Service<IdentityManager>();
        var device = DeviceInfo.DeviceUniqueIdentifier;
        Assert.Matches("^[0-9a-f]{32}$", device);
        Assert.Equal(device, identity.DeviceIdentifier);
        Assert.Equal(device, identity.UserId);
        Assert.True(Local.GetBool(UserId.IS_USER_ID_ALREADY_SET_ONLINE_KEY));
        Engine.StepUntil(() => ServerData.ContainsKey(IdentityManager.USER_ID_KEY), 20000);
        Assert.Equal(device, ServerData[IdentityManager.USER_ID_KEY]);

        Restart();
        Assert.Equal(device, Service<IdentityManager>().DeviceIdentifier);
        Assert.DoesNotContain(Data.Controller!.DirtyKeys, dirty => dirty.Key == IdentityManager.USER_ID_KEY);
    }

    [Fact]
    public void A_user_id_restored_by_the_merge_is_kept()
    {
        ShipSettings();
        LogInThroughAdmin();
        PostAdmin($"/players/{PlayerId}/data", new JsonObject
        {
            ["entityId"] = EntityId,
            ["items"] = new JsonArray(new JsonObject { ["dataKey"] = IdentityManager.USER_ID_KEY, ["data"] = "restored-id" }),
        });
        Boot();
        Assert.Equal("restored-id", Service<IdentityManager>().UserId);
        Assert.NotEqual("restored-id", Service<IdentityManager>().DeviceIdentifier);
        Assert.Contains(Data.Controller!.DirtyKeys, dirty => dirty.Key == IdentityManager.USER_ID_KEY);
    }

    [Fact]
    public void Offline_the_flag_is_set_and_nothing_is_marked()
    {
        ShipSettings(offline: true);
        ShippedResources.Register(ZorLoginSettings.FOLDER + "/" + ZorLoginSettings.NAME, RecordJson.FromJson<ZorLoginSettings>("{\"_offlineMode\":true}")!);
        Boot();
        Assert.Null(Data.Controller);
        Assert.Equal(DeviceInfo.DeviceUniqueIdentifier, Service<IdentityManager>().UserId);
        Assert.True(Local.GetBool(UserId.IS_USER_ID_ALREADY_SET_ONLINE_KEY));
    }
}
