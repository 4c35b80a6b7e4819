/*
 * Decides whether lines below the rectangle's bottom are dropped or kept.
 */
namespace Zorvik.Engine;

public enum VerticalWrapMode
{
    Truncate,
    Overflow,
}
