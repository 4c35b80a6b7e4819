using Zorvik.DataCacheNS;
using Zorvik.Engine;
using Zorvik.Login;
using Zorvik.RemoteSettings;
using Zorvik.Services;

namespace Zorvik.App.BootDemo;

/// <summary>
/// Boots the services up to the remote settings on the system clock with the login and the player data online
/// (the demo's copies of their settings), prints every analytics record, then the login and the configuration
/// in use with where it came from. Against the local backend the first run logs in and downloads both files,
/// the next one makes no login and finds both files unchanged; without it the cached files serve.
/// </summary>
public static class RemoteBootDemo
{
    public const string Name = "remote";

    /// <summary>The same list with the shipped (offline) login and player-data settings.</summary>
    public const string OfflineName = "remote-offline";

    public static int Run(bool online) => ListedServicesBoot.Run(Name, Report, online ? UseOnlineSettings : null);

    private static void Report(ServicesManager manager)
    {
        var login = manager.GetServiceWrapper(typeof(ZorLogin));
        DemoLog.Line($"ZorLogin {login?.status} ({login?.initResponse?.Details}), authenticated {manager.GetService<ZorLogin>(true)?.IsAuthenticated}");
        var remote = manager.GetServiceWrapper(typeof(RemoteSettingsService));
        var service = manager.GetService<RemoteSettingsService>(true);
        DemoLog.Line($"RemoteSettingsService {remote?.status}, source {service?.RemoteSettingsSource}, details \"{remote?.initResponse?.Details}\"");
    }

    /// <summary>The demo's online copies of the login and player-data settings, in place of the shipped offline ones.</summary>
    private static bool UseOnlineSettings()
    {
        var login = ShippedResources.Load<ZorLoginSettings>("BootDemo/" + Name + "-" + ZorLoginSettings.NAME);
        var data = ShippedResources.Load<DataCacheOnlineConfig>("BootDemo/" + Name + "-" + DataCacheOnlineConfig.NAME);
        if (login is null || data is null)
        {
            Console.Error.WriteLine($"Gribblehop: the boot demo's online settings under BootDemo/ are missing");
            return false;
        }

        ShippedResources.Register(ZorLoginSettings.FOLDER + "/" + ZorLoginSettings.NAME, login);
        ShippedResources.Register(DataCacheOnlineConfig.FOLDER + "/" + DataCacheOnlineConfig.NAME, data);
        return true;
    }
}
