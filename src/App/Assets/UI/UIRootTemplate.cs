using System.Numerics;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.App.Assets.UI;

/// <summary>
/// The UI service's root: a screen canvas above the game's panels and below the loading screen, holding the hud
/// container and, over it, the popup container. The persistent scene's event system serves it.
/// </summary>
public static class UIRootTemplate
{
    public const int SortingOrder = 100;

    public static SceneObject Build()
    {
        var canvas = UIBuilder.Canvas("UIRoot", SortingOrder, new Vector2(1080, 1920), 0.5f);
        var huds = UIBuilder.Rect("Huds", canvas).Stretch();
        var popups = UIBuilder.Rect("Popups", canvas).Stretch();
        canvas.SceneObject.AddComponent<UIRoot>().Bind(huds, popups);
        return canvas.SceneObject;
    }
}
