namespace Zorvik.Engine.Tweening;

public enum TweenClock
{
    /// <summary>Real frame time, running while the game's time scale is 0.</summary>
    Unscaled,

    /// <summary>Game time, stopped by a time scale of 0.</summary>
    Scaled,
}
