namespace Zorvik.Engine;

public enum GridAxis
{
    Horizontal = 0,
    Vertical = 1,
}
