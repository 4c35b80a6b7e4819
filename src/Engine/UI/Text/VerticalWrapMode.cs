namespace Zorvik.Engine.UI;

public enum VerticalWrapMode
{
    Truncate,
    Overflow,
}
