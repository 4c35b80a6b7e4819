namespace Zorvik.Engine;

/// <summary>One hold on the game's input (see <see cref="Input.CaptureGame"/>); disposing it twice releases once.</summary>
public sealed class GameInputCapture : IDisposable
{
    private bool _released;

    internal GameInputCapture(object owner, int generation)
    {
        Owner = owner;
        Generation = generation;
    }

    /// <summary>Who holds it, for a reader of the logs or a debugger.</summary>
    public object Owner { get; }

    internal int Generation { get; }

    public void Dispose()
    {
        if (_released)
        {
            return;
        }

        _released = true;
        Input.Release(this);
    }
}
