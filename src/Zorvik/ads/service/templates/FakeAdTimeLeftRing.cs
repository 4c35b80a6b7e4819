using Zorvik.Engine;

namespace Zorvik.Ads;

/// <summary>A ring around the close button's place that empties as the card's display time runs out.</summary>
public sealed class FakeAdTimeLeftRing : Component
{
    public FakeAdsDisplayer? displayer;
    public Image? ring;

    protected override void OnUpdate()
    {
        if (displayer is null || ring is null)
        {
            return;
        }

        var total = displayer.DisplayTime;
        ring.fillAmount = total <= 0f ? 0f : displayer.SecondsLeft / total;
    }
}
