using System.Numerics;
using Zorvik.App.Scenes;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Game;

namespace Zorvik.App.Demos;

/// <summary>
/// Opens the level sandbox on the level given with --level, or on the gallery of every pattern. The tours show
/// one gallery pattern up close with its element at work, for the window checks.
/// </summary>
public static class LevelSandboxDemo
{
    public const string Name = "level";
    public const string GalleryName = "gallery";

    /// <summary>Tour names and the pattern each one shows.</summary>
    public static readonly IReadOnlyDictionary<string, string> Tours = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["gallery-bumpers"] = BouncyPatterns.BumperWall,
        ["gallery-glove"] = MachinePatterns.GloveCorridor,
        ["gallery-button"] = MachinePatterns.RedButtonBridge,
        ["gallery-computer"] = MachinePatterns.ComputerDesk,
        ["gallery-rocket"] = WildPatterns.RocketRide,
    };

    public static void Start() => Open(gallery: false);

    public static void StartGallery() => Open(gallery: true);

    public static Action Tour(string pattern) => () =>
    {
        Open(gallery: true);
        LevelGalleryTour.Pattern = pattern;
    };

    private static void Open(bool gallery)
    {
        SceneManager.BuildList = AppScenes.Create();
        LevelSandbox.UseGallery = gallery;
        LevelGalleryTour.Pattern = null;
        SceneManager.SceneLoaded += AddTourWhenAsked;
        HeroSandboxDemo.OpenWhenStoreStarted(LevelSandbox.SceneName).HandleBackgroundException();
    }

    private static void AddTourWhenAsked(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name == LevelSandbox.SceneName && LevelGalleryTour.Pattern is not null)
        {
            new SceneObject(nameof(LevelGalleryTour)).AddComponent<LevelGalleryTour>();
        }
    }
}
