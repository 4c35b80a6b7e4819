using Zorvik.Engine;

namespace Zorvik.App.BootDemo;

/// <summary>The boot demo's own lines, on the log console beside the registry's, so they read in order.</summary>
internal static class DemoLog
{
    public static void Line(string text) => LogConsole.Info("[BootDemo] " + text);
}
