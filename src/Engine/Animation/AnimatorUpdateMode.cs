namespace Zorvik.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Follows the time scale.</summary>
    Normal = 0,

    /// <summary>Runs on real time, also while the game is slowed or paused.</summary>
    UnscaledTime = 1,
}
