using System.Text.RegularExpressions;

namespace Zorvik.Engine.Raylib;

/// <summary>Tells on Linux whether an X or Wayland display is there to open a window on.</summary>
internal static partial class DisplayProbe
{
    public static bool HasDisplay(out string why)
    {
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(wayland))
        {
            why = "";
            return true;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            why = "DISPLAY is not set";
            return false;
        }

        // A local display ":N" listens on its socket; remote displays are left for the windowing layer to try.
        var local = LocalDisplay().Match(display);
        if (local.Success && !File.Exists($"/tmp/.X11-unix/X{local.Groups[1].Value}"))
        {
            why = $"nothing listens on display {display}";
            return false;
        }

        why = "";
        return true;
    }

    [GeneratedRegex(@"^(?:unix)?:(\d+)(?:\.\d+)?$")]
    private static partial Regex LocalDisplay();
}
