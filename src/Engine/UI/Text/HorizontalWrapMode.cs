namespace Zorvik.Engine.UI;

public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}
