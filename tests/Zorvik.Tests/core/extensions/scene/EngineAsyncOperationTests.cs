/*
 * Tests awaiting engine operations with async and await. Scene loads and asset loads are both
 * awaited through IAsyncOperation, and a web request through its own send call. An async local
 * function starts the work, then Engine.Await runs it to its end on the calling thread while
 * frames advance. The constructor sets up the scene list and the asset catalog that the loads
 * depend on.
 */
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.TestSupport.Http;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.core.extensions.scene;

public sealed class EngineAsyncOperationTests : ZorvikTest
{
    public sealed class Speed
    {
        /// <summary>
        /// The default of -1 differs from the 3 in the catalog, so a result of 3 shows that the
        /// stored JSON was read.
        /// </summary>
        public int value = -1;
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so these static settings are
    /// assigned again before each one.
    /// </summary>
    public EngineAsyncOperationTests()
    {
        SceneManager.BuildList = new SceneBuildList().Add("Level", () => new SceneObject("level-root"));
        var catalog = new AssetCatalog();
        catalog.Add("Speed", "id-speed", new SettingsSource(typeof(Speed), """{"value": 3}"""));
        Zorvik.Engine.Assets.Catalog = catalog;
    }

    [Fact]
    public void A_scene_load_and_an_asset_load_are_awaited_through_one_face_resuming_on_the_main_thread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var steps = new List<string>();

        async Task<int> LoadBoth()
        {
            IAsyncOperation scene = SceneManager.LoadSceneAsync("Level", LoadSceneMode.Additive)!;
            // Taken before the await, so that the later comparison shows at least one frame passed
            // while the scene loaded.
            var frame = Engine.Clock.FrameCount;
            await scene;
            steps.Add($"scene {scene.IsDone} {Engine.Clock.FrameCount > frame} {Environment.CurrentManagedThreadId == mainThread}");

            var handle = Zorvik.Engine.Assets.LoadAssetAsync<Speed>("Speed");
            // The cast makes the await go through the shared interface instead of the handle's own
            // type.
            await (IAsyncOperation)handle;
            steps.Add($"asset {handle.IsDone} {Environment.CurrentManagedThreadId == mainThread}");

            // A finished operation completes inside the await.
            await (IAsyncOperation)handle;
            return handle.Result!.value;
        }

        Assert.Equal(3, Engine.Await(LoadBoth()));
        Assert.Equal(["scene True True True", "asset True True"], steps);
        Assert.Equal(["level-root"], SceneManager.GetSceneByName("Level")!.GetRootObjects().Select(root => root.Name));
    }

    [Fact]
    public void An_awaiter_over_a_finished_operation_is_complete_and_calls_at_once()
    {
        var handle = Zorvik.Engine.Assets.LoadAssetAsync<Speed>("Speed");
        var awaiter = ((IAsyncOperation)handle).GetAwaiter();
        Assert.False(awaiter.IsCompleted);
        var called = 0;
        // The operation is still pending, so the callback is kept and runs while the frames below
        // are stepped, exactly once.
        awaiter.OnCompleted(() => called++);
        Host.StepFrames(2);
        Assert.Equal(1, called);

        // A new awaiter is taken now that the operation has finished. It reports completion at
        // once and runs its callback inside OnCompleted, without another frame.
        awaiter = ((IAsyncOperation)handle).GetAwaiter();
        Assert.True(awaiter.IsCompleted);
        awaiter.OnCompleted(() => called++);
        Assert.Equal(2, called);
        Assert.Throws<ArgumentNullException>(() => ((IAsyncOperation)null!).GetAwaiter());
    }

    [Fact]
    public void A_web_request_send_is_awaited_with_the_request_as_its_result()
    {
        using var server = new RawHttpServer();
        server.Script("/hello", RawReply.Ok().WithBody("hi"));
        // Declared after the server, so it is disposed first, while the server still exists.
        using var request = WebRequest.Get(server.UrlFor("/hello"));

        async Task<WebRequest> Send() => await request.SendAsync();

        var sent = Engine.Await(Send());
        // The await yields the request object itself, which then carries the outcome and the text.
        Assert.Same(request, sent);
        Assert.Equal((WebRequestResult.Success, "hi"), (sent.Result, sent.Text));
    }
}
