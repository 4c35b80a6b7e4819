using System.Numerics;
using Zorvik.App.Assets;
using Zorvik.App.BootDemo;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.App.Demos.Views;

/// <summary>
/// The UI service on its own small services list: a scripted run sets the generic hud and stacks popups (two
/// generic ones, then the kept toast, closed and pushed twice more), a label counting them; H, P and R do the same
/// by hand.
/// </summary>
public static class UIServiceDemo
{
    public const string Name = "ui-service";

    public static void Build()
    {
        Engine.Assets.Catalog = AppAssetCatalog.Create();
        if (!ListedServicesBoot.UseList(Name))
        {
            throw new InvalidOperationException("The ui-service demo needs its services list, Settings/BootDemo/ui-service.json.");
        }

        UIBuilder.EnsureEventSystem();
        var canvas = UIBuilder.Canvas("Demo backdrop", 0, new Vector2(1080, 1920));
        UIBuilder.Image("Background", canvas, new Color(0.2f, 0.24f, 0.36f)).rectTransform.Stretch();
        // Above the UI service's root, so the dim of the popups never hides what the demo reports.
        var overlay = UIBuilder.Canvas("Demo labels", 200, new Vector2(1080, 1920));
        UIBuilder.Label("Keys", overlay, "H hud   ·   P popup   ·   R toast", 40, TextAnchor.MiddleCenter, new Color(0.8f, 0.84f, 0.95f))
            .rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 200), 1000, 80);
        var count = UIBuilder.Label("Popup count", overlay, "Popups: 0", 64, TextAnchor.MiddleCenter, Color.White);
        count.fontStyle = FontStyle.Bold;
        count.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 110), 1000, 100);
        overlay.SceneObject.AddComponent<UIServiceDemoScript>().Bind(count);

        new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();
    }
}
