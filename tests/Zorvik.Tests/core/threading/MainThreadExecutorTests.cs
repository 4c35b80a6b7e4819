/*
 * Tests how work handed over from other threads, queued callbacks, focus handlers, tasks and
 * coroutines come to run on the engine's main thread. The constructor puts one executor on a scene
 * object and steps a frame, so each test starts with a component that is already running. From
 * then on nothing advances by itself: a test queues work, steps the simulated host or changes its
 * focus, and reads what was recorded in local lists. The numbers of frames stepped are therefore
 * part of what is asserted.
 */
using System.Collections;
using Zorvik.Engine;
using Zorvik.Tests.Support;
using Zorvik.Threading;

namespace Zorvik.Tests.core.threading;

public sealed class MainThreadExecutorTests : ZorvikTest
{
    private readonly MainThreadExecutor _executor;

    public MainThreadExecutorTests()
    {
        _executor = new SceneObject("Executor").AddComponent<MainThreadExecutor>();
        // The first frame starts the component and brings the initial focus.
        Host.StepFrame();
    }

    [Fact]
    public void One_shot_actions_from_worker_threads_run_once_each_in_per_thread_order_on_the_main_thread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Worker, int Index, int Thread)>();
        var workers = Enumerable.Range(0, 4).Select(worker => new Thread(() =>
        {
            for (var i = 0; i < 250; i++)
            {
                // The loop variable is shared by all closures of one worker, so each action needs
                // its own copy; without it the recorded indexes would not be 0 to 249.
                var index = i;
                _executor.ExecuteInUpdate(() => ran.Add((worker, index, Environment.CurrentManagedThreadId)));
            }
        })).ToArray();
        Array.ForEach(workers, worker => worker.Start());
        // Joining before the first frame guarantees that all 4 x 250 = 1000 actions are queued, so
        // the count does not depend on thread timing.
        Array.ForEach(workers, worker => worker.Join());

        Host.StepFrame();
        // A second frame would run any action left in the queue again, which would push the count
        // above 1000.
        Host.StepFrame();

        Assert.Equal(1000, ran.Count);
        Assert.All(ran, entry => Assert.Equal(mainThread, entry.Thread));
        // Only the order within one worker is checked, because the interleaving between workers is
        // up to the scheduler.
        foreach (var perWorker in ran.GroupBy(entry => entry.Worker))
        {
            Assert.Equal(Enumerable.Range(0, 250), perWorker.Select(entry => entry.Index));
        }
    }

    [Fact]
    public void Each_callback_runs_its_own_queue_and_an_action_queued_during_a_pass_waits_for_the_next()
    {
        var calls = new List<string>();
        // The actions are queued in the order late, fixed, update, so the expected fixed, update,
        // late can only come from the frame's own callback order.
        _executor.ExecuteInLateUpdate(() => calls.Add("late"));
        _executor.ExecuteInFixedUpdate(() => calls.Add("fixed"));
        _executor.ExecuteInUpdate(() =>
        {
            calls.Add("update");
            // This is queued while the update queue is being run. It must appear after the second
            // frame and not in the first, so an action that requeues itself cannot keep one frame
            // busy forever.
            _executor.ExecuteInUpdate(() => calls.Add("queued during the pass"));
        });

        Host.StepFrame();
        Assert.Equal(["fixed", "update", "late"], calls);
        Host.StepFrame();
        Assert.Equal(["fixed", "update", "late", "queued during the pass"], calls);
        Host.StepFrame();
        Assert.Equal(4, calls.Count);
        Assert.Throws<ArgumentNullException>("action", () => _executor.ExecuteInUpdate(null!));
    }

    [Fact]
    public void A_throwing_action_is_logged_and_the_rest_of_its_pass_still_runs()
    {
        var calls = new List<string>();
        _executor.ExecuteInUpdate(() => calls.Add("first"));
        // The failing action sits between two good ones, which shows that the exception is caught
        // per action and not around the whole pass.
        _executor.ExecuteInUpdate(() => throw new InvalidOperationException("broken action"));
        _executor.ExecuteInUpdate(() => calls.Add("after the failure"));

        Host.StepFrame();
        Assert.Equal(["first", "after the failure"], calls);
        Assert.Contains(Log.OfType(LogType.Exception), entry => entry.Message.Contains("broken action", StringComparison.Ordinal));
    }

    [Fact]
    public void Focus_actions_one_shot_first_then_persistent_and_a_reset_drops_all()
    {
        var calls = new List<string>();
        // The persistent handler is registered before the one-shot one, so the expected "once"
        // before "each" does not follow from registration order.
        _executor.ExecuteOnEachApplicationFocus(focus => calls.Add($"each {focus}"));
        _executor.ExecuteOnApplicationFocus(focus => calls.Add($"once {focus}"));

        Host.SetFocus(false);
        Host.SetFocus(true);
        Assert.Equal(["once False", "each False", "each True"], calls);

        _executor.ResetService();
        Host.SetFocus(false);
        // The count stays at the three earlier calls, so the reset removed the persistent handler
        // too.
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void RunTask_relays_results_faults_and_cancellations_after_the_next_frame()
    {
        var done = _executor.RunTask(Task.FromResult(5));
        var plain = _executor.RunTask(Task.CompletedTask);
        var faulted = _executor.RunTask(Task.FromException<int>(new InvalidOperationException("inner")));
        // Task.FromCanceled accepts only a token that is already cancelled, hence the constructor
        // argument true.
        var cancelled = _executor.RunTask(Task.FromCanceled<int>(new CancellationToken(true)));
        // The source task is complete before the call, yet the relayed one is still pending:
        // completion is handed over by a frame, not by the caller.
        Assert.False(done.IsCompleted);

        Host.StepFrames(2);
        Assert.Equal(5, ResultOf(done));
        Assert.True(plain.IsCompletedSuccessfully);
        // Task.Exception wraps the fault in an AggregateException, so the type that was relayed is
        // found one level down.
        Assert.IsType<InvalidOperationException>(faulted.Exception!.InnerException);
        Assert.True(cancelled.IsCanceled);
    }

    [Fact]
    public void Routines_start_next_frame_on_the_executor_and_stop_all_at_once()
    {
        var steps = 0;
        // The iterator body does not run inside this call. One frame brings steps to 1, two more
        // bring it to 3, and after the stop it remains 3.
        _executor.ExecuteRoutine(Count());
        Assert.Equal(0, steps);
        Host.StepFrame();
        Assert.Equal(1, steps);
        Host.StepFrames(2);
        Assert.Equal(3, steps);
        _executor.StopAllRoutines();
        Host.StepFrames(2);
        Assert.Equal(3, steps);

        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public async Task A_continuation_after_an_engine_delay_resumes_on_the_main_thread()
    {
        // Read before the first await, because code after an await may run on another thread.
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        var waiting = Resume();
        // The delay uses the engine's time provider, so stepping 1.1 simulated seconds makes the
        // one second elapse without a real wait.
        Host.StepFor(TimeSpan.FromSeconds(1.1));
        await waiting;
        Assert.Equal(mainThread, resumedOn);

        async Task Resume()
        {
            await Task.Delay(TimeSpan.FromSeconds(1), Clock.Current.TimeProvider);
            resumedOn = Environment.CurrentManagedThreadId;
        }
    }
}
