/*
 * Checks that the AddressableAssetsUtility facade gives what InstantiateAssetHandler and
 * LoadAssetHandler give, and covers the typed asset references and the package version. For the
 * async members, a theory takes a name from AsyncPairs, runs the facade call and the handler call
 * one after the other through Run, and compares the two Outcome records. The callback members are
 * instead called in one batch whose deliveries, scene objects and load counts are added up.
 * Results appear only after host frames are stepped on the main thread that UseMainThread sets.
 */
using System.Numerics;
using Zorvik.AddressablesEssentials;
using Zorvik.Engine;
using Zorvik.TestSupport.Assets;

namespace Zorvik.Tests.Frontend.Assets;

public sealed class AddressableAssetsUtilityTests : AssetsTest
{
    private static readonly Vector3 Position = new(1f, 2f, 0f);

    /// <summary>Each async member of the facade beside the handler member it forwards to, both on a template whose root lacks the marker.</summary>
    public static TheoryData<string> AsyncMembers() => new(AsyncPairs.Keys);

    /// <summary>
    /// Maps a row name to two calls that must take the same arguments, otherwise the outcomes
    /// differ for reasons other than forwarding. The names serve as theory data and the test looks
    /// the delegates up again by name. The rows are picked to fail in some visible way: a marker
    /// missing from the root, an id with no location, a clip asked for as a sprite, or an address
    /// that names nothing.
    /// </summary>
    private static Dictionary<string, (Func<SceneObject, Task<object?>> Facade, Func<SceneObject, Task<object?>> Handler)> AsyncPairs => new()
    {
        ["InstantiateAssetAsync reference, parent"] = (
            h => Box(AddressableAssetsUtility.InstantiateAssetAsync<FixtureMarker>(ChildReference, h.Transform, false)),
            h => Box(InstantiateAssetHandler.InstantiateAssetAsync<FixtureMarker>(ChildReference, h.Transform, false))),
        ["InstantiateAssetAsync reference, pose"] = (
            h => Box(AddressableAssetsUtility.InstantiateAssetAsync<FixtureMarker>(ChildReference, Position, Quaternion.Identity, h.Transform)),
            h => Box(InstantiateAssetHandler.InstantiateAssetAsync<FixtureMarker>(ChildReference, Position, Quaternion.Identity, h.Transform))),
        ["InstantiateAssetAsync address, parent"] = (
            h => Box(AddressableAssetsUtility.InstantiateAssetAsync<FixtureMarker>(AddressableFixtures.MarkerOnChildAddress, h.Transform, false)),
            h => Box(InstantiateAssetHandler.InstantiateAssetAsync<FixtureMarker>(AddressableFixtures.MarkerOnChildAddress, h.Transform, false))),
        ["InstantiateAssetAsync address, pose"] = (
            h => Box(AddressableAssetsUtility.InstantiateAssetAsync<FixtureMarker>(AddressableFixtures.MarkerOnChildAddress, Position, Quaternion.Identity, h.Transform)),
            h => Box(InstantiateAssetHandler.InstantiateAssetAsync<FixtureMarker>(AddressableFixtures.MarkerOnChildAddress, Position, Quaternion.Identity, h.Transform))),
        ["InstantiateTemplateAsync reference, parent"] = (
            h => Box(AddressableAssetsUtility.InstantiateTemplateAsync(ChildTemplate, h.Transform, false)),
            h => Box(InstantiateAssetHandler.InstantiateTemplateAsync(ChildTemplate, h.Transform, false))),
        ["InstantiateTemplateAsync reference, pose"] = (
            h => Box(AddressableAssetsUtility.InstantiateTemplateAsync(ChildTemplate, Position, Quaternion.Identity, h.Transform)),
            h => Box(InstantiateAssetHandler.InstantiateTemplateAsync(ChildTemplate, Position, Quaternion.Identity, h.Transform))),
        ["InstantiateTemplateAsync address, parent"] = (
            h => Box(AddressableAssetsUtility.InstantiateTemplateAsync<FixtureMarker>(AddressableFixtures.MarkerOnChildAddress, h.Transform, false)),
            h => Box(InstantiateAssetHandler.InstantiateTemplateAsync<FixtureMarker>(AddressableFixtures.MarkerOnChildAddress, h.Transform, false))),
        ["InstantiateTemplateAsync address, pose"] = (
            h => Box(AddressableAssetsUtility.InstantiateTemplateAsync<FixtureMarker>(AddressableFixtures.MarkerOnChildAddress, Position, Quaternion.Identity, h.Transform)),
            h => Box(InstantiateAssetHandler.InstantiateTemplateAsync<FixtureMarker>(AddressableFixtures.MarkerOnChildAddress, Position, Quaternion.Identity, h.Transform))),
        ["LoadAssetAsync reference"] = (
            h => Box(AddressableAssetsUtility.LoadAssetAsync<Sprite>(AddressableFixtures.UnlocatedReference(), h)),
            h => Box(LoadAssetHandler.LoadAssetAsync<Sprite>(AddressableFixtures.UnlocatedReference(), h))),
        ["LoadAssetAsync address"] = (
            h => Box(AddressableAssetsUtility.LoadAssetAsync<Sprite>(AddressableFixtures.ClipAddress, h)),
            h => Box(LoadAssetHandler.LoadAssetAsync<Sprite>(AddressableFixtures.ClipAddress, h))),
        ["LoadTemplateAsync reference"] = (
            h => Box(AddressableAssetsUtility.LoadTemplateAsync(ChildTemplate, h)),
            h => Box(LoadAssetHandler.LoadTemplateAsync(ChildTemplate, h))),
        ["LoadTemplateAsync address"] = (
            h => Box(AddressableAssetsUtility.LoadTemplateAsync<FixtureMarker>("Fixture_Nothing", h)),
            h => Box(LoadAssetHandler.LoadTemplateAsync<FixtureMarker>("Fixture_Nothing", h))),
    };

