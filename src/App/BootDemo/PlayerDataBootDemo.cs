using Zorvik.Engine;
using Zorvik.Identity;
using Zorvik.Platform;
using Zorvik.Services;

namespace Zorvik.App.BootDemo;

/// <summary>
/// Boots the core services with the login, the player-data store (shipped offline) and the identity services,
/// prints every analytics record, then the identity they settled. A second run shows the same device id.
/// </summary>
public static class PlayerDataBootDemo
{
    public const string Name = "playerdata";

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

        new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();
        using var stopping = new CancellationTokenSource();
        ServicesManagerEvents.OnServicesInitialized += () =>
        {
            DemoLog.Line("Status " + manager.Status);
            stopping.CancelAfter(Linger);
        };
        host.RunPaced(null, stopping.Token);

        var identity = manager.GetService<IdentityManager>();
        DemoLog.Line($"{IdentityManager.ZORVIK_DEVICE_ID} {identity?.DeviceIdentifier}");
        DemoLog.Line($"{IdentityManager.SYSTEM_DEVICE_ID} {DeviceInfo.DeviceUniqueIdentifier}");
        DemoLog.Line($"{IdentityManager.USER_ID} {identity?.UserId}");
        DemoLog.Line($"Device type {DeviceHardwareDetector.GetDeviceType()}");
        host.Close();
        LogConsole.Flush();
        return 0;
    }
}
