/*
 * Supplies CommandLineBoot with this demo's three callbacks. Prepare runs before the services are
 * made, so the types and ad settings it registers are in place when they start; Report runs once
 * they are initialized, and Execute then runs on the main thread for each input line. Commands run
 * one at a time, but an ad's outcome arrives later through Print, so its line can follow the
 * output of later commands.
 */
using System.Globalization;
using Zorvik.Ads;
using Zorvik.Analytics;
using Zorvik.App.Hosting;
using Zorvik.ConversionEvents;
using Zorvik.Extensions;
using Zorvik.Platform.AdjustSdk;
using Zorvik.Platform.Sdk;
using Zorvik.Services;

namespace Zorvik.App.BootDemo;

/// <summary>
/// Boots the core services, identity, offline login, the remote settings, the session tracker, the ad service
/// with the demo provider, and the attribution bridge with the conversion events and the attribution manager;
/// prints every analytics record and every call the attribution SDK stand-in receives, and runs the commands
/// read from standard input until "quit".
/// </summary>
public static class AttributionBootDemo
{
    public const string Name = "attribution";

    /// <summary>
    /// Printed after start-up and after a rejected command; Execute does not read it, so a new case
    /// there needs its entry here.
    /// </summary>
    private const string Commands = "interstitial | rewarded | revenue USD | level N | custom NAME | threshold CONTEXT N | adjust enable | focus off|on | quit";

    public static int Run(AppOptions options) =>
        CommandLineBoot.Run(Name, Report, Execute, () => Prepare(options));

    private static void Prepare(AppOptions options)
    {
        DesktopPlatform.Install(options);
        KnownServiceTypes.Add<DemoAdsProvider>();
        KnownServiceTypes.Add<DemoInstallDateShift>();
        DemoInstallDateShift.DaysAgo = options.PrepareInstallDaysAgo ?? 0;
        // Missing settings only cost the ad commands, so the boot goes on, whereas AdsBootDemo
        // returns 1 in the same case.
        if (!AdsBootDemo.UseDemoAdsSettings())
        {
            DemoLog.Line("The demo's ads settings are missing; the ad commands will not display.");
        }

        // Subscribed before the services are made, so that calls they send during start-up are
        // printed too.
        AdjustStandIn.Current.Recorder.Recorded += call => DemoLog.Line("[Adjust SDK] " + SdkCallLog.Line(call));
    }

    private static void Report(ServicesManager manager)
    {
        var provider = manager.GetServiceWrapper(typeof(AdjustProvider));
        DemoLog.Line($"Status {manager.Status}; AdjustProvider {provider?.status} {provider?.initResponse?.Details}; commands: {Commands}");
    }

    private static void Execute(string[] words, ServicesManager manager, Engine.HeadlessHost host)
    {
        // Either can be null; the guards below then let the command fall to the default case, as a
        // wrong word count or an unparsable number does.
        var ads = manager.GetService<AdsService>();
        var conversions = manager.GetService<ConversionEventsService>();
        switch (words)
        {
            case ["interstitial"] when ads is not null:
                Print("ShowInterstitial", ads.ShowInterstitial("attribution demo", string.Empty, null, forceShouldDisplay: true));
                break;
            case ["rewarded"] when ads is not null:
                Print("ShowRewarded", ads.ShowRewarded("attribution demo", string.Empty, null));
                break;
            // Invariant parsing reads "0.05" alike under every system locale; "NaN" and "Infinity"
            // also parse as doubles, so IsFinite keeps them out of the revenue event.
            case ["revenue", var usd] when double.TryParse(usd, NumberStyles.Float, CultureInfo.InvariantCulture, out var revenue) && double.IsFinite(revenue)
                && manager.GetService<AnalyticsService>() is { } hub:
                hub.SendAdEvent("applovin_max_sdk", revenue, "USD", "demo network", "demo-unit", "attribution demo");
                break;
            case ["level", var level] when conversions is not null && int.TryParse(level, NumberStyles.Integer, CultureInfo.InvariantCulture, out var reached):
                conversions.TriggerLevelReached(reached);
                break;
            case ["custom", var name] when conversions is not null:
                conversions.TriggerCustomByName(name);
                break;
            case ["threshold", var context, var count] when conversions is not null && int.TryParse(count, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value):
                conversions.TriggerCustomerThresholdEvent(context, value);
                break;
            case ["adjust", "enable"]:
                AdjustStandIn.Current.Enable();
                break;
            case ["focus", "off"]:
                host.SetFocus(false);
                break;
            case ["focus", "on"]:
                host.SetFocus(true);
                break;
            default:
                DemoLog.Line($"Unknown or unavailable command '{string.Join(' ', words)}'; commands: {Commands}");
                break;
        }
    }

    /// <summary>
    /// Returns at once, so frames go on while the ad is up. Result is read only after success,
    /// because it would throw on a faulted or cancelled task; the task's status is printed instead.
    /// </summary>
    private static void Print(string what, Task<AD_STATUS> display) =>
        display.ContinueWith(done => DemoLog.Line($"{what}: {(done.IsCompletedSuccessfully ? done.Result : done.Status)}"), TaskScheduler.Default).HandleBackgroundException();
}
