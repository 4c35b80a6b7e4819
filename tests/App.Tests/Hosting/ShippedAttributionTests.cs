using Zorvik.Ads;
using Zorvik.Analytics;
using Zorvik.App.Scenes;
using Zorvik.Attribution;
using Zorvik.ConversionEvents;
using Zorvik.Platform;
using Zorvik.Platform.AdjustSdk;
using Zorvik.Platform.Android;
using Zorvik.Platform.Desktop;
using Zorvik.Services;

namespace Zorvik.App.Tests.Hosting;

public sealed class ShippedAttributionTests : AppTest
{
    [Fact]
    public void The_shipped_list_starts_the_attribution_services_the_bridge_first_with_the_shipped_token_masked()
    {
        SynchronizationContext.SetSynchronizationContext(Engine.Engine.MainThread);
        DesktopStandIns.Install(DesktopOptions.LoadShipped());
        AdsTemplates.Register();
        GameBoot.Start();
        // FAILED also ends the wait, so a failed start goes straight to the status checks below
        // instead of using up the 3000 frames.
        Host.RunUntil(() => ServicesManager.Instance.Status is ServicesLocatorStatus.INITIALIZED or ServicesLocatorStatus.FAILED, 3000);

        var manager = ServicesManager.Instance;
        Assert.All([typeof(AdjustProvider), typeof(AdjustUserIdLinker), typeof(ConversionEventsService), typeof(AttributionManager)],
            type => Assert.Equal(ServiceStatus.SUCCESS, manager.GetServiceWrapper(type)!.status));
        var sdk = AdjustStandIn.Current;
        // The bridge sent its identity before the user-id service had filled the user id in.
        var device = DeviceInfo.DeviceUniqueIdentifier;
        // Each value is the user id, a bar and the device id. The first has nothing before the
        // bar, and the second shows the device id serving as user id.
        Assert.Equal([$"|{device}", $"{device}|{device}"], sdk.CallsOf("addSessionCallbackParameter").Select(c => c["value"]));
        Assert.Equal((AdjustEnvironment.Sandbox, AdjustLogLevel.Info, 10.0), (sdk.LastConfig!.Environment, sdk.LastConfig.LogLevel, sdk.LastConfig.DelayStart));
        Assert.Equal(12, sdk.LastConfig.AppToken.Length);
        // Flushed first, so that entries still held in memory are in the file when it is read.
        sdk.Recorder.Log!.Flush();
        var log = File.ReadAllText(sdk.Recorder.Log.FilePath);
        Assert.Contains("\"appToken\":\"set (12 characters)\"", log);
        Assert.DoesNotContain(sdk.LastConfig.AppToken, log);
    }
}
