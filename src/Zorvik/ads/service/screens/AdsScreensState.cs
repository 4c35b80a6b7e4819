using Zorvik.Engine;

namespace Zorvik.Ads;

/// <summary>The banner height the containers share, held for each engine so a new engine starts at 0.</summary>
internal sealed class AdsScreensState
{
    public static AdsScreensState Current => GameEngine.Current.GetOrAddService(static () => new AdsScreensState());

    public int BannerHeight { get; set; }
}
