/*
 * Checks three separate things on the shared ads fixture: the events that
 * SdkAdsAnalyticsController sends, where DeviceInfo takes its facts from, and how AdsConfig is
 * written back to JSON. The event test fires SDK callbacks in a fixed order and then reads the
 * recorded events back by name, so the order of the calls decides which funnel id is expected.
 */
using Zorvik.Ads;
using Zorvik.Engine;
using Zorvik.Platform;

namespace Zorvik.Tests.ads.service;

public sealed class SdkAnalyticsAndDeviceTests : AdsTestBase
{
    [Fact]
    public void Sdk_events_carry_the_type_the_current_funnel_and_the_provider()
    {
        OpenGate();
        var sdk = new SdkAdsAnalyticsController("AppLovinMAX", Hub);
        sdk.OnLoadSuccessEvent(AD_TYPE.BANNER, null);
        sdk.LoadTriggeredEvent(AD_TYPE.BANNER);
        sdk.LoadTriggeredEvent(AD_TYPE.BANNER);
        var parameters = new Dictionary<string, object> { ["funnel_id"] = "sdk's", ["network_name"] = "net" };
        sdk.OnDisplayPaidEvent(AD_TYPE.BANNER, parameters);

        // No load had been triggered when this event was sent, so its funnel id is empty, and the
        // null parameters are accepted.
        var untriggered = Single("sdk_load_success");
        Assert.Equal(("BANNER", "", "AppLovinMAX"), (Param(untriggered, "ad_type"), Param(untriggered, "funnel_id"), Param(untriggered, "provider_name")));
        var triggers = EventsNamed("sdk_load_triggered").Select(e => Param(e, "funnel_id")).ToList();
        // Each trigger opens a new funnel. The paid event carries the second id, and the caller's
        // dictionary keeps its own "sdk's" value.
        Assert.Equal(2, triggers.Distinct().Count());
        var paid = Single("sdk_display_paid");
        Assert.Equal((triggers[1], "net"), (Param(paid, "funnel_id"), Param(paid, "network_name")));
        Assert.Equal("sdk's", parameters["funnel_id"]);
    }

    [Fact]
    public void The_device_facts_come_from_the_machine_unless_set_and_the_options_can_force_reachability()
    {
        var simulated = DeviceInfo.Simulated;
        // Null clears the simulated value, so the getter falls back to the machine or the shipped
        // options.
        simulated.SystemMemorySize = null;
        simulated.OperatingSystem = null;
        simulated.IsNetworkReachable = null;
        Assert.True(DeviceInfo.SystemMemorySize > 0);
        Assert.Equal(System.Runtime.InteropServices.RuntimeInformation.OSDescription, DeviceInfo.OperatingSystem);
        Ship(Zorvik.Platform.Desktop.DesktopOptions.ResourcePath, "{\"networkReachability\":\"unreachable\"}");
        Assert.False(DeviceInfo.IsNetworkReachable);
        // A simulated value wins over the options, which still say unreachable.
        simulated.IsNetworkReachable = true;
        Assert.True(DeviceInfo.IsNetworkReachable);
    }

    [Fact]
    public void A_template_field_is_written_back_as_its_path()
    {
        ShipAdsConfig();
        var json = RecordJson.ToJson(AdsConfig.Instance!);
        Assert.Contains($"\"loadingScreenTemplate\":\"{LoadingTemplatePath}\"", json, StringComparison.Ordinal);
        Assert.Contains($"\"rewardWaitingScreenTemplate\":\"{RewardTemplatePath}\"", json, StringComparison.Ordinal);
    }
}
