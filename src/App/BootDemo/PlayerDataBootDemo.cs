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

    public static int Run() => ListedServicesBoot.Run(Name, Report);

    private static void Report(ServicesManager manager)
    {
        var identity = manager.GetService<IdentityManager>();
        DemoLog.Line($"{IdentityManager.ZORVIK_DEVICE_ID} {identity?.DeviceIdentifier}");
        DemoLog.Line($"{IdentityManager.SYSTEM_DEVICE_ID} {DeviceInfo.DeviceUniqueIdentifier}");
        DemoLog.Line($"{IdentityManager.USER_ID} {identity?.UserId}");
        DemoLog.Line($"Device type {DeviceHardwareDetector.GetDeviceType()}");
    }
}
