using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.Platform.AdjustSdk;
using Zorvik.Threading;

namespace Zorvik.Tests.Analytics.Bridges;

public sealed class AdjustWrapperTests : AdjustTest
{
    private AdjustWrapper NewWrapper()
    {
        Launch(typeof(DataCacheLocal), typeof(AnalyticsService), typeof(MainThreadExecutor));
        var config = new AdjustConfig(Token, AdjustEnvironment.Sandbox);
        config.setDelayStart(10);
        return new AdjustWrapper(config, Service<MainThreadExecutor>(), Service<AnalyticsService>());
    }

    [Fact]
    public void No_sdk_call_happens_inside_a_bridge_call_each_comes_in_the_next_executor_pass_also_from_a_worker()
    {
        var wrapper = NewWrapper();
        var added = wrapper.AddSessionCallbackParameter("k", "v");
        Assert.Empty(Sdk.Calls);
        var worker = new Thread(wrapper.SendFirstPackages);
        worker.Start();
        // Joining guarantees that the worker has queued its call, so the empty list shows it was
        // deferred and not merely late.
        worker.Join();
        Assert.Empty(Sdk.Calls);

        Host.StepFrame();
        Assert.Equal(["addSessionCallbackParameter", "sendFirstPackages"], SdkCalls);
        Assert.All(Sdk.Calls, c => Assert.True(c.OnMainThread));
        Assert.True(ResultOf(added));
    }

    [Fact]
    public void Two_inits_share_one_start_and_held_calls_arrive_in_the_order_their_waits_resume()
    {
        var wrapper = NewWrapper();
        // Keeps the SDK disabled after its start, so both inits and the three later calls stay
        // waiting until Enable is called.
        Sdk.Script = Sdk.Script with { EnabledAfter = null };
        var first = wrapper.Init();
        var second = wrapper.Init();
        wrapper.TrackEvent(new AdjustEvent("aaa111"));
        var adid = wrapper.GetAdid();
        wrapper.TrackEvent(new AdjustEvent("bbb222"));
        Host.StepFor(TimeSpan.FromSeconds(2));
        Assert.Equal(["start"], SdkCalls);
        Assert.False(first.IsCompleted || second.IsCompleted);

        Sdk.Enable();
        Host.StepFor(TimeSpan.FromSeconds(1));

        Assert.True(first.IsCompletedSuccessfully && second.IsCompletedSuccessfully);
        Assert.Equal(["start", "trackEvent", "getAdid", "trackEvent"], SdkCalls);
        Assert.Equal(["aaa111", "bbb222"], Sdk.CallsOf("trackEvent").Select(c => c["eventToken"]));
        // The call reached the SDK, but on this first run the first packages have not been
        // released, so there is no adid yet.
        Assert.Null(ResultOf(adid));
        Assert.Single(Events, e => e.Key == AdjustWrapper.TriggeredStartEvent);
        Assert.True(AdjustWrapper.WasInitializedOnce);
    }

    [Fact]
    public void A_wrapper_made_after_the_first_start_only_asks_whether_the_sdk_is_enabled()
    {
        var wrapper = NewWrapper();
        Await(wrapper.Init());
        // The count is taken after the first init, whose own polling may vary. The second wrapper
        // may add exactly one poll and no start.
        var polls = Sdk.EnabledPolls;

        var later = new AdjustWrapper(Sdk.LastConfig!, Service<MainThreadExecutor>(), Service<AnalyticsService>());
        Await(later.Init());

        Assert.Single(Sdk.CallsOf("start"));
        Assert.Equal(polls + 1, Sdk.EnabledPolls);
    }

    [Fact]
    public void A_throwing_queued_sdk_action_is_logged_and_the_next_call_still_arrives()
    {
        var wrapper = NewWrapper();
        Await(wrapper.Init());
        // The null does not throw here but later, when the queued action runs. That failure must
        // not take the following event with it.
        wrapper.TrackEvent(null!);
        wrapper.TrackEvent(new AdjustEvent("ccc333"));
        Settle();

        Assert.Equal("ccc333", Sdk.CallsOf("trackEvent").Single()["eventToken"]);
        // Waits up to two seconds, as the log entry need not be there at once.
        Assert.True(SpinWait.SpinUntil(() => MessagesOf(Zorvik.Engine.LogType.Exception).Any(m => m.Contains("adjustEvent", StringComparison.Ordinal)), 2000));
    }
}
