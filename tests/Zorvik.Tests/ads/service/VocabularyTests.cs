/*
 * Pins down the small types the ads code shares: the status values, AdResponse with its dictionary
 * and text forms, and the static events raised through AdsService. The response tests need no
 * running service, because they build the records directly. The event tests subscribe, raise
 * through the Trigger methods and check at once which handlers ran.
 */
using Zorvik.Ads;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.ads.service;

public sealed class VocabularyTests : ZorvikTest
{
    [Theory]
    [InlineData((AD_STATUS)0, false)]
    [InlineData(AD_STATUS.SUCCESS, true)]
    [InlineData(AD_STATUS.SUCCESS_REWARD, true)]
    [InlineData(AD_STATUS.FAILURE_DEFINITE, false)]
    [InlineData(AD_STATUS.FAILURE_RETRYABLE, false)]
    public void Success_is_bit_zero(AD_STATUS status, bool success) => Assert.Equal(success, status.IsSuccess());

    [Fact]
    public void A_fresh_response_is_no_success_and_has_its_own_custom_fields()
    {
        var first = new AdResponse();
        Assert.False(first.status.IsSuccess());
        first.customFields["k"] = 1;
        // A dictionary shared between responses would show the "k" entry here.
        Assert.Empty(new AdResponse().customFields);
    }

    [Fact]
    public void ToDictionary_keeps_the_order_adds_unset_texts_and_lets_fixed_keys_win()
    {
        var response = new AdResponse { status = AD_STATUS.SUCCESS, placement = "own", revenue = 0.25, currency = "EUR", errorCode = 7 };
        // Collides with the fixed placement key on purpose. The result must hold "own", keep
        // placement in its fixed position, and put only "extra" after the fixed keys.
        response.customFields["placement"] = "custom";
        response.customFields["extra"] = "x";

        var withRevenue = response.ToDictionary(true);
        Assert.Equal(
            ["status", "ad_unit_identifier", "ad_format", "mediation_name", "network_name", "network_placement", "placement", "creative_identifier",
                "error_message", "error_code_name", "error_code", "usd_revenue", "currency", "extra"],
            withRevenue.Keys);
        Assert.Equal("own", withRevenue["placement"]);
        // An unset text keeps its key with a null value, so the set of keys does not depend on
        // which texts were filled in.
        Assert.Null(withRevenue["ad_unit_identifier"]);
        Assert.Equal(0.25, withRevenue["usd_revenue"]);
        Assert.Equal(7, withRevenue["error_code"]);

        // Without revenue both usd_revenue and currency are left out, even though the response has
        // values for them.
        var withoutRevenue = response.ToDictionary(false);
        Assert.DoesNotContain("usd_revenue", withoutRevenue.Keys);
        Assert.DoesNotContain("currency", withoutRevenue.Keys);
        Assert.Equal("extra", withoutRevenue.Keys.Last());
    }

    [Fact]
    public void ToString_uses_the_fixed_format()
    {
        var response = new AdResponse
        {
            status = AD_STATUS.FAILURE_RETRYABLE,
            adUnitIdentifier = "u",
            adFormat = "f",
            networkName = "n",
            networkPlacement = "np",
            placement = "p",
            creativeIdentifier = "c",
            revenue = 1.5,
            errorMessage = "boom",
            errorCodeName = "E",
        };
        Assert.Equal("Status: FAILURE_RETRYABLE | AdUnitId: u | AdFormat: f | Network: n | NetworkPlacement: np | Placement: p | CreativeIdentifier: c | Revenue: 1.5 | Error: boom (E)",
            response.ToString());
    }

    [Fact]
    public void Shared_records_carry_their_status()
    {
        Assert.Equal(
            [AD_STATUS.SUCCESS, AD_STATUS.SUCCESS_REWARD, AD_STATUS.FAILURE_RETRYABLE, AD_STATUS.FAILURE_DEFINITE],
            new[] { AdResponse.Success, AdResponse.SuccessReward, AdResponse.FailureRetryable, AdResponse.FailureDefinite }.Select(r => r.status));
    }

    [Fact]
    public void A_subscriber_removing_itself_mid_raise_is_called_for_that_raise_only()
    {
        var calls = new List<string>();
        // Declared before the lambda is assigned, so that the lambda can capture the variable and
        // unsubscribe itself.
        AdsDelegate.OnRewardedClosed? self = null;
        self = (location, _) =>
        {
            calls.Add("self " + location);
            AdsService.OnRewardedClosed -= self;
        };
        AdsService.OnRewardedClosed += self;
        AdsService.OnRewardedClosed += (location, _) => calls.Add("other " + location);

        AdsService.TriggerOnRewardedClosed("a", AdResponse.Success);
        AdsService.TriggerOnRewardedClosed("b", AdResponse.Success);

        // Delegates are immutable, so removing a handler during a raise does not disturb the calls
        // still to come: "other a" still runs, and "self" is gone from the second raise on.
        Assert.Equal(["self a", "other a", "other b"], calls);
    }

    [Fact]
    public void Raising_without_subscribers_does_nothing()
    {
        AdsService.TriggerOnBannerClosed(AdResponse.Success);
        AdsService.TriggerOnAdPaid(AD_TYPE.BANNER, AdResponse.Success);
        var mechanism = new TestSupport.Ads.ScriptedAdsProvider.ScriptedMechanism();
        mechanism.TriggerOnAdPaid(AdResponse.Success);
    }

    [Fact]
    public void Subscriptions_from_many_threads_are_all_kept()
    {
        var count = 0;
        var handlers = Enumerable.Range(0, 64).Select(_ => (AdsDelegate.OnBannerStarted)(_ => Interlocked.Increment(ref count))).ToList();
        // Read once, so that all threads add to the same events object, which is also the one the
        // trigger below raises.
        var events = AdsEvents.Current;
        Parallel.ForEach(handlers, handler => events.OnBannerStarted += handler);
        AdsService.TriggerOnBannerStarted("");
        // A plain read-then-write subscription could lose handlers when two threads overlap, and
        // the count would fall below 64.
        Assert.Equal(64, count);
    }
}
