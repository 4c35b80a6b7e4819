/*
 * Checks when the ads service turns a request down and when it lets it through to a mechanism.
 * Rows crosses the gate states with the entries of Requests, and the theory builds the state from
 * device memory, config flags and the provider before it makes the call. A refusal must be
 * finished when the call returns and leave no event or provider call behind, while a served
 * request completes during the next frame. The two facts cover a start without a provider and the
 * places where readiness, the gate and unsupported ad types differ.
 */
using Zorvik.Ads;
using Zorvik.Engine;
using Zorvik.Platform;

namespace Zorvik.Tests.ads.service;

public sealed class GateTests : AdsTestBase
{
    /// <summary>
    /// Served is the state in which nothing blocks the request; the other four each set up one
    /// reason for a definite failure.
    /// </summary>
    public enum State
    {
        Disabled,
        NoProvider,
        ProviderNotReady,
        FormatFlagOff,
        Served,
    }

    /// <summary>
    /// Maps a request to the config flag of its ad format and the call that makes it. FormatFlagOff
    /// switches off that flag, so a wrong pairing would leave the gate open and fail the row.
    /// </summary>
    private static readonly Dictionary<string, (string Flag, Func<AdsService, Task<AD_STATUS>> Call)> Requests = new()
    {
        ["ShowBanner"] = ("hasBanner", ads => ads.ShowBanner("", "", null)),
        ["HideBanner"] = ("hasBanner", ads => ads.HideBanner()),
        ["ShowInterstitial"] = ("hasInterstitials", ads => ads.ShowInterstitial("end game", "", null, true)),
        ["ShowInterstitialAfterWonGame"] = ("hasInterstitials", ads => ads.ShowInterstitialAfterWonGame("end game", "", null)),
        ["ShowInterstitialAfterLostGame"] = ("hasInterstitials", ads => ads.ShowInterstitialAfterLostGame("end game", "", null)),
        ["ShowInterstitialWithTimerConditionOnly"] = ("hasInterstitials", ads => ads.ShowInterstitialWithTimerConditionOnly("end game", "", null)),
        ["ShowRewardedWithAction"] = ("hasRewarded", ads => ads.ShowRewarded("skip classic", () => { }, "", null)),
        ["ShowRewarded"] = ("hasRewarded", ads => ads.ShowRewarded("skip classic", "", null)),
    };

    /// <summary>
    /// Five states times eight requests give 40 rows. A new entry in Requests is tested in all the
    /// states without further changes.
    /// </summary>
    public static TheoryData<State, string> Rows()
    {
        var rows = new TheoryData<State, string>();
        foreach (var state in Enum.GetValues<State>())
        {
            foreach (var request in Requests.Keys)
            {
                rows.Add(state, request);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Refusals_are_complete_at_once_and_served_answers_come_a_frame_later_on_the_main_thread(State state, string request)
    {
        var (flag, call) = Requests[request];
        // 1400 makes the device low tier, which disables ads only together with
        // disableAdsForLowTierDevices in the config below. Both must be in place before StartAds.
        if (state == State.Disabled)
        {
            DeviceInfo.Simulated.SystemMemorySize = 1400;
        }

        // The Disabled fragment ends in a comma, so a further setting has to follow it to keep the
        // JSON valid; delayToRewardUser fills that place.
        ShipAdsConfig((state == State.Disabled ? "\"disableAdsForLowTierDevices\":true," : "") + (state == State.FormatFlagOff ? $"\"{flag}\":false" : "\"delayToRewardUser\":3"));
        StartAds(install: state != State.NoProvider);
        StepSeconds(0.5);
        Provider.Ready = state != State.ProviderNotReady;
        // Counted after start-up and the half second, so events and provider calls made by the
        // start itself are not charged to the request.
        var eventsBefore = Events.Count;
        var callsBefore = Provider.Calls.Count;

        var answer = call(Ads);

        if (state != State.Served)
        {
            Assert.Equal(AD_STATUS.FAILURE_DEFINITE, ResultOf(answer));
            // Three more frames would expose a refusal that answers at once but still sends
            // something later.
            Host.StepFrames(3);
            Assert.Equal(eventsBefore, Events.Count);
            Assert.Equal(callsBefore, Provider.Calls.Count);
            return;
        }

        Assert.False(answer.IsCompleted);
        FramePhase? completedIn = null;
        // ExecuteSynchronously runs the continuation where the task is completed, so it records
        // the engine phase of that moment. Idle would mean the answer came from outside a running
        // frame.
        answer.ContinueWith(_ => completedIn = Engine.Engine.Phase, TaskContinuationOptions.ExecuteSynchronously);
        Host.StepFrame();
        Assert.True(answer.IsCompletedSuccessfully);
        Assert.NotNull(completedIn);
        Assert.NotEqual(FramePhase.Idle, completedIn);
    }

    [Fact]
    public void Requests_before_the_provider_is_installed_fail_though_the_service_started()
    {
        ShipAdsConfig();
        // Installing no provider does not fail the service start; it shows in IsAdServiceReady, in
        // the refused requests and in the logged error.
        Assert.Equal(Zorvik.Services.ServiceStatus.SUCCESS, StartAds(install: false).Status);
        Assert.False(Ads.IsAdServiceReady);
        Assert.False(Ads.HasInterstitials());
        Assert.All(Requests.Values, request => Assert.Equal(AD_STATUS.FAILURE_DEFINITE, ResultOf(request.Call(Ads))));
        Assert.Contains(Errors, error => error.Contains("Services finished initializing but AdsService is not ready yet.", StringComparison.Ordinal));
    }

    [Fact]
    public void The_gate_reads_the_flag_alone_and_cross_promotion_throws_past_it()
    {
        ShipAdsConfig();
        // Without its id setup HasInterstitials is false, yet the request below is not refused at
        // once: its task is still open after the call. The gate therefore doesn't depend on
        // HasInterstitials.
        Provider.IdSetup[AD_TYPE.INTERSTITIAL] = false;
        StartAds();
        Assert.False(Ads.HasInterstitials());
        Assert.True(Ads.HasRewarded());
        var answer = Ads.ShowInterstitial("end game", "", null, true);
        Assert.False(answer.IsCompleted);
        Assert.Equal("Cross promotion not supported yet", Assert.Throws<NotSupportedException>(() => Ads.IsAdReady(AD_TYPE.CROSS_PROMOTION)).Message);
        // 9 is cast to an undefined ad type to show that lookup and analytics reject it by
        // throwing, where a closed gate would answer with a status.
        Assert.Equal("adType", Assert.Throws<ArgumentOutOfRangeException>(() => Ads.GetMechanism((AD_TYPE)9)).ParamName);
        Assert.Equal("adType", Assert.Throws<ArgumentOutOfRangeException>(() => Ads.AnalyticsController!.StartDisplayAd((AD_TYPE)9, "f", "")).ParamName);
    }
}
