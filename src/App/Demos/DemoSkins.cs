using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Services;

namespace Zorvik.App.Demos;

/// <summary>
/// The shipped skins plus, for the shop's window checks, the rewarded and bonus skins the shipped set still
/// lacks; a name the shipped set already has is left as shipped.
/// </summary>
public static class DemoSkins
{
    private static readonly SkinAsset[] Extra =
    [
        new() { name = "dog", order = 20, type = SkinType.REWARDED, color = new Color(0.62f, 0.42f, 0.25f), packagingColor = new Color(0.95f, 0.82f, 0.62f), face = HeroFace.Happy },
        new() { name = "unicorn", order = 21, type = SkinType.REWARDED, color = new Color(0.9f, 0.9f, 1f), packagingColor = new Color(0.8f, 0.75f, 1f), face = HeroFace.Happy },
        new() { name = "pen", order = 22, type = SkinType.REWARDED, color = new Color(0.2f, 0.35f, 0.85f), packagingColor = new Color(0.7f, 0.82f, 1f), face = HeroFace.Happy, segments = 8 },
        new() { name = "gold", order = 30, type = SkinType.BONUS, color = new Color(0.95f, 0.75f, 0.2f), packagingColor = new Color(1f, 0.92f, 0.6f), face = HeroFace.Happy },
    ];

    public static void Register()
    {
        var shipped = ConfigGetter.GetConfigOrCreateInEditor<SkinSetAsset>(SkinSetAsset.Folder, SkinSetAsset.Name) ?? new SkinSetAsset();
        var names = shipped.skins.Select(skin => skin.name).ToHashSet(StringComparer.Ordinal);
        var set = new SkinSetAsset { skins = [.. shipped.skins, .. Extra.Where(skin => !names.Contains(skin.name))] };
        ShippedResources.Register(SkinSetAsset.Folder + "/" + SkinSetAsset.Name, set);
    }
}
