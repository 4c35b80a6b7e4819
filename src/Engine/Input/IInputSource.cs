namespace Zorvik.Engine;

/// <summary>Where input comes from: the window, a script in tests, or a layer of both.</summary>
public interface IInputSource
{
    /// <summary>
    /// Fills <paramref name="frame"/> with what happened since the last call. The frame arrives with its edges,
    /// scroll and typed text cleared and the last held state kept.
    /// </summary>
    void Sample(InputFrame frame);
}
