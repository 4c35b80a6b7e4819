/*
 * Checks what AddressableAssetsPreloader holds, releases and reports, by reading load counts and
 * log lines from the fixture engine. A test routes awaits to the engine's main thread with
 * UseMainThread, starts one or more preloads, then steps host frames, because loads finish only as
 * frames pass. Clear or Dispose follows, and the counts show which loads were given back. The two
 * finaliser tests share PreloadAndDrop, which leaves a preloader unreachable, and
 * CollectAndFinalise, which makes its finaliser run before the next assertion.
 */
using System.Runtime.CompilerServices;
using Zorvik.AddressablesEssentials;
using Zorvik.TestSupport.Assets;

namespace Zorvik.Tests.Frontend.Assets;

public sealed class AddressableAssetsPreloaderTests : AssetsTest
{
    private static readonly string[] Sprite = [AddressableFixtures.SpriteAddress];
    private static readonly string[] Clip = [AddressableFixtures.ClipAddress];

    [Fact]
    public void Clear_releases_a_finished_preload_and_forgets_a_running_one_which_stays_loaded()
    {
        UseMainThread();
        using var preloader = new AddressableAssetsPreloader();
        var finished = preloader.PreLoadAssetsAsync(Sprite);
        Host.StepFrame();
        // Set only after the sprite has had its frame, so the latency slows the clip alone and
        // Clear meets one finished and one running preload.
        Zorvik.Engine.Assets.AddedLatencyFrames = 3;
        var running = preloader.PreLoadAssetsAsync(Clip);
        Assert.True(finished.IsCompletedSuccessfully);

        preloader.Clear();
        // Five frames outlast the three added ones, so the clip load ends after Clear has already
        // run.
        Host.StepFrames(5);

        Assert.True(running.IsCompletedSuccessfully);
        Assert.Equal(0, LoadCount(AddressableFixtures.SpriteAddress));
        // The first Clear dropped the clip preload from the preloader's books, so this second one
        // has nothing to release and the clip's count stays at 1.
        preloader.Clear();
        Assert.Equal(1, LoadCount(AddressableFixtures.ClipAddress));
        Assert.Empty(Messages);
    }

    [Fact]
    public void A_cancellation_task_ending_first_ends_the_wait_while_the_preload_runs_on_until_cleared()
    {
        UseMainThread();
        Zorvik.Engine.Assets.AddedLatencyFrames = 3;
        using var preloader = new AddressableAssetsPreloader();
        var cancellation = new TaskCompletionSource();
        var wait = preloader.PreLoadAssetsAsync([AddressableFixtures.SpriteAddress, AddressableFixtures.ClipAddress], cancellation.Task);
        // SetException leaves the task faulted, not cancelled, yet the wait below still completes
        // successfully: the way this task ends is not passed on to the caller.
        cancellation.SetException(new OperationCanceledException("The caller gave up."));
        Host.StepFrame();

        Assert.True(wait.IsCompletedSuccessfully);
        // A count of 0 shows the loads are still pending, so it was the cancellation task that
        // ended the wait.
        Assert.Equal(0, LoadCount(AddressableFixtures.SpriteAddress));
        // With the frame already stepped this makes five, more than the three added, so both loads
        // land although nobody waits for them.
        Host.StepFrames(4);
        Assert.Equal(1, LoadCount(AddressableFixtures.SpriteAddress));
        Assert.Equal(1, LoadCount(AddressableFixtures.ClipAddress));

        // The preloader kept the group after the wait ended, so Clear can still release both
        // loads.
        preloader.Clear();
        Assert.Equal(0, LoadCount(AddressableFixtures.SpriteAddress));
        Assert.Equal(0, LoadCount(AddressableFixtures.ClipAddress));
    }

    [Fact]
    public void Two_preloads_of_the_same_addresses_hold_two_loads_both_released_by_clear()
    {
        UseMainThread();
        using var preloader = new AddressableAssetsPreloader();
        // The sprite is named twice here, by address and by id, but the group adds only one load.
        // With the second call the count is 2, not 3.
        preloader.PreLoadAssetsAsync([AddressableFixtures.SpriteAddress, AddressableFixtures.SpriteId]);
        preloader.PreLoadAssetsAsync(Sprite);
        Host.StepFrame();

        Assert.Equal(2, LoadCount(AddressableFixtures.SpriteAddress));
        preloader.Clear();
        Assert.Equal(0, LoadCount(AddressableFixtures.SpriteAddress));
    }

