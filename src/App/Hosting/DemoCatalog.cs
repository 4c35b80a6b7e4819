using Zorvik.App.Demos;
using Zorvik.App.Demos.Assets;
using Zorvik.App.Demos.Audio;
using Zorvik.App.Demos.Rendering;
using Zorvik.App.Demos.UI;
using Zorvik.App.Scenes;

namespace Zorvik.App.Hosting;

/// <summary>The scenes the App can start by name with --demo; without it, the game boots through its scene list.</summary>
public static class DemoCatalog
{
    public const string Default = GameBoot.DemoName;

    private static readonly Dictionary<string, Action> Builders = new(StringComparer.Ordinal)
    {
        [Default] = GameBoot.Start,
        ["demo"] = DemoScene.Build,
        ["rendering"] = RenderingDemo.Build,
        ["render-stress"] = RenderStressDemo.Build,
        [UIDemo.Name] = UIDemo.Build,
        [AssetsDemo.Name] = AssetsDemo.Start,
        [AudioDemo.Name] = AudioDemo.Build,
        [HeroSandboxDemo.Name] = HeroSandboxDemo.Start,
        [HeroSandboxDemo.DragName] = HeroSandboxDemo.StartHoldingDrag,
        [HeroSandboxDemo.StickName] = HeroSandboxDemo.StartThrowToSecondBlock,
        [PlayDemo.DragName] = PlayDemo.StartDrag,
        [PlayDemo.FinishName] = PlayDemo.StartFinish,
        [PlayDemo.TenthName] = PlayDemo.StartTenth,
        [LevelSandboxDemo.Name] = LevelSandboxDemo.Start,
        [LevelSandboxDemo.GalleryName] = LevelSandboxDemo.StartGallery,
    };

    static DemoCatalog()
    {
        foreach (var (name, pattern) in LevelSandboxDemo.Tours)
        {
            Builders[name] = LevelSandboxDemo.Tour(pattern);
        }
    }

    public static IEnumerable<string> Names => Builders.Keys;

    public static bool TryGet(string name, out Action build) => Builders.TryGetValue(name, out build!);
}
