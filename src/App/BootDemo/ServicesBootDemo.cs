using System.Globalization;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.App.BootDemo;

/// <summary>
/// Boots the registry over demo services headless on a fake clock and prints what it does: start order,
/// progress, time-out, failures, the final status and events, and the initialisation error text.
/// </summary>
public static class ServicesBootDemo
{
    /// <summary>Runs over the demo services listed in the boot-demo settings file of <paramref name="name"/>.</summary>
    public static int Run(string name)
    {
        using var host = new HeadlessHost();
        if (!ListedServicesBoot.UseList(name))
        {
            return 1;
        }

        KnownServiceTypes.Add<DemoEarlyService>();
        KnownServiceTypes.Add<DemoLateDependency>();
        KnownServiceTypes.Add<DemoSlowService>();
        KnownServiceTypes.Add<DemoFailingService>();
        KnownServiceTypes.Add<DemoDependentService>();

        var manager = ServicesManager.Instance;
        ServicesManagerEvents.OnServicesInitProgress += () =>
            DemoLog.Line("Progress " + manager.InitProgress.ToString(CultureInfo.InvariantCulture));
        ServicesManagerEvents.OnServicesInitialized += () => DemoLog.Line("Event: services initialized");
        ServicesManagerEvents.OnServicesInitializationFailed += () => DemoLog.Line("Event: services initialization failed");

        new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();
        host.RunUntil(() => manager.Status is ServicesLocatorStatus.INITIALIZED or ServicesLocatorStatus.FAILED, 60 * 60);
        DemoLog.Line("Status " + manager.Status);

        if (manager.Status == ServicesLocatorStatus.INITIALIZED)
        {
            ServicesManagerEvents.OnServicesInitialized += () => DemoLog.Line("Late subscriber to the initialised event called at once");
        }
        else
        {
            ServicesManagerEvents.OnServicesInitializationFailed += () => DemoLog.Line("Late subscriber to the failed event called at once");
        }

        DemoLog.Line("GetInitializationError:" + ServicesInitializer.GetInitializationError());
        host.RunUntil(() => DemoSlowService.Finished, 60 * 10);
        host.Close();
        LogConsole.Flush();
        return 0;
    }
}
