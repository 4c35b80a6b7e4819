namespace Zorvik.App.Demos;

/// <summary>The demo scene's shipped settings, "Demo/DemoScene".</summary>
public sealed class DemoSceneSettings
{
    public const string ResourcePath = "Demo/DemoScene";

    public string title = "Gribblehop";

    public string backgroundColor = "#1E283C";
}
