/*
 * Covers sprites reached through an atlas, in two ways. A load can name one sprite as
 * Atlas[sprite], which also holds the atlas. A renderer can be bound by atlas and sprite name, and
 * then SpriteAtlasManager raises AtlasRequested unless the atlas is already loaded; the sprite
 * appears once the callback is given an atlas.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Assets;

public sealed class SpriteAtlasTests : EngineTest
{
    public SpriteAtlasTests()
    {
        var catalog = new AssetCatalog();
        catalog.Add("Icons", "id-icons", new SpriteAtlasSource(() => new Dictionary<string, Sprite> { ["coin"] = Sprite.Circle(), ["gem"] = Sprite.Rectangle() }));
        catalog.Add("Dot", "id-dot", new SpriteSource(() => Sprite.Circle(0.5f)));
        Zorvik.Engine.Assets.Catalog = catalog;
    }

    /// <summary>
    /// The count of 2 is one hold for the coin and one for the atlas itself. The failed load of
    /// star must leave none, although its atlas exists.
    /// </summary>
    [Fact]
    public void Sprites_load_alone_from_an_atlas_by_name_and_hold_the_atlas()
    {
        var coin = Zorvik.Engine.Assets.LoadAssetAsync<Sprite>("Icons[coin]");
        var atlas = Zorvik.Engine.Assets.LoadAssetAsync<SpriteAtlas>("Icons");
        var dot = Zorvik.Engine.Assets.LoadAssetAsync<Sprite>("Dot");
        var missing = Zorvik.Engine.Assets.LoadAssetAsync<Sprite>("Icons[star]");
        Host.StepFrame();

        Assert.Same(atlas.Result!.GetSprite("coin"), coin.Result);
        Assert.Equal(0.5f, dot.Result!.Size.X);
        Assert.Equal(AssetStatus.Failed, missing.Status);
        Assert.Contains("\"star\"", missing.Error!.Message, StringComparison.Ordinal);
        Assert.Equal(2, Zorvik.Engine.Assets.GetLoadCount("Icons"));
    }

    /// <summary>
    /// The callback is kept rather than called, so the renderer stays unanswered for three frames
    /// and must not ask again in any of them.
    /// </summary>
    [Fact]
    public void A_late_bound_sprite_asks_for_its_atlas_once_and_draws_once_answered()
    {
        var requests = new List<string>();
        Action<SpriteAtlas?>? answer = null;
        SpriteAtlasManager.AtlasRequested += (name, callback) =>
        {
            requests.Add(name);
            answer = callback;
        };
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.SceneObject.Tag = Camera.MainCameraTag;
        var renderer = new SceneObject("Coin").AddComponent<SpriteRenderer>();
        renderer.BindToAtlas("Icons", "coin");

        Host.StepFrames(3);
        Assert.Equal(["Icons"], requests);
        Assert.Null(renderer.Sprite);

        // Loading the atlas comes after the request; handing it to the kept callback is what
        // completes the binding.
        var atlas = Zorvik.Engine.Assets.LoadAssetAsync<SpriteAtlas>("Icons").WaitForCompletion();
        answer!(atlas);
        Host.StepFrame();

        Assert.Same(atlas!.GetSprite("coin"), renderer.Sprite);
        Assert.Single(requests);
    }

    /// <summary>
    /// With the atlas loaded beforehand, Resolve finds the sprite directly and the event is not
    /// raised.
    /// </summary>
    [Fact]
    public void A_late_bound_sprite_of_a_loaded_atlas_asks_for_nothing()
    {
        var requests = 0;
        SpriteAtlasManager.AtlasRequested += (_, _) => requests++;
        Zorvik.Engine.Assets.LoadAssetAsync<SpriteAtlas>("Icons").WaitForCompletion();

        Assert.NotNull(SpriteAtlasManager.Resolve("Icons", "gem"));
        Assert.Equal(0, requests);
    }

    /// <summary>
    /// A null answer still counts as an answer: three frames bring one request and one warning, not
    /// one per frame.
    /// </summary>
    [Fact]
    public void An_atlas_request_answered_with_none_warns_once_and_leaves_the_sprite_undrawn()
    {
        var requests = 0;
        SpriteAtlasManager.AtlasRequested += (_, callback) =>
        {
            requests++;
            callback(null);
        };
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.SceneObject.Tag = Camera.MainCameraTag;
        var renderer = new SceneObject("Coin").AddComponent<SpriteRenderer>();
        renderer.BindToAtlas("Icons", "coin");

        Host.StepFrames(3);

        Assert.Equal(1, requests);
        Assert.Null(renderer.Sprite);
        var warning = Assert.Single(Log.OfType(LogType.Warning));
        Assert.Contains("\"Icons\"", warning.Message, StringComparison.Ordinal);
    }
}
