/*
 * Registers the service types of the player-data subsystem by calling KnownServiceTypes.Add once
 * for each, in the order written. It keeps no state of its own, so a second call to AddRows passes
 * the same types to the table again.
 */
using Zorvik.GeoLocation;
using Zorvik.Identity;
using Zorvik.IpAddress;
using Zorvik.Login;
using Zorvik.RemoteSettings;
using Zorvik.Services;

namespace Zorvik.Data;

/// <summary>The player-data subsystem's rows of the known-service table.</summary>
public static class DataKnownServices
{
    public static void AddRows()
    {
        KnownServiceTypes.Add<IpAddressService>();
        KnownServiceTypes.Add<GeoLocationService>();
        KnownServiceTypes.Add<IdentityManager>();
        KnownServiceTypes.Add<ZorLogin>();
        KnownServiceTypes.Add<DataCacheNS.DataCache>();
        KnownServiceTypes.Add<UserId>();
        KnownServiceTypes.Add<RemoteSettingsService>();
        KnownServiceTypes.Add<PlayerInventory.PlayerInventoryService>();
    }
}
