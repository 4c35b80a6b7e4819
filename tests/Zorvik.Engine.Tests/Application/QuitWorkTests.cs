/*
 * Closes the host while a task is held from the Quitting event, once with work that finishes and
 * once with a task that never does, and checks the outcome, the time taken and the log.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Application;

/// <summary>Work begun at quit: finished when its continuations come back on the main thread, given up after the limit.</summary>
public sealed class QuitWorkTests : EngineTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_close_path_waits_for_work_begun_at_quit_and_no_longer_than_its_limit(bool finishes)
    {
        var done = false;
        var never = new TaskCompletionSource();
        Zorvik.Engine.Application.Quitting += () => Zorvik.Engine.Application.HoldQuit(finishes ? WorkOnTheMainThread() : never.Task);

        async Task WorkOnTheMainThread()
        {
            // After the hop to the thread pool, done is set only if the closing engine keeps
            // running continuations while it waits.
            await Task.Run(() => { });
            await Task.Yield();
            done = true;
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        Host.Close();
        var took = System.Diagnostics.Stopwatch.GetElapsedTime(started);

        Assert.Equal(finishes, done);
        // The extra second allows for a slow machine.
        Assert.True(took < GameEngine.QuitWorkLimit + TimeSpan.FromSeconds(1), $"the close took {took}");
        Assert.Equal(!finishes, Log.Entries.Any(entry => entry.Message.StartsWith("Quitting without waiting longer", StringComparison.Ordinal)));
    }
}
