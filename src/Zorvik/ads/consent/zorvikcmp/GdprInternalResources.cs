using Zorvik.Engine;

namespace Zorvik.GDPR;

/// <summary>
/// Registers what the own popup loads by path: its two layouts, and the fonts of the languages the standard
/// font cannot draw, made from the CJK face installed on the machine.
/// </summary>
public static class GdprInternalResources
{
    // The first one installed serves Chinese, Japanese and Korean alike.
    private static readonly string[] CjkFaces =
    [
        "/usr/share/fonts/truetype/noto/NotoSansCJK-Regular.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansCJKsc-Regular.otf",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
    ];

    public static void Register()
    {
        foreach (var (layout, portrait) in new[] { (GdprZorvikPopupController.PortraitLayout, true), (GdprZorvikPopupController.LandscapeLayout, false) })
        {
            ShippedResources.Register(GdprZorvikPopupController.ResourcesFolder + layout, new Template(layout, () => GdprPopupLayout.Build(portrait)));
        }

        var face = Array.Find(CjkFaces, File.Exists);
        if (face is null)
        {
            LogConsole.Warning("No CJK font is installed: the consent popup draws Chinese, Japanese and Korean with the standard font.");
            return;
        }

        foreach (var font in new StaticConfig().CustomFonts)
        {
            ShippedResources.Register(CustomFont.FONTS_PATH + font.fontAssetName, Font.FromFiles(font.fontAssetName, face));
        }
    }
}
