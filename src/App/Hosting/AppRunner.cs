/*
 * Turns a command line into an exit code. The public Run settles the options and demo names, then
 * hands over to the private Run, which either calls a boot demo that has no scene and returns its
 * result, or picks a scene builder and passes it to RunHeadless or RunWindow. DescribeApplication
 * comes before either host, because it fills static state such as the application identity and
 * data folder. Both hosts return the exit code held by the engine's DemoStop, which stays ExitOk
 * unless a demo requests another.
 */
using Zorvik.Platform;
using Zorvik.App.Scenes;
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
        // Taken before parsing so that the startup report also counts the time spent there.
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        AppComposition.AddKnownServices();
        var options = AppOptions.Parse(args, out var error);
        var demo = options?.Demo ?? DemoCatalog.Default;
        var bootDemo = default(BootDemoEntry);
        // Tested before the names are checked, so asking for help beside an unknown demo name
        // still prints the usage and returns ExitOk.
        if (options is { Help: true })
        {
            Console.Out.WriteLine(AppOptions.Usage);
            return ExitOk;
        }

        // An unknown name clears the options, which sends it down the same usage path as a failed
        // parse. The boot demo name is looked up only when the demo name is known, so one error is
        // reported at a time.
        if (options is not null && !DemoCatalog.Has(demo))
        {
            error = $"unknown demo '{demo}' ({AppModes.Known})";
            options = null;
        }
        else if (options?.BootDemo is { } bootName && !BootDemoCatalog.TryGet(bootName, out bootDemo))
        {
            error = $"unknown boot demo '{bootName}' ({AppModes.Known})";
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
            return Run(options, demo, bootDemo, started);
        }
        catch (Exception e) when (e is ApplicationInfoException or DataFolderUnusableException)
        {
            Console.Error.WriteLine($"Gribblehop: {e.Message}");
            return ExitFailure;
        }
    }

    private static int Run(AppOptions options, string demo, BootDemoEntry bootDemo, long started)
    {
        // Without a boot demo name the entry is the struct's default, whose Run is null, so the
        // name must be tested as well as the missing scene.
        if (options.BootDemo is not null && bootDemo.Scene is null)
        {
            if (bootDemo.UsesApplication)
            {
                DescribeApplication(options);
            }

            return bootDemo.Run(options);
        }

        DescribeApplication(options);
        // Subscribed before the scene is built, so the handler is in place by the time the scene
        // brings the services up.
        if (options.PrintAnalytics)
        {
            ServicesManagerEvents.OnServicesInstantiated += () => BootDemo.StorageBootDemo.AttachConsoleSink(ServicesManager.Instance);
        }

        // The result can be ignored because the public Run has already checked the name with Has.
        // A demo that reads the options has its factory called here, before an engine exists; the
        // action it returns runs later. A boot scene then replaces that action.
        DemoCatalog.TryGet(demo, options, out var buildScene);
        if (bootDemo.Scene is { } bootScene)
        {
            buildScene = () => bootScene(options);
        }

        Zorvik.Game.LevelSandbox.StartLevel = options.Level ?? 0;
        AppScenes.WaitForDebugger = options.WaitForDebugger;
        using var stop = StopSignals.Install();
        try
        {
            return options.Headless ? RunHeadless(options, buildScene, stop) : RunWindow(options, buildScene, stop, started);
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
        // The identity must be applied first, since the default data folder below is derived from
        // Application.Identifier.
        ApplicationInfo.Read(Path.Combine(ShippedResources.Root, ApplicationInfo.FileName)).Apply();
        RequiredSettings.Check();
        Application.PlatformName = (OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux") + "Desktop";
        // The folder named in the options wins. Without one, a run that uses player data gets the
        // default folder for the identifier, and other runs get a new temporary folder.
        var scratch = options.DataDir is null && !AppModes.UsesPlayerData(options);
        DataFolder.Root = options.DataDir
            ?? (scratch ? DataFolderCheck.CreateScratch() : DataFolder.DefaultRootFor(Application.Identifier));
        // Checked before the log file is opened in the same folder, so an unusable folder ends the
        // run with a message that names it.
        DataFolderCheck.EnsureWritable(DataFolder.Root);
        LogConsole.WriteToFile(Path.Combine(DataFolder.Root, AppOptions.LogFileName));
        if (scratch)
        {
            LogConsole.Info($"Gribblehop: this run keeps its data in the fresh folder {DataFolder.Root} (--data-dir DIR chooses one); the player's own save is not touched.");
        }

        if (options.ShippedFiles is { } shippedFiles)
        {
            Application.ShippedFilesPath = Path.GetFullPath(shippedFiles);
        }

        if (options.Online)
        {
            OnlineMode.Apply();
        }

        // Null leaves the shipped desktop options as they are; true or false registers options
        // with that reachability under the shipped resource path.
        if (options.NetworkReachable is { } reachable)
        {
            var desktop = Zorvik.Platform.Desktop.DesktopOptions.LoadShipped();
            desktop.networkReachability = reachable ? "reachable" : "unreachable";
            ShippedResources.Register(Zorvik.Platform.Desktop.DesktopOptions.ResourcePath, desktop);
        }
        Application.Quitting += () => LogConsole.Info("Gribblehop: quitting; saving preferences and closing.");
        if (options.Culture is { } culture)
        {
            Application.DeviceCulture = culture;
        }

        Zorvik.GDPR.GdprInternalResources.Register();
        Zorvik.Ads.AdsTemplates.Register();
        AdFlags.Apply(options);
    }

    private static void QueueKeyPress(AppOptions options)
    {
        if (options.PressKey is { } press)
        {
            // Frames count from 1: a press at frame 10 idles for 9 frames first. The script wraps
            // the input source in place at this moment, so this runs after the scene is built.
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
        // Needs the current engine, so it comes after the host is created. The local keeps the
        // exit code readable after the host has closed.
        var demoStop = DemoStop.Current;
        buildScene();
        QueueKeyPress(options);
        // Either a stop signal or a demo's own request ends the paced loop before its frame count
        // is reached.
        using var cancellation = CancellationTokenSource.CreateLinkedTokenSource(stop.Token, demoStop.Token);
        host.RunPaced(options.Frames, cancellation.Token);
        host.Close();
        return demoStop.ExitCode;
    }

    private static int RunWindow(AppOptions options, Action buildScene, StopSignals stop, long started)
    {
        // A using variable may be null, in which case nothing is disposed. Disposal runs in
        // reverse order: the window, then the engine, then the reports.
        using var startup = options.StartupReport ? StartupReport.Since(started) : null;
        using var fps = options.FpsReport ? FpsReport.Start() : null;
        var fixedClock = options.FixedTime ? new FixedFrameClock() : null;
        using var engine = new GameEngine(fixedClock?.TimeProvider ?? TimeProvider.System);
        using var window = WindowHost.Open(engine, options.WindowSize);
        DesktopPlatform.Install(options);
        AudioPlayback.Current.UseDevice(RaylibAudioDevice.OpenOrNull());
        PhysicsSetup.LoadShippedSettings();
        ScreenSettings.ApplyShipped();
        PlatformFlags.Apply(options);
        var demoStop = DemoStop.Current;
        buildScene();
        QueueKeyPress(options);
        // The window takes a stop test instead of a token. With a fixed clock it also gets the
        // callback that advances the time the engine reads; otherwise the engine follows system
        // time.
        window.Run(options.Frames, options.ScreenshotPath, () => stop.Requested || demoStop.Requested, fixedClock is null ? null : fixedClock.AdvanceOneFrame);
        return demoStop.ExitCode;
    }
}