    /// <summary>
    /// Builds a new reference on each read, so the facade call and the handler call never share one
    /// reference and the hold it may carry.
    /// </summary>
    private static AssetReference ChildReference => new(AddressableFixtures.MarkerOnChildId);

    private static AssetReferenceTemplate<FixtureMarker> ChildTemplate => new(AddressableFixtures.MarkerOnChildId);

    [Theory]
    [MemberData(nameof(AsyncMembers))]
    public void An_async_member_gives_the_result_log_and_holds_of_the_member_it_forwards_to(string member)
    {
        UseMainThread();
        // The name must be a key of AsyncPairs; the indexer throws for an unknown one.
        var (facade, handler) = AsyncPairs[member];
        var viaFacade = Run(facade);
        var viaHandler = Run(handler);

        // Outcome is a record, so this compares the result kind, error text, releaser count and
        // load count by value.
        Assert.Equal(viaHandler, viaFacade);
        // Two calls that did nothing at all would also be equal, so an empty outcome is ruled out
        // separately.
        Assert.NotEqual(new Outcome(null, "", 0, 0), viaFacade);
    }

    [Fact]
    public void The_callback_members_deliver_what_the_handlers_deliver()
    {
        UseMainThread();
        var requester = new SceneObject("Requester");
        var holder = new SceneObject("Holder");
        // Takes object so that one list can collect markers and sprites; Action is contravariant,
        // which lets the same Add serve callbacks of either type.
        var delivered = new List<object?>();
        // Eight instantiating calls follow, alternating between the holder as parent and a pose
        // with no parent. That puts four instances under the holder and four at the scene root.
        AddressableAssetsUtility.InstantiateAsset<FixtureMarker>(new AssetReference(AddressableFixtures.MarkerOnRootId), holder.Transform, false, delivered.Add);
        AddressableAssetsUtility.InstantiateAsset<FixtureMarker>(new AssetReference(AddressableFixtures.MarkerOnRootId), Position, Quaternion.Identity, null, delivered.Add);
        AddressableAssetsUtility.InstantiateAsset<FixtureMarker>(AddressableFixtures.MarkerOnRootAddress, holder.Transform, false, delivered.Add);
        AddressableAssetsUtility.InstantiateAsset<FixtureMarker>(AddressableFixtures.MarkerOnRootAddress, Position, Quaternion.Identity, null, delivered.Add);
        AddressableAssetsUtility.InstantiateTemplate(new AssetReferenceTemplate<FixtureMarker>(AddressableFixtures.MarkerOnRootId), holder.Transform, false, delivered.Add);
        AddressableAssetsUtility.InstantiateTemplate(new AssetReferenceTemplate<FixtureMarker>(AddressableFixtures.MarkerOnRootId), Position, Quaternion.Identity, null, delivered.Add);
        AddressableAssetsUtility.InstantiateTemplate<FixtureMarker>(AddressableFixtures.MarkerOnRootAddress, holder.Transform, false, delivered.Add);
        AddressableAssetsUtility.InstantiateTemplate<FixtureMarker>(AddressableFixtures.MarkerOnRootAddress, Position, Quaternion.Identity, null, delivered.Add);
        // These four loads create no scene object. Their holds are tied to the requester: two on
        // the sprite and two on the marker template.
        AddressableAssetsUtility.LoadAsset<Sprite>(new AssetReference(AddressableFixtures.SpriteId), requester, delivered.Add);
        AddressableAssetsUtility.LoadAsset<Sprite>(AddressableFixtures.SpriteAddress, requester, delivered.Add);
        AddressableAssetsUtility.LoadTemplate(new AssetReferenceTemplate<FixtureMarker>(AddressableFixtures.MarkerOnRootId), requester, delivered.Add);
        AddressableAssetsUtility.LoadTemplate<FixtureMarker>(AddressableFixtures.MarkerOnRootAddress, requester, delivered.Add);
        Host.StepFrames(6);

        // Eight instances and four loads make twelve deliveries, one for each callback.
        Assert.Equal(12, delivered.Count);
        Assert.All(delivered, Assert.NotNull);
        Assert.Equal(4, holder.Transform.ChildCount);
        Assert.Equal(4, SceneManager.GetActiveScene().GetRootObjects().Count(o => o.Name == "FixtureRoot"));
        Assert.Equal(2, LoadCount(AddressableFixtures.SpriteAddress));
        // Each of the eight instances holds the template once and the two template loads hold it
        // once each: 8 + 2 = 10.
        Assert.Equal(10, LoadCount(AddressableFixtures.MarkerOnRootAddress));
        Assert.Empty(Messages);

        // The requester's death releases its two template loads, 10 - 2 = 8, and its two sprite
        // loads, which are checked at the end.
        DestroyAndStep(requester);
        Assert.Equal(8, LoadCount(AddressableFixtures.MarkerOnRootAddress));
        // Takes the four instances under it along. The loop then destroys the four at the scene
        // root, which together brings the template's count from 8 to 0.
        EngineObject.Destroy(holder);
        foreach (var root in SceneManager.GetActiveScene().GetRootObjects().Where(o => o.Name == "FixtureRoot"))
        {
            EngineObject.Destroy(root);
        }

        // Destroy takes effect when the frame is stepped, so the counts can be read only after
        // this.
        Host.StepFrame();
        Assert.Equal(0, LoadCount(AddressableFixtures.MarkerOnRootAddress));
        Assert.Equal(0, LoadCount(AddressableFixtures.SpriteAddress));
    }

