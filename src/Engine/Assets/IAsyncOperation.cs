namespace Zorvik.Engine;

/// <summary>
/// What every engine operation that finishes in a later frame offers (a scene load or unload, an asset load):
/// whether it is done, and a callback once it is.
/// </summary>
public interface IAsyncOperation
{
    bool IsDone { get; }

    /// <summary>Calls <paramref name="callback"/> once the operation is done; at once when it already is.</summary>
    void WhenDone(Action callback);
}
