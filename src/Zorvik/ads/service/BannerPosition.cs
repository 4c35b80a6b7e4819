/*
 * Names the two places for a banner, BOTTOM being the zero value.
 */
namespace Zorvik.Ads;

public enum BannerPosition
{
    BOTTOM = 0,
    TOP = 1,
}
