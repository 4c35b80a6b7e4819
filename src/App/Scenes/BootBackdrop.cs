using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Services;

namespace Zorvik.App.Scenes;

/// <summary>
/// A camera that draws nothing but the first theme's background colour, so that the window shows the game's
/// colour from the first frame while the services start, and under the main scene's cameras after.
/// </summary>
public static class BootBackdrop
{
    private static readonly Color Fallback = new(0.23f, 0.6f, 0.85f, 1f);

    public static void Build()
    {
        var camera = new SceneObject(nameof(BootBackdrop)).AddComponent<Camera>();
        camera.Depth = -100f;
        camera.CullingMask = 0;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = FirstThemeColor();
    }

    private static Color FirstThemeColor()
    {
        var set = ConfigGetter.GetConfigOrCreateInEditor<ThemeSetAsset>(ThemeSetAsset.Folder, ThemeSetAsset.Name);
        return set?.themes is [var first, ..] ? first.backgroundColor : Fallback;
    }
}
