namespace Zorvik.Engine;

public enum CameraClearFlags
{
    /// <summary>The view is first filled with the background colour.</summary>
    SolidColor = 0,

    /// <summary>Nothing is cleared: an overlay on what was drawn before.</summary>
    Nothing = 1,
}
