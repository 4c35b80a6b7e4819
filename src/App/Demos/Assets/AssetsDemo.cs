using System.Numerics;
using Zorvik.AddressablesEssentials;
using Zorvik.App.Assets;
using Zorvik.Engine;

namespace Zorvik.App.Demos.Assets;

/// <summary>
/// Assets by address on show: eight icons loaded by key through the atlased sprite library (one unknown key shows
/// the fallback), three cards instantiated by address whose badges appear once the engine's atlas request is
/// answered, and the live load counts; after 1.5 s the icons' requester and the cards are destroyed.
/// </summary>
public static class AssetsDemo
{
    public const string Name = "assets";
    public const string SceneName = "AssetsDemo";
    public const string LibraryPath = "AddressablesEssentials/AtlasedSpriteLibrary";

    /// <summary>Loaded as a scene, so the engine's start hooks (the atlas request handler among them) run as in the game.</summary>
    public static void Start()
    {
        Zorvik.Engine.Assets.Catalog = AppAssetCatalog.Create();
        SceneManager.BuildList = new SceneBuildList().Add(SceneName, Build);
        SceneManager.LoadSceneAsync(SceneName, LoadSceneMode.Single);
    }

    private static void Build()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(270f, 480f, -10f);
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = 480f;
        view.BackgroundColor = new Color(0.13f, 0.16f, 0.25f);

        Text("Title", new Vector3(270f, 910f, 0f), "Assets by address", 34f, Color.White);
        Text("Icons caption", new Vector3(270f, 850f, 0f), "Icons by key from the sprite library", 20f, new Color(0.75f, 0.78f, 0.85f));
        Text("Cards caption", new Vector3(270f, 500f, 0f), "Cards by address, badges by atlas request", 20f, new Color(0.75f, 0.78f, 0.85f));
        var counts = Text("Load counts", new Vector3(270f, 120f, 0f), "", 20f, new Color(1f, 0.86f, 0.5f));

        var director = new SceneObject("Director").AddComponent<AssetsDemoDirector>();
        director.Configure(ShippedResources.Load<AtlasedSpriteLibrary>(LibraryPath), counts);
    }

    private static TextRenderer Text(string name, Vector3 position, string text, float size, Color color)
    {
        var label = new SceneObject(name);
        label.Transform.Position = position;
        var renderer = label.AddComponent<TextRenderer>();
        renderer.Text = text;
        renderer.FontSize = size;
        renderer.Color = color;
        renderer.Alignment = TextAnchor.MiddleCenter;
        return renderer;
    }
}
