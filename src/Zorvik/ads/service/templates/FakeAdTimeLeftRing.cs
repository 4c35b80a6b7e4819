using Zorvik.Engine;

namespace Zorvik.Ads;

/// <summary>A ring of dots around the close button's place that empties as the card's display time runs out.</summary>
public sealed class FakeAdTimeLeftRing : Component
{
    public const int DotCount = 24;

    public FakeAdsDisplayer? displayer;
    public List<Image> dots = [];

    protected override void OnUpdate()
    {
        if (displayer is null)
        {
            return;
        }

        var total = displayer.DisplayTime;
        var shown = total <= 0f ? 0 : (int)MathF.Ceiling(displayer.SecondsLeft / total * dots.Count);
        for (var i = 0; i < dots.Count; i++)
        {
            dots[i].Enabled = i < shown;
        }
    }
}
