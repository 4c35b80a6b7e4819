/*
 * Runs the app's asset catalogue, its sprite library and the assets demo on the test engine, and
 * follows them through the load counts the engine keeps per address. The first two tests set the
 * catalogue themselves and use WaitForCompletion to finish each load on the spot. The third starts
 * the demo instead and steps frames to reach the moments at which it holds its assets and has let
 * go of them.
 */
using Zorvik.AddressablesEssentials;
using Zorvik.App.Assets;
using Zorvik.App.Demos.Assets;
using Zorvik.Engine;

namespace Zorvik.App.Tests.Hosting;

public sealed class AssetsDemoContentTests : AppTest
{
    [Fact]
    public void Every_template_of_the_catalogue_builds_and_instantiates_without_an_error()
    {
        Zorvik.Engine.Assets.Catalog = AppAssetCatalog.Create();
        var templates = Zorvik.Engine.Assets.Catalog.Entries.Where(entry => entry.Kind == AssetKind.Template).ToList();
        // Without this check an empty catalogue would skip the loop and pass.
        Assert.NotEmpty(templates);

        foreach (var template in templates)
        {
            var instance = Zorvik.Engine.Assets.InstantiateAsync(template.Address).WaitForCompletion();
            Assert.True(instance.IsAlive(), template.ToString());
            // The frame between making and releasing an instance gives its components a chance to
            // run, so that errors they log there reach the checks after the loop. The frame after
            // the release comes before the count is read, which must be back at 0.
            Host.StepFrame();
            Assert.True(Zorvik.Engine.Assets.ReleaseInstance(instance));
            Host.StepFrame();
            Assert.Equal(0, Zorvik.Engine.Assets.GetLoadCount(template.Address));
        }

        // Popup views ask the registry for the audio service when they are made; this test starts no registry.
        Assert.DoesNotContain(Log.OfType(LogType.Error), entry => !entry.Message.StartsWith("[ServicesManager] Failed to get service 'Zorvik.Audio.AudioService'", StringComparison.Ordinal));
        Assert.Empty(Log.OfType(LogType.Exception));
    }

    [Fact]
    public void The_shipped_sprite_library_names_sprites_of_the_icon_atlas_and_falls_back_to_its_missing_sprite()
    {
        Zorvik.Engine.Assets.Catalog = AppAssetCatalog.Create();
        var library = ShippedResources.Load<AtlasedSpriteLibrary>(AssetsDemo.LibraryPath)!;
        var icons = Zorvik.Engine.Assets.LoadAssetAsync<SpriteAtlas>(DemoIcons.Atlas).WaitForCompletion()!;

        Assert.Equal(7, library.sprites.Count);
        // The address given for an unknown name joins the seven listed ones, so the fallback must
        // also lead to a sprite that exists.
        foreach (var address in library.sprites.Select(entry => entry.spriteAddress).Append(library.GetSpriteAddress("unknown")))
        {
            Assert.StartsWith(DemoIcons.Atlas + "[", address, StringComparison.Ordinal);
            // Cuts the sprite name out of the address: for "DemoIcons[missing]" the atlas name has
            // 9 characters, so the range starts at 10, past the bracket, and stops before the last
            // character, leaving "missing".
            Assert.NotNull(icons.GetSprite(address[(DemoIcons.Atlas.Length + 1)..^1]));
        }

        Assert.Equal("DemoIcons[missing]", library.GetSpriteAddress("unknown"));
        Assert.Equal(8, icons.SpriteCount);
    }

    [Fact]
    public void The_demo_holds_its_assets_then_lets_all_go_but_the_atlas_the_engine_asked_for()
    {
        AssetsDemo.Start();
        Host.StepFrames(60);

        Assert.Equal(8, Zorvik.Engine.Assets.GetLoadCount(DemoIcons.Atlas));
        Assert.Equal(3, Zorvik.Engine.Assets.GetLoadCount(DemoCardTemplate.Address));
        Assert.Equal(1, Zorvik.Engine.Assets.GetLoadCount(DemoBadges.Atlas));
        // Only cards that are in a scene count, so a loaded card outside every scene doesn't
        // disturb the expected three.
        var cards = ShippedResources.FindAllLoaded<DemoCardView>().Where(card => card.SceneObject.Scene is not null).ToList();
        Assert.Equal(3, cards.Count);
        Assert.All(cards, card => Assert.NotNull(card.badge!.Sprite));

        // These frames bring the total to 150, by which time the demo must have given back its
        // icons and cards. The badge atlas keeps its count of 1 because that load is the engine's,
        // not the demo's.
        Host.StepFrames(90);
        Assert.Equal(0, Zorvik.Engine.Assets.GetLoadCount(DemoIcons.Atlas));
        Assert.Equal(0, Zorvik.Engine.Assets.GetLoadCount(DemoCardTemplate.Address));
        Assert.Equal(1, Zorvik.Engine.Assets.GetLoadCount(DemoBadges.Atlas));
        Assert.Empty(Log.OfType(LogType.Error));
        Assert.Empty(Log.OfType(LogType.Warning));
    }
}
