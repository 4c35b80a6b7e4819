using System.Globalization;
using Zorvik.Analytics;
using Zorvik.App.Hosting;
using Zorvik.ConversionEvents;
using Zorvik.Engine;
using Zorvik.GDPR;
using Zorvik.Platform.FirebaseSdk;
using Zorvik.Platform.GameAnalyticsSdk;
using Zorvik.Platform.Sdk;
using Zorvik.Services;

namespace Zorvik.App.BootDemo;

/// <summary>
/// Boots the core services, the consent storage and the Firebase, Crashlytics and GameAnalytics bridges over
/// their stand-ins; prints every analytics record and every call the stand-ins receive, and runs the commands
/// read from standard input until "quit".
/// </summary>
public static class SdkBridgesBootDemo
{
    public const string Name = "sdk-bridges";

    private const string Commands =
        "send NAME [k=v ...] | revenue USD | conversion NAME | ga-consent on|off | tcf crash on|off | mode tcf|bool | crash record|engine|android-record|android-throw | quit";

    public static int Run(AppOptions options) => CommandLineBoot.Run(Name, Report, Execute, () => Prepare(options));

    private const string NoDebugObject = "The crash commands need the in-game editor's debug object, which this build does not make.";

    private static void Prepare(AppOptions options)
    {
        DesktopPlatform.Install(options);
        Echo("Firebase", FirebaseStandIn.Current.Recorder);
        Echo("Crashlytics", CrashlyticsStandIn.Current.Recorder);
        Echo("GameAnalytics", GameAnalyticsStandIn.Current.Recorder);
    }

    private static void Echo(string sdk, SdkRecorder recorder) => recorder.Recorded += call => DemoLog.Line($"[{sdk}] " + SdkCallLog.Line(call));

    private static void Report(ServicesManager manager)
    {
        var statuses = new[] { typeof(FirebaseInitializerService), typeof(FirebaseProvider), typeof(CrashlyticsService), typeof(GameAnalyticsProvider) }
            .Select(type => $"{type.Name} {manager.GetServiceWrapper(type)?.status}");
        DemoLog.Line($"Status {manager.Status}; {string.Join("; ", statuses)}; commands: {Commands}");
    }

    private static void Execute(string[] words, ServicesManager manager, HeadlessHost host)
    {
        var hub = manager.GetService<AnalyticsService>();
        var consent = manager.GetService<ConsentStorage>();
        switch (words)
        {
            case ["send", var name, .. var pairs] when hub is not null:
                hub.SendEvent(name, AnalyticsService.DEFAULT_VALUE, Parameters(pairs));
                break;
            case ["revenue", var usd] when hub is not null && double.TryParse(usd, NumberStyles.Float, CultureInfo.InvariantCulture, out var revenue) && double.IsFinite(revenue):
                hub.SendAdEvent("applovin_max_sdk", revenue, "USD", "demo network", "demo-unit", "sdk demo");
                break;
            case ["conversion", .. var name] when hub is not null && name.Length > 0:
                ConversionSender.Send(hub, "demo00", string.Join(' ', name));
                break;
            case ["ga-consent", "on" or "off"] when consent is not null:
                var key = consent.ConsentMode == ConsentStorage.ConsentModeType.TcfV2 ? GameAnalyticsProvider.PlatformConsentId : "third_party_analytics";
                consent.FromDictionary(new Dictionary<string, int> { [key] = words[1] == "on" ? 1 : 0 });
                break;
            case ["tcf", "crash", "on" or "off"] when consent is not null:
                consent.FromDictionary(new Dictionary<string, int> { [CrashlyticsService.PlatformConsentId] = words[2] == "on" ? 1 : 0 });
                break;
            case ["mode", "tcf" or "bool"] when consent is not null:
                consent.SetConsentMode(words[1] == "tcf" ? ConsentStorage.ConsentModeType.TcfV2 : ConsentStorage.ConsentModeType.Boolean);
                DemoLog.Line($"Consent mode {consent.ConsentMode}");
                break;
            case ["crash", var what]:
                Crash(what);
                break;
            default:
                DemoLog.Line($"Unknown or unavailable command '{string.Join(' ', words)}'; commands: {Commands}");
                break;
        }
    }

    private static void Crash(string what)
    {
#if ZORVIK_IN_GAME_EDITOR
        if (Zorvik.Engine.Scenes.FindFirst<CrashlyticsBridgeDebug>() is not { } debug)
        {
            DemoLog.Line(NoDebugObject);
            return;
        }

        Action? command = what switch
        {
            "record" => debug.RecordEngineExceptionAsFatal,
            "engine" => debug.TriggerEngineCrash,
            "android-record" => debug.RecordAndroidException,
            "android-throw" => debug.TriggerAndroidUncaughtException,
            _ => null,
        };
        if (command is null)
        {
            DemoLog.Line($"Unknown crash command '{what}'; commands: {Commands}");
            return;
        }

        command();
        if (CrashlyticsStandIn.Current.Reports.Read() is [.., var last])
        {
            DemoLog.Line($"[Crashlytics] report {(last.fatal ? "fatal" : "non-fatal")} {last.delivery}: {last.FilePath}");
        }
#else
        DemoLog.Line($"{NoDebugObject} ('{what}')");
#endif
    }

    private static Dictionary<string, object>? Parameters(string[] pairs)
    {
        if (pairs.Length == 0)
        {
            return null;
        }

        var parameters = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var pair in pairs)
        {
            var split = pair.IndexOf('=', StringComparison.Ordinal);
            if (split > 0)
            {
                parameters[pair[..split]] = pair[(split + 1)..];
            }
        }

        return parameters;
    }
}
