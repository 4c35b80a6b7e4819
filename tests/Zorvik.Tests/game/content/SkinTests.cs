/*
 * Checks how a Skin finds its settings, page and sort position through the shop built in the
 * constructor. xUnit creates a new instance of the class for each case, so each one starts with a
 * fresh shop. The tests reach that shop only through ShopManager.Instance or through Skin itself.
 */
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.game.content;

public sealed class SkinTests : ZorvikTest
{
    public SkinTests()
    {
        var shop = new SceneObject("Shop").AddComponent<ShopManager>();
        shop.SkinDefinitions =
        [
            new SkinData { name = "basic", order = 2, type = SkinType.BASIC },
            new SkinData { name = "Gold", order = 5, type = SkinType.REWARDED },
            new SkinData { name = "bonus", order = 9, type = SkinType.BONUS },
        ];
        // Ids are lower-cased here while the definitions keep "Gold", so a skin has to match its
        // settings across that difference. List order follows the definitions, which makes
        // skins[1] "gold".
        shop.skins = shop.SkinDefinitions.Select(data => new Skin(data.name.ToLowerInvariant())).ToList();
    }

    [Theory]
    [InlineData("basic", SkinType.BASIC, 1)]
    [InlineData("gold", SkinType.REWARDED, 0)]
    [InlineData("bonus", SkinType.BONUS, 0)]
    [InlineData("missing", SkinType.NONE, 0)]
    public void ASkinFindsItsSettingsByLowerCasedName(string id, SkinType type, int page)
    {
        var skin = new Skin(id);

        Assert.Equal(type, skin.SkinType);
        Assert.Equal(page, skin.GetPageIndex());
        Assert.Equal(type != SkinType.NONE, skin.SkinData is not null);
    }

    [Fact]
    public void SkinsCompareByOrderAndAreFoundByExactId()
    {
        var shop = ShopManager.Instance!;

        // The result is the difference of the orders, 2 - 5 = -3, and not just a sign.
        Assert.Equal(-3, new Skin("basic").CompareTo(new Skin("gold")));
        Assert.Equal(["basic", "gold", "bonus"], shop.skins.OrderByDescending(skin => skin).Reverse().Select(skin => skin.itemId));
        Assert.Same(shop.skins[1], shop.GetSkinWithId("gold"));
        Assert.Null(shop.GetSkinWithId("Gold"));
    }
}
