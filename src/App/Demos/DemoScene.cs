using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Drawing;

namespace Zorvik.App.Demos;

/// <summary>The moving demo the App shows until the game's own scenes exist.</summary>
public static class DemoScene
{
    public static void Build()
    {
        Scenes.ServicesSetup.AddInitializer();
        var settings = ShippedResources.Load<DemoSceneSettings>(DemoSceneSettings.ResourcePath) ?? new DemoSceneSettings();

        new SceneObject("Background").AddComponent<DemoBackground>().Colour =
            Rgba.FromHex(settings.backgroundColor, new Rgba(30, 40, 60));

        var square = new SceneObject("Square");
        square.Transform.Position = new Vector3(170, 420, 0);
        square.AddComponent<TurningSquare>();

        var circle = new SceneObject("Circle");
        circle.Transform.Position = new Vector3(370, 600, 0);
        circle.AddComponent<HoppingCircle>();

        new SceneObject("Line").AddComponent<DemoLine>();
        PhysicsCorner.Build();
        new SceneObject("Status").AddComponent<StatusLabel>().Title = settings.title;
    }
}
