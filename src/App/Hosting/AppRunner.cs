using Zorvik.Engine;
using Zorvik.Engine.Raylib;

namespace Zorvik.App.Hosting;

/// <summary>Parses the command line, starts the engine headless or in a window, runs it and takes the close path.</summary>
public static class AppRunner
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Run(IReadOnlyList<string> args)
    {
        AppComposition.AddKnownServices();
        var options = AppOptions.Parse(args, out var error);
        var demo = options?.Demo ?? DemoCatalog.Default;
        var bootDemo = default(BootDemoEntry);
        if (options is not null && !DemoCatalog.Has(demo))
        {
            error = $"unknown demo '{demo}' (known: {string.Join(", ", DemoCatalog.Names)})";
            options = null;
        }
        else if (options?.BootDemo is { } bootName && !BootDemoCatalog.TryGet(bootName, out bootDemo))
        {
            error = $"unknown boot demo '{bootName}' (known: {string.Join(", ", BootDemoCatalog.Names)})";
            options = null;
        }

        if (options is null)
        {
            Console.Error.WriteLine($"Gribblehop: {error}");
            Console.Error.WriteLine(AppOptions.Usage);
            return ExitUsage;
        }

        try
        {
            return Run(options, demo, bootDemo);
        }
        catch (ApplicationInfoException e)
        {
            Console.Error.WriteLine($"Gribblehop: {e.Message}");
            return ExitFailure;
        }
    }

    private static int Run(AppOptions options, string demo, BootDemoEntry bootDemo)
    {
        if (options.BootDemo is not null)
        {
            if (bootDemo.UsesApplication)
            {
                DescribeApplication(options);
            }

            return bootDemo.Run(options);
        }

        DescribeApplication(options);
        DemoCatalog.TryGet(demo, options, out var buildScene);
        Zorvik.Game.LevelSandbox.StartLevel = options.Level ?? 0;
        using var stop = StopSignals.Install();
        try
        {
            return options.Headless ? RunHeadless(options, buildScene, stop) : RunWindow(options, buildScene, stop);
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
        catch (AssetCatalogException e)
        {
            Console.Error.WriteLine($"Gribblehop: {e.Message}");
            return ExitFailure;
        }
    }

    private static void DescribeApplication(AppOptions options)
    {
        ApplicationInfo.Read(Path.Combine(ShippedResources.Root, ApplicationInfo.FileName)).Apply();
        RequiredSettings.Check();
        Application.PlatformName = (OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux") + "Desktop";
        DataFolder.Root = options.DataDir ?? DataFolder.DefaultRootFor(Application.Identifier);
        if (DataFolder.EnsureCreated())
        {
            LogConsole.WriteToFile(Path.Combine(DataFolder.Root, AppOptions.LogFileName));
        }

        Application.Quitting += () => LogConsole.Info("Gribblehop: quitting; saving preferences and closing.");
        if (options.Culture is { } culture)
        {
            Application.DeviceCulture = culture;
        }

        Zorvik.GDPR.GdprInternalResources.Register();
        Zorvik.Ads.AdsTemplates.Register();
    }

    private static void QueueKeyPress(AppOptions options)
    {
        if (options.PressKey is { } press)
        {
            var script = new ScriptedInputSource().Idle(press.Frame - 1).Press(1, press.Key);
            Input.Source = new Demos.UI.ScriptOverWindowInput(Input.Source, script);
        }
    }

    private static int RunHeadless(AppOptions options, Action buildScene, StopSignals stop)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Paced = true });
        DesktopPlatform.Install(options);
        AudioPlayback.Current.UseDevice(new NullAudioDevice());
        PhysicsSetup.LoadShippedSettings();
        ScreenSettings.ApplyShipped();
        PlatformFlags.Apply(options);
        var demoStop = DemoStop.Current;
        buildScene();
        QueueKeyPress(options);
        using var cancellation = new CancellationTokenSource();
        using var watcher = new Timer(_ =>
        {
            if (stop.Requested || demoStop.Requested)
            {
                cancellation.Cancel();
            }
        }, null, 50, 50);
        host.RunPaced(options.Frames, cancellation.Token);
        host.Close();
        return demoStop.ExitCode;
    }

    private static int RunWindow(AppOptions options, Action buildScene, StopSignals stop)
    {
        var fixedClock = options.FixedTime ? new FixedFrameClock() : null;
        using var engine = new GameEngine(fixedClock?.TimeProvider ?? TimeProvider.System);
        var size = options.WindowSize ?? (WindowHost.Width, WindowHost.Height);
        using var window = WindowHost.Open(engine, size.Width, size.Height);
        DesktopPlatform.Install(options);
        AudioPlayback.Current.UseDevice(RaylibAudioDevice.OpenOrNull());
        PhysicsSetup.LoadShippedSettings();
        ScreenSettings.ApplyShipped();
        PlatformFlags.Apply(options);
        var demoStop = DemoStop.Current;
        buildScene();
        QueueKeyPress(options);
        window.Run(options.Frames, options.ScreenshotPath, () => stop.Requested || demoStop.Requested, fixedClock is null ? null : fixedClock.AdvanceOneFrame);
        return demoStop.ExitCode;
    }
}
