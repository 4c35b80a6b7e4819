/*
 * Checks how much of the screen BannerSafeAreaContainer leaves to a panel once a banner's height
 * is taken off the top or bottom edge. A test builds the panel first, then StartServices sets up
 * screen, device and ads and announces that services are ready, and a stepped frame lets the
 * container move the anchors. Margins turns those anchors back into pixels for the comparison.
 * Screen size, active device and banner height are static, so they outlast a single panel.
 */
using Zorvik.Ads;
using Zorvik.Engine;
using Zorvik.Identity;
using Zorvik.Services;

namespace Zorvik.Tests.ads.service.screens;

public sealed class BannerSafeAreaContainerTests : AdsTestBase
{
    private const int Height = 2000;

    public enum AdsState
    {
        Running,
        Absent,
        Failed,
    }

    public override void Dispose()
    {
        // The screen is static, so its size is reset before the base clean-up to keep it from
        // reaching the next test.
        Screen.ResetForTests();
        base.Dispose();
    }

    private static RectTransform Panel()
    {
        var panel = UIBuilder.Rect("Panels", UIBuilder.Canvas("GameCanvas"));
        panel.Stretch();
        panel.SceneObject.AddComponent<BannerSafeAreaContainer>();
        return panel;
    }

    /// <summary>
    /// Configuration, device and provider id are all in place before the ready event at the end,
    /// since a container that is already waiting may read them then. Absent skips the ads service
    /// entirely, while Failed starts it normally and then overwrites its wrapper's status.
    /// </summary>
    private void StartServices(int width, DEVICE_TYPE device, BannerPosition position, bool bannerConfigured, bool bannerId, AdsState ads)
    {
        Screen.SetSize(width, Height);
        DeviceHardwareDetector.active_device = device;
        if (ads != AdsState.Absent)
        {
            ShipAdsConfig($"\"hasBanner\":{(bannerConfigured ? "true" : "false")},\"bannerPosition\":\"{position}\"");
            NoStartLoads();
            StartAds(endStartup: false);
            if (ads == AdsState.Failed)
            {
                ServicesManager.Instance.GetServiceWrapper(typeof(AdsService))!.status = ServiceStatus.FAILURE;
            }
        }

        Provider.IdSetup[AD_TYPE.BANNER] = bannerId;
        ServicesManager.Instance.Status = ServicesLocatorStatus.INITIALIZED;
        ServicesManagerEvents.InvokeOnServicesInitialized();
    }

    /// <summary>The panel's area in pixels taken off the bottom and the top.</summary>
    private static (float Bottom, float Top) Margins(RectTransform panel) =>
        (MathF.Round(panel.anchorMin.Y * Height), MathF.Round((1f - panel.anchorMax.Y) * Height));

    /// <summary>
    /// The last two numbers are the expected bottom and top margins in pixels. A phone's banner
    /// grows with the width: 112 of 720 and 168 of 1080 are the same share. At 168 the lower anchor
    /// is 168 / 2000 = 0.084, which Margins turns back into 168.
    /// </summary>
    public static TheoryData<DEVICE_TYPE, int, BannerPosition, bool, bool, AdsState, float, float> Cases => new()
    {
        { DEVICE_TYPE.PHONE, 720, BannerPosition.BOTTOM, true, true, AdsState.Running, 112, 0 },
        { DEVICE_TYPE.PHONE, 1080, BannerPosition.BOTTOM, true, true, AdsState.Running, 168, 0 },
        { DEVICE_TYPE.TABLET, 1536, BannerPosition.BOTTOM, true, true, AdsState.Running, 189, 0 },
        { DEVICE_TYPE.PHONE, 1080, BannerPosition.TOP, true, true, AdsState.Running, 0, 168 },
        { DEVICE_TYPE.PHONE, 1080, BannerPosition.BOTTOM, false, true, AdsState.Running, 0, 0 },
        { DEVICE_TYPE.PHONE, 1080, BannerPosition.BOTTOM, true, false, AdsState.Running, 0, 0 },
        { DEVICE_TYPE.ENGINE_EDITOR, 1080, BannerPosition.BOTTOM, true, true, AdsState.Running, 0, 0 },
        { DEVICE_TYPE.PHONE, 1080, BannerPosition.BOTTOM, true, true, AdsState.Absent, 0, 0 },
        { DEVICE_TYPE.PHONE, 1080, BannerPosition.BOTTOM, true, true, AdsState.Failed, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_area_is_the_safe_area_less_the_banner_at_its_edge(DEVICE_TYPE device, int width, BannerPosition position,
        bool bannerConfigured, bool bannerId, AdsState ads, float bottom, float top)
    {
        var panel = Panel();
        StartServices(width, device, position, bannerConfigured, bannerId, ads);
        Host.StepFrame();
        Assert.Equal((bottom, top), Margins(panel));
        Assert.Equal(0f, panel.anchorMin.X);
        Assert.Equal(1f, panel.anchorMax.X);
    }

    [Fact]
    public void An_unknown_device_type_keeps_the_height_found_before_and_a_late_container_starts_at_once()
    {
        var first = Panel();
        StartServices(1080, DEVICE_TYPE.PHONE, BannerPosition.BOTTOM, true, true, AdsState.Running);
        Host.StepFrame();
        Assert.Equal((168f, 0f), Margins(first));

        // Recomputing for a phone 720 wide would give 112, so the 168 expected below can only be
        // the height kept from the first panel. The late panel gets no second ready event and has
        // to start from the status already set.
        DeviceHardwareDetector.active_device = DEVICE_TYPE.ENGINE_EDITOR;
        Screen.SetSize(720, Height);
        var late = Panel();
        Host.StepFrame();
        Assert.Equal(168, BannerSafeAreaContainer.BannerHeight);
        Assert.Equal((168f, 0f), Margins(late));
    }

    [Fact]
    public void Steady_frames_write_the_anchors_once()
    {
        var panel = Panel();
        StartServices(1080, DEVICE_TYPE.PHONE, BannerPosition.BOTTOM, true, true, AdsState.Running);
        Host.StepFrame();
        // The stamp is taken after the frame that places the panel. If it is equal 100 frames
        // later, the container did not write the anchors again, even with the same values.
        var stamp = panel.WorldPoseStamp;
        Host.StepFrames(100);
        Assert.Equal(stamp, panel.WorldPoseStamp);
        Assert.Equal((168f, 0f), Margins(panel));
    }
}
