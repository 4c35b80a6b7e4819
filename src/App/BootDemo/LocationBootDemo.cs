using Zorvik.Engine;
using Zorvik.GeoLocation;
using Zorvik.IpAddress;
using Zorvik.Services;

namespace Zorvik.App.BootDemo;

/// <summary>
/// Boots the core services with the IP and geolocation lookups on the system clock, against the shipped
/// lookup addresses (the local backend's), prints every analytics record, then where the player is and where
/// that came from. A second run without the backend starts at once from what the first one stored.
/// </summary>
public static class LocationBootDemo
{
    public const string Name = "location";

    private static readonly TimeSpan Linger = TimeSpan.FromSeconds(1.5);

    public static int Run()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Paced = true });
        LogConsole.SetStackTraceEnabled(LogType.Error, false);
        LogConsole.SetStackTraceEnabled(LogType.Exception, false);
        var settings = ShippedResources.Load<ServicesInitializerSettings>("BootDemo/" + Name);
        if (settings is null)
        {
            Console.Error.WriteLine($"Gribblehop: the boot demo settings BootDemo/{Name} are missing");
            return 1;
        }

        ShippedResources.Register(ServicesInitializerSettings.Folder + "/" + ServicesInitializerSettings.Name, settings);
        var manager = ServicesManager.Instance;
        ServicesManagerEvents.OnServicesInstantiated += () => StorageBootDemo.AttachConsoleSink(manager);
        DemoLog.Line("Data folder " + DataFolder.Root);
        var started = DateTime.UtcNow;

        new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();
        using var stopping = new CancellationTokenSource();
        ServicesManagerEvents.OnServicesInitialized += () =>
        {
            DemoLog.Line($"Status {manager.Status} after {(DateTime.UtcNow - started).TotalSeconds:0.00} s");
            stopping.CancelAfter(Linger);
        };
        host.RunPaced(null, stopping.Token);

        var ip = manager.GetService<IpAddressService>();
        var geo = manager.GetService<GeoLocationService>();
        DemoLog.Line($"IP address {ip?.GetIpAddress()} ({ip?.GetIpAddressSource()})");
        DemoLog.Line($"Country {geo?.GeoLocationData.CountryCode} ({geo?.GetGeoLocationDataSource()})");
        host.Close();
        LogConsole.Flush();
        return 0;
    }
}
