namespace Zorvik.Engine;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
