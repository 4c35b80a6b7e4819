/*
 * Exercises the timed pass that writes dirty records within a second, and the two events that
 * write without waiting for it: unlocking and losing focus. The constructor stores a counter text,
 * starts a run with two records and lets start-up settle, so the tests begin from clean records.
 * Tests that need other records dispose that service, ship a new provider and start again. Time is
 * fake, so a pass comes due only when a test steps it.
 */
using Zorvik.Engine;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.Frontend.Progression;

public sealed class SaveTimerTests : ProgressionTest
{
    private readonly CounterProgression _counter = new();
    private readonly FragileProgression _fragile = new();

    public SaveTimerTests()
    {
        // The stored version equals the running one, so start-up has nothing to migrate.
        Stored(("version", AppVersion), (CounterProgression.Key, "{\"count\":1}"));
        ShipProvider(() => [_fragile, _counter]);
        StartRun();
        Wait(1600);
    }

    private int CounterWrites => Files.WriteCount(CounterProgression.Key);

    [Fact]
    public void A_dirty_record_is_written_within_a_second_and_a_clean_pass_writes_nothing()
    {
        var before = CounterWrites;
        Wait(3000);
        Assert.Equal(before, CounterWrites);

        _counter.Increment();
        Host.StepFor(TimeSpan.FromMilliseconds(1000));
        // The pass updates the store first and the file write lands later, so the write count is
        // compared only after another 600 ms.
        Assert.Equal("{\"count\":2,\"label\":\"\"}", StoredText(CounterProgression.Key));
        Assert.False(_counter.IsDirty());
        Wait(600);
        Assert.Equal(before + 1, CounterWrites);
    }

    [Fact]
    public void A_locked_record_is_skipped_until_unlocking_writes_it_at_once()
    {
        Service.Progression!.LockSaves();
        _counter.Increment();
        // Save is ignored under the lock, so the change lives only in count until unlocking writes
        // it.
        Assert.False(_counter.IsDirty());
        Wait(2000);
        Assert.Equal("{\"count\":1}", StoredText(CounterProgression.Key));

        Service.Progression.UnlockSaves();

        Assert.Equal("{\"count\":2,\"label\":\"\"}", StoredText(CounterProgression.Key));
    }

    [Fact]
    public void A_reset_while_the_timer_waits_runs_no_further_pass_and_arms_no_timer()
    {
        Host.StepFor(TimeSpan.FromMilliseconds(500));
        Service.ResetService();
        // This still marks the record dirty, but with the service reset no pass picks it up in the
        // five seconds that follow.
        _counter.Increment();
        Wait(5000);

        Assert.True(_counter.IsDirty());
        Assert.Equal("{\"count\":1}", StoredText(CounterProgression.Key));
    }

    [Fact]
    public void The_pass_runs_on_the_main_thread()
    {
        var threads = new List<bool>();
        var probe = new ThreadProbe(() => threads.Add(Engine.Engine.MainThread.IsMainThread));
        Service.Dispose();
        ShipProvider(() => [probe]);
        StartRun();
        // One Save makes one dirty pass within 1100 ms, and that pass cleans the record, hence the
        // single entry expected.
        probe.Save();
        Host.StepFor(TimeSpan.FromMilliseconds(1100));

        Assert.Equal([true], threads);
    }

    [Fact]
    public void A_throwing_pass_is_logged_and_the_next_pass_still_runs()
    {
        // The record throws before its dirty flag is cleared, so it stays dirty and a later pass
        // serializes it again.
        _fragile.Throw = true;
        _fragile.Touch();
        Host.StepFor(TimeSpan.FromMilliseconds(1000));
        SpinWait.SpinUntil(() => Messages.Any(message => message.Contains("fragile pass", StringComparison.Ordinal)), 2000);
        Assert.Contains(Messages, message => message.Contains("fragile pass", StringComparison.Ordinal));

        _fragile.Throw = false;
        _counter.Increment();
        Host.StepFor(TimeSpan.FromMilliseconds(1000));

        Assert.Equal("{\"count\":2,\"label\":\"\"}", StoredText(CounterProgression.Key));
        Assert.False(_fragile.IsDirty());
    }

    [Fact]
    public void A_focus_loss_writes_every_unlocked_record_and_saves_and_uploads_once()
    {
        Data.SetInt("other", 5, saveOnline: true);
        var fresh = new Zorvik.GameProgression.UserInventoryProgression();
        var locked = new LockedProgression();
        Service.Dispose();
        ShipProvider(() => [fresh, locked]);
        StartRun();
        locked.LockSaves();
        Wait(1100);
        // A pass has had time to run, yet a clean record is not written by it; the text found
        // later therefore comes from the focus loss.
        Assert.Null(StoredText("inventory"));

        Host.SetFocus(false);
        // Until the upload's reply has been handled: the store is torn down after the test.
        Engine.StepUntil(() => Uploads >= 1 && MarkedKeys.Count == 0, 5000);
        Wait(600);

        Assert.Equal("{\"items\":[]}", StoredText("inventory"));
        Assert.Equal(1, Files.WriteCount("inventory"));
        Assert.Null(StoredText(LockedProgression.Key));
        Assert.Equal(1, Uploads);
    }

    private sealed class ThreadProbe(Action onPass) : Zorvik.GameProgression.AGameProgression
    {
        public override string SaveName => "probe";

        public override string GetSerializedData()
        {
            onPass();
            return base.GetSerializedData();
        }

        public override void ResetData()
        {
        }
    }

    private sealed class LockedProgression : Zorvik.GameProgression.AGameProgression
    {
        public const string Key = "locked";

        public override string SaveName => Key;

        public override void ResetData()
        {
        }
    }
}
