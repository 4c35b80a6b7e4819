/*
 * Covers which skins the player owns and has selected, and the checks made when themes and skins
 * are built. The scene tests boot with a recording inventory and a real store, change the stored
 * values where needed and load the scene again so that the shop reads them. The content tests call
 * GameContent directly, with shipped data or with small faulty sets, and look for the offending
 * name in the error.
 */
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Services;

namespace Zorvik.Tests.game.flow;

/// <summary>Skin ownership and selection at start and at level spawns, and the checks on the shipped themes and skins.</summary>
public sealed class SkinAndContentTests : MainSceneTest
{
    [Fact]
    public void AFirstStartOwnsAndSelectsBasicAndSelectingItAgainStoresNothing()
    {
        Boot();
        var shop = ShopManager.Instance!;

        Assert.Equal(1, Inventory.GetQuantity("skins.basic"));
        Assert.Equal("basic", shop.selected!.itemId);
        // Bonus skins are given at the first start.
        Assert.Equal(1 + shop.skins.Count(skin => skin.SkinType == SkinType.BONUS), shop.nbUnlocked);
        // The default selection is not written to the store, so a missing key means basic has not
        // been replaced by a choice.
        Assert.Null(Store!.GetString(ShopManager.SELECTED_SKIN_CACHE_KEY));

        // Selecting the skin that is already selected must return without writing; choosing berry
        // is the first change and does write.
        shop.SetSelected(shop.GetSkinWithId("basic"));
        Assert.Null(Store.GetString(ShopManager.SELECTED_SKIN_CACHE_KEY));
        shop.SetSelected(shop.GetSkinWithId("berry"));
        Assert.Equal("berry", Store.GetString(ShopManager.SELECTED_SKIN_CACHE_KEY));
    }

    [Fact]
    public void AStaleSelectedSkinFallsBackToBasicAndIsStored()
    {
        Boot();
        // An id that matches no skin. The second load reads it, falls back to basic, and unlike on
        // a first start writes the replacement to the store.
        Store!.SetString(ShopManager.SELECTED_SKIN_CACHE_KEY, "gone");
        LoadMainScene();

        Assert.Equal("basic", ShopManager.Instance!.selected!.itemId);
        Assert.Equal("basic", Store.GetString(ShopManager.SELECTED_SKIN_CACHE_KEY));
        Assert.Contains(Messages, message => message.Contains("\"gone\"", StringComparison.Ordinal));
        Assert.NotNull(WaitUntilLaunchableAfterStart());
    }

    [Fact]
    public void LevelTwosSpawnUnlocksItsSkinOnceAndAnnouncesItTwice()
    {
        Boot();
        Store!.SetInt(SaveController.LEVEL_INDEX_KEY, 2);
        LoadMainScene();
        var unlocks = Record<string>("UnlockSkin");
        StartAndLand();

        // The event is heard twice for one unlock, yet the inventory holds a single berry, so
        // listeners must cope with the repeat.
        Assert.Equal(["berry", "berry"], unlocks);
        Assert.Equal(1, Inventory.GetQuantity("skins.berry"));
        Assert.True(Game.popupShown);

        // The skin is owned by now, so spawning the same level again must not announce it a third
        // time.
        LevelController.Instance!.RespawnLevel();
        Engine.StepFrames(2);
        Assert.Equal(2, unlocks.Count);
    }

    [Fact]
    public void WithoutAnInventoryTheLevelStillSpawnsAndNoSkinIsOwned()
    {
        // Without the service nothing can be granted, so even basic counts as not owned; the level
        // must still spawn and the log must say why.
        Boot(inventory: false);
        var dash = StartAndLand();

        Assert.True(dash.IsAlive());
        Assert.False(ShopManager.Instance!.IsOwned("basic"));
        Assert.Contains(Messages, message => message.Contains("No player inventory: level 0", StringComparison.Ordinal));
    }

    [Fact]
    public void TheShippedThemesAndSkinsBuild()
    {
        // No Boot is needed, as the base class constructor has already pointed the resources at
        // the shipped settings.
        var (worldLength, themes) = GameContent.LoadThemes();
        var skins = GameContent.LoadSkins();

        Assert.Equal(10, worldLength);
        Assert.Equal(3, themes.Count);
        Assert.All(themes, theme => Assert.NotNull(theme.backgroundPattern));
        Assert.Contains(skins, skin => skin.name == "basic");
        Assert.All(skins, skin => Assert.NotNull(skin.playerTemplate!.Prototype.GetComponent<GribbleDash>()));
    }

    /// <summary>
    /// Each faulty set is paired with a piece of text the error must contain. The last two leave
    /// worldLength at its default, so the themes themselves are what gets rejected.
    /// </summary>
    public static TheoryData<ThemeSetAsset, string> BadThemes => new()
    {
        { new ThemeSetAsset { worldLength = 0, themes = [new ThemeAsset { backgroundPattern = "dots" }] }, "worldLength" },
        { new ThemeSetAsset { worldLength = -3, themes = [new ThemeAsset { backgroundPattern = "dots" }] }, "worldLength" },
        { new ThemeSetAsset { themes = [] }, "no theme" },
        { new ThemeSetAsset { themes = [new ThemeAsset { name = "Odd", backgroundPattern = "plaid" }] }, "\"plaid\"" },
    };

    [Theory]
    [MemberData(nameof(BadThemes))]
    public void BadThemesAreRejectedWithAClearError(ThemeSetAsset set, string named) =>
        Assert.Contains(named, Assert.Throws<GameContentException>(() => GameContent.BuildThemes(set)).Message, StringComparison.Ordinal);

    /// <summary>
    /// The first list lacks the required basic skin; the second has it but names berry twice, and
    /// the error must name the duplicate.
    /// </summary>
    [Theory]
    [InlineData(new[] { "berry" }, "no \"basic\"")]
    [InlineData(new[] { "basic", "berry", "berry" }, "\"berry\"")]
    public void BadSkinListsAreRejectedWithAClearError(string[] names, string named)
    {
        var set = new SkinSetAsset { skins = names.Select(name => new SkinAsset { name = name }).ToList() };
        Assert.Contains(named, Assert.Throws<GameContentException>(() => GameContent.BuildSkins(set)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingThemesFileStopsTheSceneBuild()
    {
        // The new GUID makes a folder name that does not exist, so the themes file cannot be found
        // and the build must fail with its resource path in the message.
        ShippedResources.Root = Path.Combine(Path.GetTempPath(), "zorvik-no-settings-" + Guid.NewGuid().ToString("N"));
        var error = Assert.Throws<GameContentException>(MainScene.Build);
        Assert.Contains("Game/Themes", error.Message, StringComparison.Ordinal);
    }

    private GribbleDash WaitUntilLaunchableAfterStart() => StartAndLand();
}
