using System.ComponentModel;
using System.Diagnostics;

namespace Zorvik.Engine;

/// <summary>
/// Opens links with the desktop's own handler. The URL is the one argument of the opener and no shell reads it;
/// the opener is not waited for.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var start = CreateStartInfo(url);
        try
        {
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            LogConsole.Error($"Could not open the link: {start.FileName} did not start ({e.Message}).");
            return false;
        }
    }

    internal static ProcessStartInfo CreateStartInfo(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }

        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add(url);
        return start;
    }
}
