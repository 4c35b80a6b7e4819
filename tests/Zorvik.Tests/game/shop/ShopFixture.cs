using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Tests.game.flow;

namespace Zorvik.Tests.game.shop;

/// <summary>The main scene with a small skin set that has every kind: level skins (two at level 8), rewarded ones and a bonus one.</summary>
public abstract class ShopFixture : MainSceneTest
{
    public static readonly string[] Rewarded = ["dog", "unicorn", "pen", "cat"];

    protected ShopFixture()
    {
        var skins = new List<SkinAsset>
        {
            Asset("basic", SkinType.BASIC, 0), Asset("berry", SkinType.BASIC, 2), Asset("lime", SkinType.BASIC, 5),
            Asset("kiwi", SkinType.BASIC, 8), Asset("plum", SkinType.BASIC, 8), Asset("star", SkinType.BONUS, 0),
        };
        skins.AddRange(Rewarded.Select(id => Asset(id, SkinType.REWARDED, 0)));
        for (var i = 0; i < skins.Count; i++)
        {
            skins[i].order = i;
        }

        ShippedResources.Register(SkinSetAsset.Folder + "/" + SkinSetAsset.Name, new SkinSetAsset { skins = skins });
    }

    protected static UIController Ui => UIController.Instance!;

    protected static ShopManager Shop => ShopManager.Instance!;

    protected static SkinBlister BlisterOf(string id) => Shop.GetSkinWithId(id)!.skinBlister!;

    protected static SkinBlisterContainer ContainerOf(SkinType type) => Shop.GetCellHolder(type)!.GetComponent<SkinBlisterContainer>()!;

    /// <summary>Opens the shop on a page and steps until its pages and blisters have started.</summary>
    protected void OpenShop(int page)
    {
        Ui.ShowShop(page);
        Engine.StepFrames(40);
    }

    private static SkinAsset Asset(string name, SkinType type, int level) => new()
    {
        name = name,
        type = type,
        unlockLevel = level,
        color = new Color(0.3f, 0.6f, 0.9f),
        packagingColor = new Color(0.9f, 0.7f, 0.4f),
    };
}
