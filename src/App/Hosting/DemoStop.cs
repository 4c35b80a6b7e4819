using Zorvik.Engine;

namespace Zorvik.App.Hosting;

/// <summary>Lets a demo end the run of the running engine itself, with the App's exit code.</summary>
public sealed class DemoStop : IDisposable
{
    private readonly CancellationTokenSource _requested = new();

    public bool Requested => _requested.IsCancellationRequested;

    /// <summary>Cancelled when a demo asks to stop, so a frame loop ends without polling.</summary>
    public CancellationToken Token => _requested.Token;

    public int ExitCode { get; private set; } = AppRunner.ExitOk;

    public static DemoStop Current => GameEngine.Current.GetOrAddService(static () => new DemoStop());

    public void Request(int exitCode)
    {
        ExitCode = exitCode;
        _requested.Cancel();
    }

    public void Dispose() => _requested.Dispose();
}
