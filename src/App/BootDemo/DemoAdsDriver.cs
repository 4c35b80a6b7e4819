/*
 * Polls the play clock on each update and turns elapsed play into ad requests. Both services are
 * looked up until found, and nothing is asked before then. Each request returns a task that Report
 * awaits in the background, so updates go on while an ad is loading or showing.
 */
using System.Globalization;
using Zorvik.Ads;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.GameTimer;
using Zorvik.Services;

namespace Zorvik.App.BootDemo;

/// <summary>Plays the game's part in the ads demo: "end game" every 5 s of play, and a rewarded "skip classic" at 45 s.</summary>
public sealed class DemoAdsDriver : Component
{
    private const float InterstitialEvery = 5f;
    private const float RewardedAt = 45f;

    private AdsService? _ads;
    private GameTimerService? _timer;
    private float _nextInterstitial = InterstitialEvery;
    private bool _rewardedAsked;

    protected override void OnUpdate()
    {
        _ads ??= ServicesManager.Instance.GetService<AdsService>(skipInitializedCheck: true);
        _timer ??= ServicesManager.Instance.GetService<GameTimerService>(skipInitializedCheck: true);
        if (_ads is null || _timer is null)
        {
            return;
        }

        var play = _timer.GetPlaytimeSinceStartup();
        if (play >= _nextInterstitial)
        {
            // Steps from the planned time, not from the current one, so lateness does not add up:
            // asked at 5.02 s, the next is due at 10 s. After a jump in playtime, the missed
            // requests go out one per update.
            _nextInterstitial += InterstitialEvery;
            Report("ShowInterstitial \"end game\"", play, _ads.ShowInterstitial("end game", "", null, false)).HandleBackgroundException();
        }

        if (!_rewardedAsked && play >= RewardedAt)
        {
            // Set before the request and not cleared here, so the rewarded ad is asked for once,
            // whatever the answer.
            _rewardedAsked = true;
            var ads = _ads;
            Report("ShowRewarded \"skip classic\"", play, ads.ShowRewarded("skip classic", () =>
                DemoLog.Line($"skip classic: reward action ran at frame {Clock.Current.FrameCount}; pacing restarted at {Seconds(ads.LastTimeAdsSeen)} s"), "", null))
                .HandleBackgroundException();
        }
    }

    private static async Task Report(string request, float askedAt, Task<AD_STATUS> answer)
    {
        // The frame logged below is the one in which the answer arrived, while askedAt keeps the
        // playtime of the request.
        var status = await answer;
        DemoLog.Line($"{request} asked at {Seconds(askedAt)} s of play: {status} at frame {Clock.Current.FrameCount}");
    }

    private static string Seconds(float value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
