using Zorvik.Engine;

namespace Zorvik.App.Demos.Rendering;

/// <summary>The game's shipped DejaVu Sans, as the game itself draws its text.</summary>
internal static class DemoFonts
{
    public static Font Sans => Fonts.Standard;
}
