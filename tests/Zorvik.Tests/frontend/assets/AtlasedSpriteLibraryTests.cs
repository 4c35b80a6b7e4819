/*
 * Covers AtlasedSpriteLibrary, which turns a key into a sprite address and loads it for a
 * requester, and SpriteAtlasRequestHandler, which loads an atlas when the engine asks for one. The
 * library tests build their data with Library or ship it as JSON, then check addresses, sprites
 * and the atlas load count. The handler tests trigger a request through SpriteAtlasManager.Resolve
 * or call OnAtlasRequested directly, step frames until it is answered, and read the count and the
 * log.
 */
using Zorvik.AddressablesEssentials;
using Zorvik.Engine;
using Zorvik.TestSupport.Assets;

namespace Zorvik.Tests.Frontend.Assets;

public sealed class AtlasedSpriteLibraryTests : AssetsTest
{
    /// <summary>
    /// An address of this form names one sprite inside the atlas, so loading it holds the atlas.
    /// </summary>
    private const string Star = AddressableFixtures.AtlasAddress + "[star]";
    private const string Coin = AddressableFixtures.AtlasAddress + "[coin]";

    /// <summary>
    /// The key "twice" is listed with the coin first and the star later, so getting the coin shows
    /// that the first entry wins. The unlisted and the empty key match no entry and get the
    /// fallback.
    /// </summary>
    [Theory]
    [InlineData("star", Star)]
    [InlineData("twice", Coin)]
    [InlineData("unlisted", Star)]
    [InlineData("Star", Star)]
    [InlineData("", Star)]
    public void A_key_gives_the_first_listed_address_else_the_fallback(string key, string address)
    {
        UseMainThread();
        var library = Library(fallback: Star);
        Assert.Equal(address, library.GetSpriteAddress(key));
    }

    [Fact]
    public void Without_a_fallback_an_unlisted_key_gives_the_empty_address_which_the_loader_reports()
    {
        UseMainThread();
        // Ships the library as JSON that leaves the fallback out, so the loaded object has none,
        // whereas Library always sets one.
        Ship("AddressablesEssentials/NoFallback", """{"sprites":[{"key":"coin","spriteAddress":"Fixture_Atlas[coin]"}]}""");
        var library = ShippedResources.Load<AtlasedSpriteLibrary>("AddressablesEssentials/NoFallback")!;
        Assert.Null(library.defaultMissingSprite);
        Assert.Equal("", library.GetSpriteAddress("unlisted"));

        var requester = new SceneObject("Requester");
        var sprite = library.LoadSpriteAsync("unlisted", requester);
        Assert.Null(ResultOf(sprite));
        // The missing key itself is not reported; the error comes from the loader, which is handed
        // the empty address.
        Assert.Equal(["Address is null or empty!"], Errors);
    }

    [Fact]
    public void Sprites_and_the_fallback_are_bound_to_their_requesters_and_hold_their_atlas()
    {
        UseMainThread();
        var library = Library(fallback: Star);
        var first = new SceneObject("First");
        var second = new SceneObject("Second");
        var coin = library.LoadSpriteAsync("coin", first);
        var fallback = library.LoadSpriteAsync("unlisted", first);
        var delivered = new List<Sprite?>();
        library.LoadSprite("star", second, delivered.Add);
        Host.StepFrames(2);

        // This load is the test's own and adds one hold that no requester will release.
        var atlas = Zorvik.Engine.Assets.LoadAssetAsync<SpriteAtlas>(AddressableFixtures.AtlasAddress).WaitForCompletion()!;
        Assert.Same(atlas.GetSprite("coin"), ResultOf(coin));
        Assert.Same(atlas.GetSprite("star"), ResultOf(fallback));
        Assert.Same(atlas.GetSprite("star"), Assert.Single(delivered));
        // Two sprites for the first requester, one for the second and the test's own atlas load: 2
        // + 1 + 1 = 4.
        Assert.Equal(4, LoadCount(AddressableFixtures.AtlasAddress));

        DestroyAndStep(first);
        // The first requester gives back both its holds, the fallback's included: 4 - 2 = 2. The
        // second then leaves only the test's own.
        Assert.Equal(2, LoadCount(AddressableFixtures.AtlasAddress));
        DestroyAndStep(second);
        Assert.Equal(1, LoadCount(AddressableFixtures.AtlasAddress));
        Assert.Empty(Messages);
    }

