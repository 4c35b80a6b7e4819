namespace Zorvik.Engine;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
