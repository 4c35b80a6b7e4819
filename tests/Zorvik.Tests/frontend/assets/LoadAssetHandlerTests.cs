/*
 * Exercises LoadAssetHandler against fixture assets: what a load answers, what it logs, whether
 * its callback runs and how long the asset stays held. The load tests share one path: start loads
 * on the main thread, step the host until they finish, check the handles kept by the requester's
 * RequesterReleaser, then destroy the requester and expect the load count to return to zero. One
 * large theory crosses key, requester state and call form, and the facts after it cover repeated
 * loads, templates, throwing callbacks and copied requesters. A last theory looks up addresses
 * without loading for a requester.
 */
using Zorvik.AddressablesEssentials;
using Zorvik.Engine;
using Zorvik.TestSupport.Assets;

namespace Zorvik.Tests.Frontend.Assets;

/// <summary>
/// Says what the load is asked for. Address, Id and Reference lead to the sprite and should
/// succeed; the other five must fail, each with the errors listed in AssertErrors.
/// </summary>
public enum LoadKey
{
    Address,
    Id,
    Reference,
    ReferenceWithoutLocation,
    EmptyAddress,
    NullAddress,
    UnknownAddress,
    /// <summary>
    /// The address of an audio clip, requested as a Sprite. The asset exists, but the load is
    /// expected to fail with the same two errors as an unknown address.
    /// </summary>
    AddressOfAnotherKind,
}

public enum RequesterState
{
    Alive,
    Null,
    /// <summary>
    /// The requester is destroyed after the load has started but before a frame is stepped, so a
    /// result that arrives later has no owner.
    /// </summary>
    DestroyedDuringLoad,
}

public enum LoadForm
{
    Async,
    Callback,
    /// <summary>
    /// Uses the callback overload with a null callback. There is then neither a task nor a call to
    /// inspect, so these rows check the logs and the load counts alone.
    /// </summary>
    CallbackFormWithoutCallback,
}

public sealed class LoadAssetHandlerTests : AssetsTest
{
    private const string Unknown = "Fixture_Nothing";

    /// <summary>
    /// Builds the full product of the three enums, 8 keys x 3 requester states x 3 forms = 72 rows.
    /// A value added to any enum gets its rows automatically, so the expectations in the test and
    /// in AssertErrors must cover it too.
    /// </summary>
    public static TheoryData<LoadKey, RequesterState, LoadForm> LoadRows()
    {
        var rows = new TheoryData<LoadKey, RequesterState, LoadForm>();
        foreach (var key in Enum.GetValues<LoadKey>())
        {
            foreach (var requester in Enum.GetValues<RequesterState>())
            {
                foreach (var form in Enum.GetValues<LoadForm>())
                {
                    rows.Add(key, requester, form);
                }
            }
        }

        return rows;
    }

    /// <summary>
    /// Derives its expectations from the row instead of listing them. For example, Reference with
    /// DestroyedDuringLoad and Callback gives loads = true but bound = false: no callback, no error
    /// and a load count of 0, even though the asset itself could be loaded.
    /// </summary>
    [Theory]
    [MemberData(nameof(LoadRows))]
    public void A_load_answers_logs_calls_back_and_holds_as_its_key_and_requester_say(LoadKey key, RequesterState state, LoadForm form)
    {
        UseMainThread();
        // The extra frame keeps a valid load pending while the requester is destroyed below;
        // without it the destroyed rows might not test a load in flight.
        Zorvik.Engine.Assets.AddedLatencyFrames = 1;
        var requester = state == RequesterState.Null ? null : new SceneObject("Requester");
        var calls = new List<Sprite?>();
        Task<Sprite?>? task = null;
        Action<Sprite?>? callback = form == LoadForm.Callback ? calls.Add : null;
        switch (key)
        {
            case LoadKey.Reference:
                Start(new AssetReference(AddressableFixtures.SpriteId));
                break;
            case LoadKey.ReferenceWithoutLocation:
                Start(AddressableFixtures.UnlocatedReference());
                break;
            default:
                Start(AddressOf(key));
                break;
        }

        if (state == RequesterState.DestroyedDuringLoad)
        {
            // Destruction takes effect at the end of the frame, so the requester is still alive
            // here and dies during the stepping that follows.
            EngineObject.Destroy(requester);
        }

        Host.StepFrames(8);

        var loads = key is LoadKey.Address or LoadKey.Id or LoadKey.Reference;
        // A successful load is handed out and held only if the requester is still alive; otherwise
        // the task gives null and the load count must be 0.
        var bound = loads && state == RequesterState.Alive;
        if (task is not null)
        {
            Assert.Equal(bound, ResultOf(task) is not null);
        }

        // An empty address is answered inside the call, while a requester destroyed at the end of the frame still lives.
        var answeredInside = key is LoadKey.EmptyAddress or LoadKey.NullAddress;
        // With a live requester the callback runs once even when the load fails, and then receives
        // null. A null requester gets no callback at all, not even for an empty address.
        if (form == LoadForm.Callback && (state == RequesterState.Alive || (state == RequesterState.DestroyedDuringLoad && answeredInside)))
        {
            var delivered = Assert.Single(calls);
            Assert.Equal(loads, delivered is not null);
        }
        else
        {
            Assert.Empty(calls);
        }

        // The expected errors depend on the key alone: a null or destroyed requester neither adds
        // an error nor hides one.
        AssertErrors(key);
        Assert.Equal(bound ? 1 : 0, LoadCount(AddressableFixtures.SpriteAddress));
        // A requester without a RequesterReleaser counts as zero handles, so failed loads pass
        // whether or not the component was added.
        Assert.Equal(bound ? 1 : 0, requester.IsAlive() ? requester!.GetComponent<RequesterReleaser>()?.handles.Count ?? 0 : 0);

        DestroyAndStep(requester);
        Assert.Equal(0, LoadCount(AddressableFixtures.SpriteAddress));
        // Checked again because the error list is compared exactly: an error logged while
        // releasing would make it longer and fail here.
        AssertErrors(key);
        Assert.Empty(Exceptions);

        // Picks the overload from the runtime type of the key and the form. A null address does
        // not match the AssetReference pattern, so it falls through to the string cases, where the
        // cast lets null pass.
        void Start(object? what)
        {
            switch (what, form)
            {
                case (AssetReference reference, LoadForm.Async):
                    task = LoadAssetHandler.LoadAssetAsync<Sprite>(reference, requester);
                    break;
                case (AssetReference reference, _):
                    LoadAssetHandler.LoadAsset(reference, requester, callback);
                    break;
                case (_, LoadForm.Async):
                    task = LoadAssetHandler.LoadAssetAsync<Sprite>((string)what!, requester);
                    break;
                default:
                    LoadAssetHandler.LoadAsset((string)what!, requester, callback);
                    break;
            }
        }
    }

