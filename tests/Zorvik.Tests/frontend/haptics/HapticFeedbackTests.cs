/*
 * Checks which haptic patterns reach the device, how often, and whether the user's choice to
 * switch them off survives a new start. The constructor resets the service registry and registers
 * a fresh data store; StartService then connects a simulated device and initialises a service
 * against them. Tests move a fake clock to set times and read the plays the device recorded. The
 * static facade is tested apart, since it looks the service up in the registry.
 */
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.HapticFeedback;
using Zorvik.Platform.Haptics;
using Zorvik.Services;
using Zorvik.Tests.core.storage;

namespace Zorvik.Tests.frontend.haptics;

public sealed class HapticFeedbackTests : StoreTestBase
{
    private const HapticFeedbackType Light = HapticFeedbackType.ImpactLight;

    /// <summary>
    /// StartService swaps in a new device, so its record of plays starts empty with each start; the
    /// facade test uses this first one as it is.
    /// </summary>
    private DesktopHaptics _device = new(simulateSupport: true);

    public HapticFeedbackTests()
    {
        // The reset comes first so that no service from an earlier test stays registered, and the
        // store is registered before any haptic service starts, because the enabled choice is kept
        // there.
        ServicesManager.ResetForTests();
        Store = StartStore();
        Register(Store);
    }

    private DataCacheLocal Store { get; }

    private static void Register(IService service) =>
        ServicesManager.Instance.RegisterService(service.GetType(), new ServiceWrapper(service.GetType(), service) { status = ServiceStatus.SUCCESS });

    private HapticFeedbackService StartService(bool supported)
    {
        _device = new DesktopHaptics(supported);
        DeviceHaptics.Current = _device;
        var service = new HapticFeedbackService();
        Assert.Same(ServiceInitializationResponse.Success, ResultOf(service.AsyncInit()));
        return service;
    }

    /// <summary>
    /// Takes an absolute time since startup and moves the clock by the difference, so from 1.0 a
    /// target of 1.05 advances 0.05 s. Targets must not go backwards.
    /// </summary>
    private void AdvanceTo(double seconds) => Host.FakeTime!.Advance(TimeSpan.FromSeconds(seconds - Clock.Current.RealTimeSinceStartup));

    /// <summary>
    /// The cool-down is 0.1 s: a tap at 1.05 after one at 1.0 is dropped, while one at 1.1 plays.
    /// It also covers the first 0.1 s after startup, which drops the tap at 0.05. None plays
    /// nothing and starts no cool-down, and the undefined value 42 gives the same pattern as
    /// SelectionChange.
    /// </summary>
    public static TheoryData<bool, bool, double[], HapticFeedbackType[], HapticPattern[]> Taps => new()
    {
        { true, true, [1.0, 1.05], [Light, Light], [HapticPattern.LightImpact] },
        { true, true, [1.0, 1.1], [Light, Light], [HapticPattern.LightImpact, HapticPattern.LightImpact] },
        { true, true, [0.05, 0.5], [Light, Light], [HapticPattern.LightImpact] },
        { true, true, [1.0, 1.05], [HapticFeedbackType.None, Light], [HapticPattern.LightImpact] },
        { false, true, [1.0], [Light], [] },
        { true, false, [1.0], [Light], [] },
        {
            true, true, [1, 2, 3, 4, 5, 6, 7, 8],
            [HapticFeedbackType.SelectionChange, Light, HapticFeedbackType.ImpactMedium, HapticFeedbackType.ImpactHeavy,
                HapticFeedbackType.Success, HapticFeedbackType.Warning, HapticFeedbackType.Failure, (HapticFeedbackType)42],
            [HapticPattern.RigidImpact, HapticPattern.LightImpact, HapticPattern.MediumImpact, HapticPattern.HeavyImpact,
                HapticPattern.Success, HapticPattern.Warning, HapticPattern.Failure, HapticPattern.RigidImpact]
        },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Taps_play_their_patterns_once_per_cool_down_when_enabled_and_supported(bool enabled, bool supported,
        double[] times, HapticFeedbackType[] types, HapticPattern[] expected)
    {
        if (!enabled)
        {
            // The choice is made on an earlier service and reaches the tested one through the
            // store. The next start also replaces the device.
            StartService(supported).SetHapticEnabled(false);
        }

        var service = StartService(supported);

        for (var i = 0; i < times.Length; i++)
        {
            AdvanceTo(times[i]);
            service.Trigger(types[i]);
        }

        Assert.Equal(expected, _device.Plays.Select(play => play.Pattern));
        Assert.All(_device.Plays, play => Assert.Equal(new HapticPlay(play.Pattern, false, false, -1), play));
    }

    [Fact]
    public void The_cool_down_counts_real_time_whatever_the_time_scale()
    {
        var service = StartService(supported: true);
        Clock.Current.Scale = 0f;
        AdvanceTo(1.0);
        service.Trigger(Light);
        // Six frames of 1/60 s make up the 0.1 s cool-down in real time, while scaled time has not
        // moved at all.
        Host.StepFrames(6);
        service.Trigger(Light);

        Assert.Equal(2, _device.Plays.Count);
    }

    [Fact]
    public void The_choice_is_stored_and_read_by_the_next_start()
    {
        var service = StartService(supported: true);

        service.SetHapticEnabled(false);
        service.SetHapticEnabled(false);

        Assert.False(service.IsHapticEnabled);
        // The fallback is the opposite of the expected value, so a missing key fails the assert.
        Assert.False(Store.GetBool(HapticFeedbackService.ENABLED_DATACACHE_KEY, true));
        Assert.False(StartService(supported: true).IsHapticEnabled);
        service.SetHapticEnabled(true);
        Assert.True(Store.GetBool(HapticFeedbackService.ENABLED_DATACACHE_KEY, false));
    }

    [Fact]
    public void The_facade_does_nothing_until_the_service_starts_and_keeps_it_once_found()
    {
        DeviceHaptics.Current = _device;
        var service = new HapticFeedbackService();
        ServicesManager.Instance.RegisterService(typeof(HapticFeedbackService),
            new ServiceWrapper(typeof(HapticFeedbackService), service) { status = ServiceStatus.IN_PROGRESS });
        // Moves past the startup cool-down, so the first trigger is ignored because the service is
        // still in progress. The second comes at the same moment and must play, which shows that
        // the ignored one was neither queued nor counted.
        AdvanceTo(1.0);

        HapticFeedbackHandler.Trigger(Light);
        Assert.False(HapticFeedbackHandler.IsSupportedForPlateform);

        ResultOf(service.AsyncInit());
        ServicesManager.Instance.GetServiceWrapper(typeof(HapticFeedbackService))!.status = ServiceStatus.SUCCESS;
        HapticFeedbackHandler.Trigger(Light);

        Assert.True(HapticFeedbackHandler.IsSupportedForPlateform);
        Assert.Single(_device.Plays);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_simulated_pulse_is_logged_and_flashes_a_frame_for_80_ms()
    {
        var service = StartService(supported: true);
        AdvanceTo(1.0);
        service.Trigger(HapticFeedbackType.Success);
        Host.StepFrame();

        Assert.Contains("Haptic pulse 1 (Success)", Messages);
        Assert.NotNull(Zorvik.Engine.Scenes.FindObject("HapticFlash"));
        // One frame is about 17 ms, so the flash is still there after the first step; seven frames
        // are about 117 ms, past its 80 ms.
        Host.StepFrames(6);
        Assert.Null(Zorvik.Engine.Scenes.FindObject("HapticFlash"));
    }
}
