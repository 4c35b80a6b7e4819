namespace Zorvik.Engine;

public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}
