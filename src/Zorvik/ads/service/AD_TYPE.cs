namespace Zorvik.Ads;

/// <summary>The ad format.</summary>
public enum AD_TYPE
{
    REWARDED = 0,
    INTERSTITIAL = 1,
    BANNER = 2,
    CROSS_PROMOTION = 3,
}
