using System.Diagnostics;

namespace Zorvik.Tools.Probes;

/// <summary>This tool started again as a child in one of its child modes, its output read line by line.</summary>
internal static class ChildProcess
{
    public static Process Start(params string[] arguments)
    {
        var self = typeof(ChildProcess).Assembly.Location;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(self);
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        return Process.Start(info) ?? throw new InvalidOperationException("The child process did not start.");
    }

    /// <summary>SIGKILL on Unix: no handler, no flush, as a crash or an out-of-memory kill.</summary>
    public static async Task KillHard(Process process)
    {
        process.Kill(entireProcessTree: true);
        await process.WaitForExitAsync();
    }
}
