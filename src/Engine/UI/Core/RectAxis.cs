/*
 * Selects the dimension SetSizeWithCurrentAnchors resizes, which casts it and treats 0 as X.
 */
namespace Zorvik.Engine;

public enum RectAxis
{
    Horizontal = 0,
    Vertical = 1,
}
