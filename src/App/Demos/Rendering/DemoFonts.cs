using Zorvik.Engine;

namespace Zorvik.App.Demos.Rendering;

/// <summary>The system's DejaVu Sans when installed, else the built-in font.</summary>
internal static class DemoFonts
{
    private const string DejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static Font Sans { get; } = File.Exists(DejaVuSans) ? Font.FromFiles("DejaVu Sans", DejaVuSans) : Font.Default;
}