    [Fact]
    public void A_reference_load_whose_requester_dies_first_calls_nothing_back_releases_and_logs_nothing()
    {
        UseMainThread();
        var requester = new SceneObject("Requester");
        var delivered = new List<AudioClip?>();
        AddressableAssetsUtility.LoadAsset<AudioClip>(new AssetReference(AddressableFixtures.ClipId), requester, delivered.Add);
        // The requester is destroyed before any frame has been stepped since the load began, so it
        // dies while the load is still under way.
        DestroyAndStep(requester);
        // Further frames give a late callback or a late hold the chance to show up before the test
        // says there is none.
        Host.StepFrames(3);

        Assert.Empty(delivered);
        Assert.Equal(0, LoadCount(AddressableFixtures.ClipAddress));
        Assert.Empty(Messages);
    }

    [Fact]
    public void A_template_reference_answers_its_root_component_on_its_own_hold()
    {
        UseMainThread();
        var withMarker = new AssetReferenceTemplate<FixtureMarker>(AddressableFixtures.MarkerOnRootId);
        var withoutMarker = new AssetReferenceTemplate<FixtureMarker>(AddressableFixtures.MarkerOnChildId);
        var found = withMarker.LoadAssetAsync<FixtureMarker>();
        var missing = withoutMarker.LoadAssetAsync<FixtureMarker>();
        Host.StepFrames(2);

        Assert.NotNull(ResultOf(found));
        // A template without the component on its root gives null and no fault, and it still
        // counts as loaded below. The marker on the child is not searched for.
        Assert.Null(ResultOf(missing));
        Assert.True(withMarker.IsValid());
        Assert.Equal(1, LoadCount(AddressableFixtures.MarkerOnRootAddress));
        Assert.Equal(1, LoadCount(AddressableFixtures.MarkerOnChildAddress));

        // No requester is involved here: the hold belongs to the reference, so it has to be given
        // back through the reference.
        withMarker.ReleaseAsset();
        withoutMarker.ReleaseAsset();
        Assert.Equal(0, LoadCount(AddressableFixtures.MarkerOnRootAddress));
    }

