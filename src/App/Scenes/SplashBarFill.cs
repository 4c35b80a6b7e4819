using Zorvik.Engine;
using Zorvik.Game;

namespace Zorvik.App.Scenes;

/// <summary>Fills the studio card's bar over the card's wait, in the same scaled time.</summary>
public sealed class SplashBarFill : Component
{
    public Image? fill;

    private float _elapsed;

    protected override void OnUpdate()
    {
        _elapsed += Clock.Current.DeltaTime;
        if (fill is not null)
        {
            fill.fillAmount = MathF.Min(1f, _elapsed / CustomZorvikSplashscreen.SecondsShown);
        }
    }
}
