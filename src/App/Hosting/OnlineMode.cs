using Zorvik.DataCacheNS;
using Zorvik.Login;
using Zorvik.PlayerInventory;

namespace Zorvik.App.Hosting;

/// <summary>
/// --online: the login, the player data and the inventory talk to the shipped loopback addresses (the local
/// backend) instead of their shipped offline modes, the inventory through its own routes.
/// </summary>
public static class OnlineMode
{
    public static void Apply()
    {
        ShippedSettingsCopy.Register<ZorLoginSettings>(ZorLoginSettings.FOLDER + "/" + ZorLoginSettings.NAME, members => members["_offlineMode"] = false);
        ShippedSettingsCopy.Register<DataCacheOnlineConfig>(DataCacheOnlineConfig.FOLDER + "/" + DataCacheOnlineConfig.NAME, members => members["_offlineMode"] = false);
        ShippedSettingsCopy.Register<PlayerInventorySettings>(PlayerInventorySettings.FOLDER + "/" + PlayerInventorySettings.NAME, members =>
        {
            members["_saveDataOnline"] = true;
            members["_useInventoryRoutes"] = true;
        });
    }
}
