using Zorvik.Engine;
using Zorvik.Engine.Raylib;
using Zorvik.Services;

namespace Zorvik.App.Hosting;

/// <summary>Parses the command line, starts the engine headless or in a window, runs it and takes the close path.</summary>
public static class AppRunner
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Run(IReadOnlyList<string> args)
    {
        var options = AppOptions.Parse(args, out var error);
        var demo = options?.Demo ?? DemoCatalog.Default;
        if (options is not null && !DemoCatalog.TryGet(demo, out _))
        {
            error = $"unknown demo '{demo}' (known: {string.Join(", ", DemoCatalog.Names)})";
            options = null;
        }

        if (options is null)
        {
            Console.Error.WriteLine($"Gribblehop: {error}");
            Console.Error.WriteLine(AppOptions.Usage);
            return ExitUsage;
        }

        if (options.BootDemo == BootDemo.StorageBootDemo.Name)
        {
            DescribeApplication(options);
            return BootDemo.StorageBootDemo.Run();
        }

        if (options.BootDemo == BootDemo.LocationBootDemo.Name)
        {
            DescribeApplication(options);
            return BootDemo.LocationBootDemo.Run();
        }

        if (options.BootDemo == BootDemo.PlayerDataBootDemo.Name)
        {
            DescribeApplication(options);
            return BootDemo.PlayerDataBootDemo.Run();
        }

        if (options.BootDemo == BootDemo.InventoryBootDemo.Name)
        {
            DescribeApplication(options);
            return BootDemo.InventoryBootDemo.Run();
        }

        if (options.BootDemo is BootDemo.RemoteBootDemo.Name or BootDemo.RemoteBootDemo.OfflineName)
        {
            DescribeApplication(options);
            return BootDemo.RemoteBootDemo.Run(online: options.BootDemo == BootDemo.RemoteBootDemo.Name);
        }

        if (options.BootDemo == BootDemo.UxBootDemo.Name)
        {
            DescribeApplication(options);
            return BootDemo.UxBootDemo.Run(options);
        }

        if (options.BootDemo == BootDemo.SessionsBootDemo.Name)
        {
            DescribeApplication(options);
            return BootDemo.SessionsBootDemo.Run(options);
        }

        if (options.BootDemo is { } bootDemo)
        {
            return BootDemo.ServicesBootDemo.Run(bootDemo);
        }

        DescribeApplication(options);
        if (options.PrintAnalytics)
        {
            ServicesManagerEvents.OnServicesInstantiated += () => BootDemo.StorageBootDemo.AttachConsoleSink(ServicesManager.Instance);
        }

        DemoCatalog.TryGet(demo, out var buildScene);
        Zorvik.Game.LevelSandbox.StartLevel = options.Level ?? 0;
        using var stop = StopSignals.Install();
        try
        {
            if (options.Headless)
            {
                RunHeadless(options, buildScene, stop);
            }
            else
            {
                RunWindow(options, buildScene, stop);
            }
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"Gribblehop: {e.Message}");
            return ExitFailure;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Gribblehop: {e.Message}");
            return ExitFailure;
        }
        catch (Exception e) when (e is ApplicationInfoException or AssetCatalogException)
        {
            Console.Error.WriteLine($"Gribblehop: {e.Message}");
            return ExitFailure;
        }

        return ExitOk;
    }

    private static void DescribeApplication(AppOptions options)
    {
        ApplicationInfo.Read(Path.Combine(ShippedResources.Root, ApplicationInfo.FileName)).Apply();
        Application.PlatformName = (OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux") + "Desktop";
        DataFolder.Root = options.DataDir ?? DataFolder.DefaultRootFor(Application.Identifier);
        Application.Quitting += () => LogConsole.Info("Gribblehop: quitting; saving preferences and closing.");
    }

    private static void RunHeadless(AppOptions options, Action buildScene, StopSignals stop)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Paced = true });
        AudioPlayback.Current.UseDevice(new NullAudioDevice());
        PhysicsSetup.LoadShippedSettings();
        ScreenSettings.ApplyShipped();
        PlatformFlags.Apply(options);
        buildScene();
        using var cancellation = new CancellationTokenSource();
        using var watcher = new Timer(_ =>
        {
            if (stop.Requested)
            {
                cancellation.Cancel();
            }
        }, null, 50, 50);
        host.RunPaced(options.Frames, cancellation.Token);
        host.Close();
    }

    private static void RunWindow(AppOptions options, Action buildScene, StopSignals stop)
    {
        using var engine = new GameEngine(TimeProvider.System);
        using var window = WindowHost.Open(engine);
        AudioPlayback.Current.UseDevice(RaylibAudioDevice.OpenOrNull());
        PhysicsSetup.LoadShippedSettings();
        ScreenSettings.ApplyShipped();
        PlatformFlags.Apply(options);
        buildScene();
        window.Run(options.Frames, options.ScreenshotPath, () => stop.Requested);
    }
}
