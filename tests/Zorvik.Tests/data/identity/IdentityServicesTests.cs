/*
 * Follows IdentityManager through start-up with the cache, login, player data and analytics around
 * it. On a first start the user id falls back to the device identifier, is marked for upload and
 * is handed to analytics as user properties; an id already on the server takes precedence over it.
 * Settings and server data must be in place before Boot, because the identity is settled while the
 * services start. Tests then read the dirty keys, the local flag, the stored properties and the
 * server's data.
 */
using System.Text.Json.Nodes;
using Zorvik.Analytics;
using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.DataCacheNS;
using Zorvik.Engine;
using Zorvik.Identity;
using Zorvik.Login;
using Zorvik.Platform;
using Zorvik.SharedData;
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
        // On a first start the Zorvik device id, the system device id and the user id are one and
        // the same value.
        Assert.Equal((device, device, device), UserProperties());
        // The dirty mark is what makes the player data upload the id; the flag below records that
        // this hand-over was done, so the next start skips it.
        Assert.Contains(Data.Controller!.DirtyKeys, dirty => (dirty.Key, dirty.Type) == (IdentityManager.USER_ID_KEY, DirtyKey.FILE_STORAGE_STRING));
        Assert.True(Local.GetBool(UserId.IS_USER_ID_ALREADY_SET_ONLINE_KEY));
        Engine.StepUntil(() => ServerData.ContainsKey(IdentityManager.USER_ID_KEY), 20000);
        Assert.Equal(device, ServerData[IdentityManager.USER_ID_KEY]);

        // The stored properties are dropped between the runs, so what the set holds now this run has put there.
        Restart(() => DataCacheLocal.DeleteKeyStatic(AnalyticsService.PENDING_USER_PROPERTIES_CACHE_KEY));
        Assert.Equal(device, Service<IdentityManager>().DeviceIdentifier);
        Assert.Equal((device, device, device), UserProperties());
        // No new mark after the restart, since the flag was already stored. The user properties,
        // by contrast, are sent again on this start.
        Assert.DoesNotContain(Data.Controller!.DirtyKeys, dirty => dirty.Key == IdentityManager.USER_ID_KEY);
        Assert.True(Local.GetBool(UserId.IS_USER_ID_ALREADY_SET_ONLINE_KEY));
        Settle();
    }

    [Fact]
    public void A_user_id_restored_by_the_merge_is_kept()
    {
        ShipSettings();
        LogInThroughAdmin();
        // Stored on the server before Boot, so the merge during start-up brings the id in before
        // the device identifier could be taken as the user id.
        PostAdmin($"/players/{PlayerId}/data", new JsonObject
        {
            ["entityId"] = EntityId,
            ["items"] = new JsonArray(new JsonObject { ["dataKey"] = IdentityManager.USER_ID_KEY, ["data"] = "restored-id" }),
        });
        Boot();
        Assert.Equal("restored-id", Service<IdentityManager>().UserId);
        // The restored id replaces the user id alone; the device identifier still belongs to this
        // device.
        Assert.NotEqual("restored-id", Service<IdentityManager>().DeviceIdentifier);
        Assert.Equal("restored-id", UserProperties().UserId);
        // The key is marked although the server already holds the value, because the local flag
        // wasn't set on this first start.
        Assert.Contains(Data.Controller!.DirtyKeys, dirty => dirty.Key == IdentityManager.USER_ID_KEY);
        Settle();
    }

    [Fact]
    public void Events_carry_the_user_id_only_while_one_is_stored()
    {
        // Started without the login and player data services, so nothing hands over a user id and
        // the event can be checked with none stored.
        BootServices(typeof(DataCacheLocal), typeof(AnalyticsService), typeof(ApplicationIdService), typeof(SharedDataService), typeof(IdentityManager));
        var identity = Service<IdentityManager>();
        var hub = Service<AnalyticsService>();
        var raised = new List<UserEvent>();
        hub.OnEvent += raised.Add;

        hub.SendEvent("probe");
        // Events reach the handler some engine steps after SendEvent, hence the wait before
        // looking at the list.
        Engine.StepUntil(() => raised.Exists(e => e.Key == "probe"));
        var first = raised.Single(e => e.Key == "probe");
        Assert.Null(Param(first, IdentityManager.USER_ID));
        Assert.Equal((identity.DeviceIdentifier, DeviceInfo.DeviceUniqueIdentifier), (Param(first, IdentityManager.ZORVIK_DEVICE_ID), Param(first, IdentityManager.SYSTEM_DEVICE_ID)));
        Assert.Null(UserProperties().UserId);

        // The id is read when an event is sent, so setting it takes effect from the next event on
        // without a restart.
        identity.UserId = "stored-later";
        hub.SendEvent("probe");
        Engine.StepUntil(() => raised.Count(e => e.Key == "probe") == 2);
        Assert.Equal("stored-later", Param(raised.Last(e => e.Key == "probe"), IdentityManager.USER_ID));
        Settle();
    }

    /// <summary>
    /// If a key was added more than once, the last value counts; a key that is absent gives null.
    /// </summary>
    private static string? Param(AnalyticsObject record, string key) => record.Parameters.LastOrDefault(p => p.Key == key)?.Value;

    /// <summary>"zorvik_device_id", "system_device_id" and "user_id" of the hub's user-property set.</summary>
    private (string? ZorvikDeviceId, string? SystemDeviceId, string? UserId) UserProperties()
    {
        // Read back from the cache, where the hub keeps its pending properties, so the check
        // covers what was stored and not just what is in memory.
        var properties = Local.GetObject<UserProperties>(AnalyticsService.PENDING_USER_PROPERTIES_CACHE_KEY)!;
        return (Param(properties, IdentityManager.ZORVIK_DEVICE_ID), Param(properties, IdentityManager.SYSTEM_DEVICE_ID), Param(properties, IdentityManager.USER_ID));
    }

    [Fact]
    public void Offline_the_flag_is_set_and_nothing_is_marked()
    {
        // Offline mode is set twice, in the player data settings here and in the login settings
        // below.
        ShipSettings(offline: true);
        ShippedResources.Register(ZorLoginSettings.FOLDER + "/" + ZorLoginSettings.NAME, RecordJson.FromJson<ZorLoginSettings>("{\"_offlineMode\":true}")!);
        Boot();
        // Without a controller there are no dirty keys to mark, yet the user id and the flag are
        // set as they are online.
        Assert.Null(Data.Controller);
        Assert.Equal(DeviceInfo.DeviceUniqueIdentifier, Service<IdentityManager>().UserId);
        Assert.True(Local.GetBool(UserId.IS_USER_ID_ALREADY_SET_ONLINE_KEY));
    }
}
