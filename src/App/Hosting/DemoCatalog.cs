using Zorvik.App.Demos;
using Zorvik.App.Demos.Assets;
using Zorvik.App.Demos.Audio;
using Zorvik.App.Demos.Consent;
using Zorvik.App.Demos.Lists;
using Zorvik.App.Demos.Rendering;
using Zorvik.App.Demos.UI;
using Zorvik.App.Demos.Views;
using Zorvik.App.Scenes;

namespace Zorvik.App.Hosting;

/// <summary>The scenes the App can start by name with --demo; without it, the game boots through its scene list.</summary>
public static class DemoCatalog
{
    public const string Default = GameBoot.DemoName;

    private static readonly Dictionary<string, Action> Builders = new(StringComparer.Ordinal)
    {
        ["demo"] = DemoScene.Build,
        ["rendering"] = RenderingDemo.Build,
        ["render-stress"] = RenderStressDemo.Build,
        [UIDemo.Name] = UIDemo.Build,
        [AssetsDemo.Name] = AssetsDemo.Start,
        [UIServiceDemo.Name] = UIServiceDemo.Build,
        [ListsDemo.Name] = ListsDemo.Build,
        [AudioDemo.Name] = AudioDemo.Build,
        [HeroSandboxDemo.Name] = HeroSandboxDemo.Start,
        [HeroSandboxDemo.DragName] = HeroSandboxDemo.StartHoldingDrag,
        [HeroSandboxDemo.StickName] = HeroSandboxDemo.StartThrowToSecondBlock,
        [HeroSandboxDemo.GalleryName] = HeroSandboxDemo.StartGallery,
        [PlayDemo.DragName] = PlayDemo.StartDrag,
        [PlayDemo.FinishName] = PlayDemo.StartFinish,
        [PlayDemo.TenthName] = PlayDemo.StartTenth,
        [PlayDemo.SkinName] = PlayDemo.StartInSkin,
        [ShopDemo.SettingsName] = ShopDemo.StartSettings,
        [ShopDemo.ShopName] = ShopDemo.StartShop,
        [ShopDemo.LockedName] = ShopDemo.StartLocked,
        [ShopDemo.NewSkinName] = ShopDemo.StartNewSkin,
        [ShopDemo.FreeSkinName] = ShopDemo.StartFreeSkin,
        [ShopDemo.DragName] = ShopDemo.StartDrag,
        [ShopDemo.RewardedName] = ShopDemo.StartRewarded,
        [LevelSandboxDemo.Name] = LevelSandboxDemo.Start,
        [LevelSandboxDemo.GalleryName] = LevelSandboxDemo.StartGallery,
        [UxDemo.DemoName] = UxDemo.Build,
        [RateDialogAnswerer.DemoName] = RateDialogAnswerer.Start,
#if ZORVIK_IN_GAME_EDITOR
        [Demos.Editor.EditorDemo.Name] = Demos.Editor.EditorDemo.Build,
        [Demos.Editor.CommandLineDemo.Name] = Demos.Editor.CommandLineDemo.Build,
        [Demos.Editor.RemoteSelectorDemo.Name] = Demos.Editor.RemoteSelectorDemo.Start,
        [Demos.Editor.RemoteSelectorDemo.SubmitName] = Demos.Editor.RemoteSelectorDemo.StartSubmit,
        [Demos.Editor.ConsoleDemo.Name] = Demos.Editor.ConsoleDemo.Build,
        [Demos.Editor.ConsoleDemo.DetailName] = Demos.Editor.ConsoleDemo.BuildDetail,
        [Demos.Editor.ConsoleDemo.ShareName] = Demos.Editor.ConsoleDemo.BuildShare,
        [Demos.Editor.EditorWidgetsDemo.Name] = Demos.Editor.EditorWidgetsDemo.Build,
#endif
    };

    // Demos that read the command line.
    private static readonly Dictionary<string, Func<AppOptions, Action>> OptionBuilders = new(StringComparer.Ordinal)
    {
        [Default] = options => () => GameBoot.Start(options.SplashBoot),
        [ConsentPopupDemo.Name] = ConsentPopupDemo.Start,
        [Demos.Ads.AdsDemo.DemoName] = Demos.Ads.AdsDemo.Start,
    };

    static DemoCatalog()
    {
        foreach (var (name, pattern) in LevelSandboxDemo.Tours)
        {
            Builders[name] = LevelSandboxDemo.Tour(pattern);
        }
    }

    public static IEnumerable<string> Names => Builders.Keys.Concat(OptionBuilders.Keys);

    public static bool Has(string name) => Builders.ContainsKey(name) || OptionBuilders.ContainsKey(name);

    public static bool TryGet(string name, AppOptions options, out Action build)
    {
        if (OptionBuilders.TryGetValue(name, out var withOptions))
        {
            build = withOptions(options);
            return true;
        }

        return Builders.TryGetValue(name, out build!);
    }
}