    [Fact]
    public void A_group_naming_nothing_is_what_the_asset_system_reports_and_clear_adds_nothing()
    {
        UseMainThread();
        using var preloader = new AddressableAssetsPreloader();
        // One unknown address fails the whole group: the sprite, which does exist, ends with a
        // count of 0. The task itself completes without a fault, so the log is the only sign.
        var preload = preloader.PreLoadAssetsAsync([AddressableFixtures.SpriteAddress, "Fixture_Nothing"]);
        Host.StepFrame();

        Assert.True(preload.IsCompletedSuccessfully);
        Assert.Equal(0, LoadCount(AddressableFixtures.SpriteAddress));
        Assert.Contains("\"Fixture_Nothing\"", Assert.Single(Errors), StringComparison.Ordinal);

        preloader.Clear();
        // Still the same single error, so clearing after a failed group logs no second one.
        Assert.Single(Errors);
    }

    [Fact]
    public void The_callback_form_calls_back_after_the_loads_and_without_a_callback_faults_after_them()
    {
        UseMainThread();
        using var preloader = new AddressableAssetsPreloader();
        // Starts at -1 so that a callback that never ran can be told from one that ran before the
        // load (0) or after it (1).
        var held = -1;
        preloader.PreLoadAssets(Sprite, () => held = LoadCount(AddressableFixtures.SpriteAddress));
        preloader.PreLoadAssets(Clip, null!);
        Host.StepFrames(2);

        Assert.Equal(1, held);
        // The fault is logged from a worker thread, so stepping frames is not enough and the test
        // has to wait for the entry.
        WaitForException();
        Assert.Contains("NullReferenceException", Assert.Single(Exceptions), StringComparison.Ordinal);
        Assert.Equal(1, LoadCount(AddressableFixtures.ClipAddress));
    }

    [Fact]
    public void An_absent_address_list_is_refused_by_name()
    {
        UseMainThread();
        using var preloader = new AddressableAssetsPreloader();
        // The returned task is discarded, so Assert.Throws passes only if the exception is thrown
        // by the call itself and not stored in the task.
        Assert.Equal("addresses", Assert.Throws<ArgumentNullException>(() => { _ = preloader.PreLoadAssetsAsync(null!); }).ParamName);
        Assert.Equal("addresses", Assert.Throws<ArgumentNullException>(() => { _ = preloader.PreLoadAssetsAsync(null!, Task.CompletedTask); }).ParamName);
        Assert.Equal("addresses", Assert.Throws<ArgumentNullException>(() => preloader.PreLoadAssets(null!, () => { })).ParamName);
    }

    [Fact]
    public void A_preloader_never_disposed_releases_its_loads_on_the_main_thread_once_collected()
    {
        UseMainThread();
        PreloadAndDrop(dispose: false);
        Assert.Equal(1, LoadCount(AddressableFixtures.SpriteAddress));

        CollectAndFinalise();
        // Finalising only queues work for the main thread. The count therefore stays at 1 until
        // the next frame runs that work.
        Assert.True(Engine.Engine.MainThread.HasQueued);
        Assert.Equal(1, LoadCount(AddressableFixtures.SpriteAddress));
        Host.StepFrame();

        Assert.Equal(0, LoadCount(AddressableFixtures.SpriteAddress));
        Assert.Empty(Messages);
    }

    [Fact]
    public void A_disposed_preloader_finalised_later_releases_nothing_twice()
    {
        UseMainThread();
        PreloadAndDrop(dispose: true);
        Assert.Equal(0, LoadCount(AddressableFixtures.SpriteAddress));

        CollectAndFinalise();
        // Work is queued even though Dispose has already released the load; running it must
        // neither lower the count again nor log anything.
        Assert.True(Engine.Engine.MainThread.HasQueued);
        Host.StepFrame();

        Assert.Equal(0, LoadCount(AddressableFixtures.SpriteAddress));
        Assert.Empty(Messages);
    }

    /// <summary>
    /// Collect only marks unreachable objects for finalising. Waiting afterwards lets their
    /// finalisers finish on their own thread, so the caller can inspect the queue right away.
    /// </summary>
    private static void CollectAndFinalise()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    // Kept apart so the preloader is unreachable once it returns.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PreloadAndDrop(bool dispose)
    {
        var preloader = new AddressableAssetsPreloader();
        preloader.PreLoadAssetsAsync(Sprite);
        // Finishes the load before the preloader is dropped, so that a count of 1 is there to be
        // released.
        Host.StepFrame();
        if (dispose)
        {
            preloader.Dispose();
        }
    }
}
