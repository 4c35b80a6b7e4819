using Zorvik.Engine;

namespace Zorvik.App.Hosting;

/// <summary>Lets a demo end the run of the running engine itself, with the App's exit code.</summary>
public sealed class DemoStop
{
    public bool Requested { get; private set; }

    public int ExitCode { get; private set; } = AppRunner.ExitOk;

    public static DemoStop Current => GameEngine.Current.GetOrAddService(static () => new DemoStop());

    public void Request(int exitCode)
    {
        Requested = true;
        ExitCode = exitCode;
    }
}
