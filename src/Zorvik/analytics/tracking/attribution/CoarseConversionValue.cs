/*
 * Names the coarse levels sent beside a conversion value; numbering starts at 1, so a default of 0
 * matches none.
 */
namespace Zorvik.Attribution;

public enum CoarseConversionValue
{
    Low = 1,
    Medium = 2,
    High = 3,
}
