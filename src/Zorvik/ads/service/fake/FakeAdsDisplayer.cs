using System.Collections;
using System.Globalization;
using Zorvik.Engine;
using Zorvik.GameTimer;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.Ads;

/// <summary>
/// The fake placeholder's root: a full-screen card counts its display time down in play time and lets the player
/// close it; a banner only sits there.
/// </summary>
public sealed class FakeAdsDisplayer : Component
{
    private const float TickSeconds = 0.05f;

    public SceneObject? closeButton;
    public TextLabel? displayText;
    public TextLabel? counter;
    public Toggle? successToggle;
    private AD_TYPE _adType;
    private float _startTime;
    private int _timeLeft;
    private GameTimerService? _gameTimer;
    private FakeAdsProvider? _fakeAdsProvider;
    private GameInputCapture? _gameInput;

    /// <summary>Play seconds before the card may be closed (and a rewarded one rewards); 0 once it may.</summary>
    public float SecondsLeft => MathF.Max(0f, DisplayTime - (PlayTime - _startTime));

    /// <summary>The whole display time the countdown started from.</summary>
    public float DisplayTime => FakeAdsProviderConfig.Instance?.DisplayTime ?? 0f;

    /// <summary>Counts an out-of-focus span still open, so the countdown stands still while the window is in the background.</summary>
    private float PlayTime =>
        (_gameTimer ??= ServicesManager.Instance.GetService<GameTimerService>())?.GetPlaytimeSinceStartup(EngineClock.RealtimeSinceStartup) ?? 0f;

    public void Init(AD_TYPE adType)
    {
        switch (adType)
        {
            case AD_TYPE.REWARDED:
            case AD_TYPE.INTERSTITIAL:
                // A full-screen card keeps presses and keys from the game under it while it is on.
                _gameInput ??= Input.CaptureGame(this);
                StartRoutine(CountDown(adType));
                break;
            case AD_TYPE.BANNER:
                break;
            default:
                Destroy(SceneObject);
                break;
        }
    }

    protected override void OnDisabled()
    {
        _gameInput?.Dispose();
        _gameInput = null;
    }

    /// <summary>Bound to the close button.</summary>
    public void CloseAd()
    {
        var succeed = successToggle is null || successToggle.isOn;
        var reward = _adType == AD_TYPE.REWARDED && _timeLeft <= 0;
        (_fakeAdsProvider ??= ServicesManager.Instance.GetService<FakeAdsProvider>())?.CloseFakeAd(succeed, reward);
    }

    private IEnumerator CountDown(AD_TYPE adType)
    {
        _adType = adType;
        if (displayText is not null && displayText.Text.Length > 0)
        {
            _startTime = PlayTime;
            if (adType == AD_TYPE.INTERSTITIAL)
            {
                closeButton?.SetActive(false);
                displayText.Text += "n Interstitial";
            }
            else
            {
                displayText.Text += " Rewarded";
            }
        }

        while (true)
        {
            _timeLeft = (int)(DisplayTime - (PlayTime - _startTime));
            if (adType == AD_TYPE.INTERSTITIAL && _timeLeft <= 0)
            {
                closeButton?.SetActive(true);
            }

            if (adType == AD_TYPE.REWARDED && counter is not null && counter.Text.Length > 0)
            {
                counter.Text = Math.Max(0, _timeLeft).ToString(CultureInfo.InvariantCulture);
            }

            if (_timeLeft <= 0)
            {
                yield break;
            }

            yield return new WaitRealSeconds(TickSeconds);
        }
    }
}