    /// <summary>
    /// Holds are counted per call, not per asset: both tasks give the same sprite object, yet there
    /// are two handles and a load count of 2, and both must be released to reach zero.
    /// </summary>
    [Fact]
    public void Two_loads_of_one_address_for_one_requester_give_one_releaser_with_two_handles_both_released_with_it()
    {
        UseMainThread();
        var requester = new SceneObject("Requester");
        var first = LoadAssetHandler.LoadAssetAsync<Sprite>(AddressableFixtures.SpriteAddress, requester);
        var second = LoadAssetHandler.LoadAssetAsync<Sprite>(AddressableFixtures.SpriteAddress, requester);
        Host.StepFrame();

        Assert.Same(ResultOf(first), ResultOf(second));
        var releaser = Assert.Single(requester.GetComponents<RequesterReleaser>());
        Assert.Equal(2, releaser.handles.Count);
        Assert.Equal(2, LoadCount(AddressableFixtures.SpriteAddress));

        DestroyAndStep(requester);
        Assert.Equal(0, LoadCount(AddressableFixtures.SpriteAddress));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// A releaser already on the requester is reused rather than joined by a second one, and it
    /// collects handles of different asset types, here a sprite and an audio clip.
    /// </summary>
    [Fact]
    public void A_releaser_placed_beforehand_collects_the_loads_of_every_kind()
    {
        UseMainThread();
        var requester = new SceneObject("Requester");
        var placed = requester.AddComponent<RequesterReleaser>();
        LoadAssetHandler.LoadAsset<Sprite>(AddressableFixtures.SpriteAddress, requester, null);
        LoadAssetHandler.LoadAsset<AudioClip>(new AssetReference(AddressableFixtures.ClipId), requester, null);
        Host.StepFrames(3);

        Assert.Single(requester.GetComponents<RequesterReleaser>());
        Assert.Equal(2, placed.handles.Count);
        Assert.Equal(1, LoadCount(AddressableFixtures.ClipAddress));

        DestroyAndStep(requester);
        Assert.Equal(0, LoadCount(AddressableFixtures.SpriteAddress));
        Assert.Equal(0, LoadCount(AddressableFixtures.ClipAddress));
    }

    /// <summary>
    /// Finding the asset and finding the component are separate outcomes. When the root lacks the
    /// marker the answer is null and nothing is logged, but the template is still held until the
    /// requester goes.
    /// </summary>
    [Fact]
    public void A_template_is_loaded_itself_and_bound_also_when_its_root_lacks_the_component()
    {
        UseMainThread();
        var requester = new SceneObject("Requester");
        var withMarker = LoadAssetHandler.LoadTemplateAsync(new AssetReferenceTemplate<FixtureMarker>(AddressableFixtures.MarkerOnRootId), requester);
        var withoutMarker = LoadAssetHandler.LoadTemplateAsync<FixtureMarker>(AddressableFixtures.MarkerOnChildAddress, requester);
        var delivered = new List<FixtureMarker?>();
        LoadAssetHandler.LoadTemplate<FixtureMarker>(AddressableFixtures.MarkerOnChildAddress, requester, delivered.Add);
        Host.StepFrames(4);

        var marker = ResultOf(withMarker)!;
        // The marker sits on the loaded prototype itself, not on an instance of it, so changes
        // made through it would touch the shared template.
        Assert.Contains(marker.SceneObject, Zorvik.Engine.Assets.LoadedTemplatePrototypes());
        Assert.Null(ResultOf(withoutMarker));
        Assert.Equal([null], delivered);
        Assert.Equal(1, LoadCount(AddressableFixtures.MarkerOnRootAddress));
        // Two holds, one from the task form and one from the callback form, although both
        // delivered null.
        Assert.Equal(2, LoadCount(AddressableFixtures.MarkerOnChildAddress));
        Assert.Empty(Messages);

        DestroyAndStep(requester);
        Assert.Equal(0, LoadCount(AddressableFixtures.MarkerOnRootAddress));
        Assert.Equal(0, LoadCount(AddressableFixtures.MarkerOnChildAddress));
    }

    [Fact]
    public void A_throwing_callback_is_logged_from_the_background_and_the_load_stays_bound()
    {
        UseMainThread();
        var requester = new SceneObject("Requester");
        LoadAssetHandler.LoadAsset<Sprite>(AddressableFixtures.SpriteAddress, requester, _ => throw new InvalidOperationException("The caller fails."));
        Host.StepFrames(3);

        // The exception is logged from a background thread, so stepping frames alone does not
        // guarantee that it is there; wait before reading the first entry.
        WaitForException();
        Assert.Contains("The caller fails.", Exceptions[0], StringComparison.Ordinal);
        Assert.Equal(1, LoadCount(AddressableFixtures.SpriteAddress));

        DestroyAndStep(requester);
        Assert.Equal(0, LoadCount(AddressableFixtures.SpriteAddress));
    }

    /// <summary>
    /// The copy does get a RequesterReleaser, but with no handles in it. If the handles were copied
    /// too, destroying both objects would release the single load twice.
    /// </summary>
    [Fact]
    public void A_copy_of_a_requester_holds_none_of_its_loads_so_nothing_is_released_twice()
    {
        UseMainThread();
        var requester = new SceneObject("Requester");
        LoadAssetHandler.LoadAsset<Sprite>(AddressableFixtures.SpriteAddress, requester, null);
        Host.StepFrame();
        var copy = EngineObject.Instantiate(requester);

        Assert.Empty(copy.GetComponent<RequesterReleaser>()!.handles);
        EngineObject.Destroy(copy);
        DestroyAndStep(requester);
        Assert.Equal(0, LoadCount(AddressableFixtures.SpriteAddress));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// A reference without a location gives the empty text and logs nothing here, whereas loading
    /// through such a reference logs an error.
    /// </summary>
    [Theory]
    [InlineData(AddressableFixtures.SpriteId, AddressableFixtures.SpriteAddress)]
    [InlineData(AddressableFixtures.UnlocatedId, "")]
    public void A_reference_gives_the_address_of_its_location_or_the_empty_text(string id, string address)
    {
        UseMainThread();
        var lookup = LoadAssetHandler.GetAddressFromAssetReferenceAsync(new AssetReference(id));
        Host.StepFrame();

        Assert.Equal(address, ResultOf(lookup));
        Assert.Empty(Messages);
    }

    /// <summary>
    /// Gives the text for keys that are passed as a string. The two reference keys throw, so
    /// callers must handle them first, as the switch in the main theory does.
    /// </summary>
    private static string? AddressOf(LoadKey key) => key switch
    {
        LoadKey.Address => AddressableFixtures.SpriteAddress,
        LoadKey.Id => AddressableFixtures.SpriteId,
        LoadKey.EmptyAddress => "",
        LoadKey.NullAddress => null,
        LoadKey.UnknownAddress => Unknown,
        LoadKey.AddressOfAnotherKind => AddressableFixtures.ClipAddress,
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    /// <summary>
    /// Compares the whole error list, so an extra error fails as well as a missing one. A missing
    /// address gives one error; an address that cannot be loaded gives two in a fixed order, first
    /// the one prefixed with the asset system's name, then the handler's own.
    /// </summary>
    private void AssertErrors(LoadKey key)
    {
        switch (key)
        {
            case LoadKey.ReferenceWithoutLocation or LoadKey.EmptyAddress or LoadKey.NullAddress:
                Assert.Equal(["Address is null or empty!"], Errors);
                break;
            case LoadKey.UnknownAddress or LoadKey.AddressOfAnotherKind:
                var address = AddressOf(key)!;
                Assert.Equal(2, Errors.Count);
                Assert.StartsWith(Zorvik.Engine.Assets.Name + ": ", Errors[0], StringComparison.Ordinal);
                Assert.Contains("\"" + address + "\"", Errors[0], StringComparison.Ordinal);
                Assert.Equal("AssetSystem failed loading asset at address [" + address + "]", Errors[1]);
                break;
            default:
                Assert.Empty(Errors);
                break;
        }
    }
}
