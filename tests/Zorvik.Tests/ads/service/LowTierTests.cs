/*
 * Checks how device memory and operating system decide the low tier, and how that tier together
 * with a config switch turns ads off. Rows combines eight devices with the three switch modes, and
 * the theory sets the device and config before StartAds. The tier itself must not depend on the
 * switch, while disabled ads need both. With ads disabled the service still starts successfully
 * but refuses requests without touching the provider.
 */
using Zorvik.Ads;
using Zorvik.Analytics;
using Zorvik.Platform;
using Zorvik.Services;

namespace Zorvik.Tests.ads.service;

public sealed class LowTierTests : AdsTestBase
{
    /// <summary>
    /// The setting may come from the shipped config or from the remote JSON given to StartAds;
    /// either source alone must be enough.
    /// </summary>
    public enum Switch
    {
        Off,
        OnInAsset,
        OnRemotely,
    }

    public static TheoryData<int, string, bool, Switch> Rows()
    {
        var rows = new TheoryData<int, string, bool, Switch>();
        // The rows sit on both sides of the limits: with android-29, 1800 is low tier and 2000 is
        // not, and with Linux 1400 is low and 1600 is not. At 3000 the system decides, as
        // android-21 is low tier but API-23 is not. A bare "Android" without a level is not low
        // tier at 1800.
        var devices = new (int Memory, string System, bool LowTier)[]
        {
            (1400, "Linux 6.1", true),
            (1400, "android-33", true),
            (3000, "Android OS 6.0 / API-23 (X)", false),
            (3000, "android-21", true),
            (1800, "android-29", true),
            (2000, "android-29", false),
            (1800, "Android", false),
            (1600, "Linux 6.1", false),
        };
        foreach (var device in devices)
        {
            foreach (var mode in Enum.GetValues<Switch>())
            {
                rows.Add(device.Memory, device.System, device.LowTier, mode);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Memory_and_system_decide_the_tier_and_the_switch_the_ads(int memory, string system, bool lowTier, Switch mode)
    {
        DeviceInfo.Simulated.SystemMemorySize = memory;
        DeviceInfo.Simulated.OperatingSystem = system;
        ShipAdsConfig(mode == Switch.OnInAsset ? "\"disableAdsForLowTierDevices\":true" : "");
        UserProperties? properties = null;
        // The handler must be attached before StartAds, since the property is sent during the
        // start and would otherwise be missed.
        Hub.OnUserProperty += set => properties = set;
        var remote = mode == Switch.OnRemotely ? "{\"ads\":{\"disableAdsForLowTierDevices\":true}}" : "{}";

        var response = StartAds(remote: remote);

        // The tier and its user property follow the device even when the switch is off;
        // AreAdsDisabled below also needs the switch.
        Assert.Equal(lowTier, Ads.CheckIfAdsShouldBeDisabled());
        Assert.Equal(lowTier ? "True" : "False", Param(properties!, "is_low_tier_device"));
        var disabled = lowTier && mode != Switch.Off;
        Assert.Equal(disabled, Ads.AreAdsDisabled);
        Assert.Equal(disabled ? "Disabled on this low tier device" : null, response.Details);
        Assert.Equal(ServiceStatus.SUCCESS, response.Status);
        if (disabled)
        {
            Assert.False(Ads.IsAdReady(AD_TYPE.REWARDED));
            Assert.Equal(AD_STATUS.FAILURE_DEFINITE, ResultOf(Ads.ShowInterstitial("end game", "", null, true)));
            // An empty call list covers the start as well as the request, so disabled ads must not
            // even set up or load through the provider.
            Assert.Empty(Provider.Calls);
            Assert.DoesNotContain(EventNames, name => name.EndsWith("_interstitial", StringComparison.Ordinal) || name.EndsWith("_banner", StringComparison.Ordinal));
        }
    }
}
