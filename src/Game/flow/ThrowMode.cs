namespace Zorvik.Game;

/// <summary>The control scheme of the launch: along the drag or against it.</summary>
public enum ThrowMode
{
    CLASSIC = 0,
    REVERSED = 1,
}