    [Fact]
    public void A_template_reference_that_yields_no_template_ends_with_an_error()
    {
        UseMainThread();
        // Unlike a template that merely lacks the component, which answers null, an id with no
        // location ends the load with a fault.
        var load = new AssetReferenceTemplate<FixtureMarker>(AddressableFixtures.UnlocatedId).LoadAssetAsync<FixtureMarker>();
        Host.StepFrames(2);

        // The exception of a load is a wrapper, so the real cause is its inner exception.
        var error = Assert.IsType<AssetException>(load.Exception?.InnerException);
        // Messages show a reference as its id in square brackets.
        Assert.Contains("[" + AddressableFixtures.UnlocatedId + "]", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Only the scene reference accepts a path here, and only the first one. The template reference
    /// refuses all five, even the one ending in .template. An empty or null path is refused with
    /// false, not with an exception.
    /// </summary>
    [Theory]
    [InlineData("Assets/Scenes/Main.scene", false, true)]
    [InlineData("Assets/Scenes/Main.template", false, false)]
    [InlineData("Main.SCENE", false, false)]
    [InlineData("", false, false)]
    [InlineData(null, false, false)]
    public void References_accept_the_paths_their_kind_allows(string? path, bool template, bool scene)
    {
        UseMainThread();
        Assert.Equal(template, new AssetReferenceTemplate<FixtureMarker>("any").ValidateAsset(path!));
        Assert.Equal(scene, new AssetReferenceScene().ValidateAsset(path!));
    }

    [Fact]
    public void The_package_names_its_version()
    {
        UseMainThread();
        // The number is written out, so a change of the package version has to be made here as
        // well.
        Assert.Equal("1.2.9", AddressablesEssentialsVersion.Version);
    }

    /// <summary>
    /// Task is not covariant, so a Task of a marker cannot be used as a Task of object. Awaiting it
    /// here and returning the result lets calls with different result types share one delegate
    /// type.
    /// </summary>
    private static async Task<object?> Box<T>(Task<T?> task)
        where T : class
        => await task;

    /// <summary>What one call gives: its result's kind, the lines it logged, the releasers and loads it left.</summary>
    private Outcome Run(Func<SceneObject, Task<object?>> call)
    {
        // A new holder for each call means that the releasers found on it or below it come from
        // that call alone.
        var holder = new SceneObject("Holder");
        // Errors and loads are measured against these starting values, because the earlier run may
        // have left some. If each run leaves one instance load behind, the count goes from 0 to 1
        // and then from 1 to 2, and both runs still report 1.
        var errorsBefore = Errors.Count;
        var loadsBefore = LoadCount(AddressableFixtures.MarkerOnChildAddress);
        var task = call(holder);
        Host.StepFrames(6);
        // Must be taken while the holder is alive: the releasers sit on its children for instances
        // and on the holder itself for loads.
        var outcome = new Outcome(
            ResultOf(task)?.GetType().Name,
            string.Join("\n", Errors.Skip(errorsBefore)),
            holder.GetComponentsInChildren<InstanceReleaser>().Count + holder.GetComponents<RequesterReleaser>().Count,
            LoadCount(AddressableFixtures.MarkerOnChildAddress) - loadsBefore);
        // Done at once and after the outcome is taken, so the holder is gone before the next run
        // starts.
        EngineObject.DestroyImmediate(holder);
        return outcome;
    }

    private sealed record Outcome(string? Result, string Errors, int Releasers, int Loads);
}
