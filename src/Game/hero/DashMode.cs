namespace Zorvik.Game;

/// <summary>How a launch moves the hero.</summary>
public enum DashMode
{
    /// <summary>One impulse on the head body.</summary>
    HEAD_ONLY = 0,

    /// <summary>An impulse on every segment.</summary>
    WHOLE_BODY = 1,

    /// <summary>No launch input.</summary>
    DISABLED = 2,
}
