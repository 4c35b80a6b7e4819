/*
 * Builds the demo scene in code: a camera, a turning square, a hopping circle, a line, the physics
 * corner and two text labels. Build runs the services initializer before it loads the settings,
 * then creates the objects once. Motion afterwards comes from the components attached here, which
 * run on their own updates and routines.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.App.Demos;

/// <summary>The moving demo the App shows until the game's own scenes exist; one world unit is one window pixel.</summary>
public static class DemoScene
{
    public static void Build()
    {
        Scenes.ServicesSetup.AddInitializer();
        // With no settings resource, the defaults declared in DemoSceneSettings apply.
        var settings = ShippedResources.Load<DemoSceneSettings>(DemoSceneSettings.ResourcePath) ?? new DemoSceneSettings();

        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(270, 480, -10);
        var view = camera.AddComponent<Camera>();
        // Half the visible height: centred on y 480, the view spans y 0 to 960, so the origin sits
        // on the bottom edge.
        view.OrthographicSize = 480;
        // A colour text that does not parse falls back to a fixed dark blue.
        view.BackgroundColor = Color.TryParseHtml(settings.backgroundColor, out var background) ? background : new Color(0.12f, 0.16f, 0.24f);

        var square = new SceneObject("Square");
        square.Transform.Position = new Vector3(170, 540, 0);
        square.AddComponent<TurningSquare>();
        var squareShape = square.AddComponent<SpriteRenderer>();
        squareShape.Sprite = Sprite.Rectangle(120, 120);
        squareShape.Color = new Color(1f, 0.63f, 0f);

        var circle = new SceneObject("Circle");
        circle.Transform.Position = new Vector3(370, 360, 0);
        circle.AddComponent<HoppingCircle>();
        var circleShape = circle.AddComponent<SpriteRenderer>();
        circleShape.Sprite = Sprite.Circle(80);
        circleShape.Color = new Color(0.4f, 0.75f, 1f);

        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(40, 140, 0), new Vector3(500, 200, 0)]);
        line.StartWidth = line.EndWidth = 6;
        line.StartColor = line.EndColor = new Color(0.47f, 0.86f, 0.47f);

        PhysicsCorner.Build();

        var title = new SceneObject("Title");
        title.Transform.Position = new Vector3(20, 940, 0);
        var titleText = title.AddComponent<TextRenderer>();
        titleText.Text = settings.title;
        titleText.FontSize = 30;
        titleText.Alignment = TextAnchor.UpperLeft;

        var status = new SceneObject("Status");
        status.Transform.Position = new Vector3(20, 900, 0);
        var statusText = status.AddComponent<TextRenderer>();
        statusText.FontSize = 20;
        statusText.Color = new Color(0.78f, 0.78f, 0.78f);
        statusText.Alignment = TextAnchor.UpperLeft;
        // StatusLabel looks up the TextRenderer in OnCreated, so the renderer is added first.
        status.AddComponent<StatusLabel>();
    }
}
