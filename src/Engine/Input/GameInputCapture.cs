namespace Zorvik.Engine;

/// <summary>One hold on the game's input (see <see cref="Input.CaptureGame"/>); disposing it twice releases once.</summary>
public sealed class GameInputCapture : IDisposable
{
    private bool _released;

    private readonly InputState _state;

    internal GameInputCapture(object owner, InputState state)
    {
        Owner = owner;
        _state = state;
    }

    /// <summary>Who holds it, for a reader of the logs or a debugger.</summary>
    public object Owner { get; }

    public void Dispose()
    {
        if (_released)
        {
            return;
        }

        _released = true;
        _state.Release();
    }
}