    [Fact]
    public void Initialize_run_twice_registers_the_handler_once()
    {
        UseMainThread();
        SpriteAtlasRequestHandler.Initialize();
        SpriteAtlasRequestHandler.Initialize();

        // The first Resolve finds no atlas and returns null, but it raises the request that the
        // handler answers over the next frames.
        Assert.Null(SpriteAtlasManager.Resolve(AddressableFixtures.AtlasAddress, "coin"));
        Host.StepFrames(2);

        // A handler registered twice would answer the one request twice and leave a count of 2.
        Assert.Equal(1, LoadCount(AddressableFixtures.AtlasAddress));
        Assert.NotNull(SpriteAtlasManager.Resolve(AddressableFixtures.AtlasAddress, "coin"));
    }

    [Fact]
    public void The_engine_registers_the_handler_once_its_first_scene_has_loaded()
    {
        UseMainThread();
        // Initialize is not called in this test; loading the first scene has to bring about the
        // registration.
        SceneManager.BuildList = new SceneBuildList().Add("First", () => new SceneObject("Marker"));
        SceneManager.LoadSceneAsync("First", LoadSceneMode.Single);
        Host.StepFrames(2);

        // The result is ignored because only the request it raises matters: without a registered
        // handler the count would stay 0.
        SpriteAtlasManager.Resolve(AddressableFixtures.AtlasAddress, "coin");
        Host.StepFrames(2);

        Assert.Equal(1, LoadCount(AddressableFixtures.AtlasAddress));
    }

    [Fact]
    public void An_atlas_request_is_answered_with_the_atlas_held_for_the_run()
    {
        UseMainThread();
        var answers = new List<SpriteAtlas?>();
        SpriteAtlasRequestHandler.OnAtlasRequested(AddressableFixtures.AtlasAddress, answers.Add);
        Host.StepFrames(2);

        // The atlas is handed over exactly once, and the count of 1 below shows it is still held
        // after the answer.
        Assert.Equal(AddressableFixtures.AtlasAddress, Assert.Single(answers)!.Name);
        Assert.Equal(1, LoadCount(AddressableFixtures.AtlasAddress));
        Assert.Empty(Messages);
    }

    [Fact]
    public void An_atlas_request_for_a_name_not_catalogued_is_answered_with_none_and_the_sprite_stays_undrawn()
    {
        UseMainThread();
        SpriteAtlasRequestHandler.Initialize();

        Assert.Null(SpriteAtlasManager.Resolve("Fixture_NoAtlas", "coin"));
        Host.StepFrames(2);

        // Asking again after the answer still gives null. The failure leaves one error and one
        // warning, each naming the atlas.
        Assert.Null(SpriteAtlasManager.Resolve("Fixture_NoAtlas", "coin"));
        Assert.Contains("\"Fixture_NoAtlas\"", Assert.Single(Errors), StringComparison.Ordinal);
        Assert.Contains("\"Fixture_NoAtlas\"", Assert.Single(MessagesOf(LogType.Warning)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_fault_of_the_request_routine_reaches_the_engine_log()
    {
        UseMainThread();
        // The exception is thrown inside the callback, after the load, so it cannot reach this
        // call and must turn up in the log.
        SpriteAtlasRequestHandler.OnAtlasRequested(AddressableFixtures.AtlasAddress, _ => throw new InvalidOperationException("The answer fails."));
        Host.StepFrames(3);

        Assert.Contains("The answer fails.", Assert.Single(Exceptions), StringComparison.Ordinal);
    }

    /// <summary>
    /// The order of the entries matters: the key theory relies on "twice" meeting the coin before
    /// the star.
    /// </summary>
    private static AtlasedSpriteLibrary Library(string fallback) => new()
    {
        defaultMissingSprite = new AtlasedSpriteReferenceEntry { key = "missing", spriteAddress = fallback },
        sprites =
        [
            new AtlasedSpriteReferenceEntry { key = "star", spriteAddress = Star },
            new AtlasedSpriteReferenceEntry { key = "twice", spriteAddress = Coin },
            new AtlasedSpriteReferenceEntry { key = "coin", spriteAddress = Coin },
            new AtlasedSpriteReferenceEntry { key = "twice", spriteAddress = Star },
        ],
    };
}
