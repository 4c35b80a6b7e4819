using System.Numerics;
using Zorvik.Engine;
using Zorvik.Logging;
using Zorvik.Services;

namespace Zorvik.Ads;

/// <summary>
/// Places the fake banner's strip at the configured edge, as tall as the banner the interface leaves room for. A
/// banner shown before any container found the height is placed again once the height is known.
/// </summary>
public sealed class FakeBannerAutoPosition : Component
{
    private const float HorizontalScale = 0.95f;

    private int _placedHeight = -1;

    protected override void OnEnabled() => Place();

    protected override void OnUpdate()
    {
        if (BannerSafeAreaContainer.BannerHeight != _placedHeight)
        {
            Place();
        }
    }

    private void Place()
    {
        _placedHeight = BannerSafeAreaContainer.BannerHeight;
        if (Transform is not RectTransform strip)
        {
            return;
        }

        var safeHeight = Screen.SafeArea.Height;
        if (safeHeight <= 0f)
        {
            ZorLog.Warning("FakeBannerAutoPosition", "The safe area has no height; the banner keeps its place.");
            return;
        }

        var height = _placedHeight / safeHeight;
        var position = ServicesManager.Instance.GetService<AdsService>()?.Config?.bannerPosition ?? BannerPosition.BOTTOM;
        if (position == BannerPosition.TOP)
        {
            strip.anchorMin = new Vector2(0f, 1f - height);
            strip.anchorMax = new Vector2(1f, 1f);
        }
        else
        {
            strip.anchorMin = Vector2.Zero;
            strip.anchorMax = new Vector2(1f, height);
        }

        strip.LocalScale = new Vector3(HorizontalScale, 1f, 1f);
    }
}
