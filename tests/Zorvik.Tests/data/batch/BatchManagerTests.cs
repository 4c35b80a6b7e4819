/*
 * Exercises BatchManager, which groups entries into batches, keeps them in the local data cache
 * and hands them to a processing function on a flush. The cache holds a list of batch ids under
 * one key and the batch itself under its id, so tests compare both places with what the processor
 * saw. The processor's verdict decides whether a batch is kept, removed or ends the flush. Flushes
 * are started by hand, by the timer or by loss of focus, and a restart is imitated by replacing
 * the store and building a new manager on it.
 */
using Zorvik.BatchProcessor;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.TestSupport.Http;
using Zorvik.Tests.core.storage;

namespace Zorvik.Tests.Data.Batch;

public sealed class BatchManagerTests : StoreTestBase
{
    private const string Suffix = "events";
    /// <summary>
    /// Must match the key the manager builds from its suffix; otherwise StoredIds reads nothing and
    /// returns an empty list.
    /// </summary>
    private const string IdsKey = "BatchManager_batches_" + Suffix;

    public sealed class Entry
    {
        public string name = string.Empty;
        public int n;
    }

    /// <summary>
    /// What the processor was given, in call order. The numbers are copied at the time of the call,
    /// so later changes to a batch don't alter them.
    /// </summary>
    private readonly List<(string Id, int Attempts, int Count)> _processed = [];
    private DataCacheLocal _store;

    public BatchManagerTests() => _store = StartStore();

    private static Entry E(int n) => new() { name = "e" + n, n = n };

    /// <summary>
    /// The call is recorded before the verdict is asked, so a verdict that reads _processed.Count
    /// sees 1 on the first call. Without a verdict the answer is RETRY, which keeps the batch and
    /// lets the same entry be processed on flush after flush.
    /// </summary>
    private BatchManager<Entry> Manager(BatchOptions options, Func<Batch<Entry>, BATCH_RESPONSE>? verdict = null) =>
        new(_store, batch =>
        {
            _processed.Add((batch.ID, batch.Attempts, batch.Count));
            return Task.FromResult(verdict?.Invoke(batch) ?? BATCH_RESPONSE.RETRY);
        }, options, "Pipeline");

    /// <summary>
    /// Steps the engine until the task ends, then demands success: a flush has to deal with
    /// processor and store failures itself and not let them out through its task.
    /// </summary>
    private void Run(Task task)
    {
        Engine.StepUntil(() => task.IsCompleted);
        Assert.True(task.IsCompletedSuccessfully);
    }

    private List<string> StoredIds() => _store.GetObject<List<string>>(IdsKey) ?? [];

    /// <summary>
    /// A manager keeps the store it was built with, so one meant to see the state after the restart
    /// must be created after this call.
    /// </summary>
    private void Restart()
    {
        _store.ResetService();
        _store = StartStore();
    }

    [Fact]
    public void A_batch_holds_one_entry_more_than_its_limit()
    {
        using var manager = Manager(BatchOptions.WithSizeLimitOnly(60, Suffix));
        // With a limit of 60, entries 1 to 61 share a batch and entry 62 opens the next: a batch
        // is closed once its count has gone past the limit, not when it reaches it.
        var ids = Enumerable.Range(1, 62).Select(n => manager.AddToBatch(E(n))).ToList();
        Assert.Single(ids.Take(61).Distinct());
        Assert.NotEqual(ids[0], ids[61]);
        Assert.Equal([ids[0], ids[61]], StoredIds());
        Assert.Equal(61, _store.GetObject<Batch<Entry>>(ids[0])!.Count);
        Assert.Matches("^[0-9a-f]{32}$", ids[0]);
    }

    [Fact]
    public void At_the_maximum_the_open_batch_still_fills_and_then_entries_are_discarded()
    {
        using var manager = Manager(BatchOptions.WithSizeLimitOnly(1, Suffix, maxBatchesToKeep: 2));
        // A limit of 1 gives two entries per batch, so two batches take four entries. The maximum
        // blocks opening a third batch, not filling the second.
        var ids = Enumerable.Range(1, 4).Select(n => manager.AddToBatch(E(n))).ToList();
        Assert.Equal(2, ids.Distinct().Count());
        Assert.Empty(Errors);
        // The empty id is how the caller learns that the entry was not stored; the error is logged
        // as well, and nothing is thrown.
        Assert.Equal(string.Empty, manager.AddToBatch(E(5)));
        Assert.Equal(["[Pipeline] Max batches reached, entry discarded."], Errors);
        Assert.Equal(2, StoredIds().Count);
    }

    [Fact]
    public void Without_a_size_limit_every_entry_joins_the_open_batch()
    {
        using var manager = Manager(BatchOptions.WithTimeLimitOnly(5, Suffix));
        Assert.Single(Enumerable.Range(1, 500).Select(n => manager.AddToBatch(E(n))).Distinct());
    }

    /// <summary>
    /// Columns are period, items and maximum, then the same three as expected. A period above 90
    /// becomes 90 and a maximum above 50000 becomes 50000; values on the bound, and zeros for an
    /// unused limit, pass unchanged.
    /// </summary>
    public static TheoryData<uint, uint, uint, int, int, int> ClampCases() => new()
    {
        { 120, 60, 10000, 90, 60, 10000 },
        { 5, 60, 60000, 5, 60, 50000 },
        { 90, 0, 10, 90, 0, 10 },
        { 0, 7, 50000, 0, 7, 50000 },
    };

    [Theory]
    [MemberData(nameof(ClampCases))]
    public void The_factory_clamps_the_period_and_the_maximum(uint period, uint items, uint max, int expectedPeriod, int expectedItems, int expectedMax)
    {
        var options = BatchOptions.WithSizeAndTimeLimit(period, items, "x", max);
        Assert.Equal((expectedPeriod, expectedItems, expectedMax, "x"), (options.TimeFrameInSeconds, options.ItemsLimitPerBatch, options.MaxBatchesToKeep, options.DataCacheSuffix));
        Assert.Equal((3, 0), (BatchOptions.WithTimeLimitOnly(3, "x").TimeFrameInSeconds, BatchOptions.WithTimeLimitOnly(3, "x").ItemsLimitPerBatch));
        Assert.Equal((0, 4), (BatchOptions.WithSizeLimitOnly(4, "x").TimeFrameInSeconds, BatchOptions.WithSizeLimitOnly(4, "x").ItemsLimitPerBatch));
    }

    [Fact]
    public void The_factory_refuses_no_limit_and_an_empty_suffix()
    {
        // Assert.Throws wants the exact type, so these lines also fix that a null suffix gives a
        // plain ArgumentException, not ArgumentNullException, and that the other two refusals are
        // a bare Exception.
        Assert.Equal("Either a time or items limit must be used to use the BatchManager.",
            Assert.Throws<Exception>(() => BatchOptions.WithSizeAndTimeLimit(0, 0, "x")).Message);
        Assert.Equal("dataCacheSuffix", Assert.Throws<ArgumentException>(() => BatchOptions.WithSizeAndTimeLimit(5, 60, "")).ParamName);
        Assert.Throws<ArgumentException>(() => BatchOptions.WithTimeLimitOnly(5, null!));
        Assert.Equal("No processBatchFunction has been provided",
            Assert.Throws<Exception>(() => new BatchManager<Entry>(_store, null!, BatchOptions.WithSizeLimitOnly(1, "x"), "P")).Message);
    }

    [Fact]
    public void Verdicts_keep_remove_or_stop_and_attempts_are_counted_before_the_call()
    {
        // The verdict goes by the number of calls so far over both flushes: the first batch is
        // kept, the second stops the queue, and calls 3 to 5, in the second flush, remove.
        using var manager = Manager(BatchOptions.WithSizeLimitOnly(1, Suffix), batch => _processed.Count switch
        {
            1 => BATCH_RESPONSE.RETRY,
            2 => BATCH_RESPONSE.STOP_PROCESSING_QUEUE,
            _ => BATCH_RESPONSE.REMOVE,
        });
        var ids = Enumerable.Range(1, 6).Select(n => manager.AddToBatch(E(n))).Distinct().ToList();
        Assert.Equal(3, ids.Count);

        Run(manager.Flush());
        // Batches are taken newest first. The stop after ids[1] means ids[0] isn't reached, so its
        // stored attempts are still 0 below. The stopping batch stays stored, and its attempt
        // counts.
        Assert.Equal([(ids[2], 1, 2), (ids[1], 1, 2)], _processed);
        Assert.Equal(ids, StoredIds());
        Assert.Equal(0, _store.GetObject<Batch<Entry>>(ids[0])!.Attempts);

        Run(manager.Flush());
        // The two batches seen before are on attempt 2 and the untouched one on attempt 1. Removal
        // clears both the id list and the batch's own key.
        Assert.Equal([(ids[2], 2, 2), (ids[1], 2, 2), (ids[0], 1, 2)], _processed.Skip(2));
        Assert.Empty(StoredIds());
        Assert.All(ids, id => Assert.False(_store.HasDataKey(id)));
    }

    [Fact]
    public void A_throwing_processor_counts_as_retry_and_is_logged_each_time()
    {
        var calls = 0;
        using var manager = new BatchManager<Entry>(_store, _ =>
        {
            calls++;
            throw new InvalidOperationException("sink down");
        }, BatchOptions.WithSizeLimitOnly(10, Suffix), "Pipeline");
        var id = manager.AddToBatch(E(1));
        Run(manager.Flush());
        Run(manager.Flush());
        Assert.Equal(2, calls);
        Assert.Equal(2, Messages.Count(m => m.Contains("sink down")));
        // The count is stored although the processor threw on both calls, since it goes up before
        // the processor runs.
        Assert.Equal(2, _store.GetObject<Batch<Entry>>(id)!.Attempts);
        Assert.Equal([id], StoredIds());
    }

    [Fact]
    public void Entries_added_during_a_flush_wait_for_the_next_one()
    {
        OnMainThread();
        // Holds the first processor call open, so the test can add an entry and ask for another
        // flush while the first one is still running.
        var gate = new TaskCompletionSource<BATCH_RESPONSE>();
        var seen = new List<string>();
        using var manager = new BatchManager<Entry>(_store, batch =>
        {
            seen.Add(batch.ID);
            return seen.Count == 1 ? gate.Task : Task.FromResult(BATCH_RESPONSE.REMOVE);
        }, BatchOptions.WithSizeLimitOnly(10, Suffix), "Pipeline");
        var first = manager.AddToBatch(E(1));
        var flush = manager.Flush();
        // The batch being flushed takes no more entries. If it did, removing it after the verdict
        // would lose the new entry with it.
        var second = manager.AddToBatch(E(2));
        Assert.NotEqual(first, second);
        // A flush requested during a running one returns at once and processes nothing; seen still
        // holds a single id after the gate opens.
        Assert.True(manager.Flush().IsCompleted);
        gate.SetResult(BATCH_RESPONSE.REMOVE);
        Engine.StepUntil(() => flush.IsCompleted);
        Assert.Equal([first], seen);
        Assert.Equal([second], StoredIds());
        Run(manager.Flush());
        Assert.Equal([first, second], seen);
    }

    [Fact]
    public void The_timer_flushes_in_focus_and_focus_loss_flushes_at_once()
    {
        OnMainThread();
        using var manager = Manager(BatchOptions.WithTimeLimitOnly(5, Suffix));
        manager.AddToBatch(E(1));
        // This manual flush is the first of four. RETRY keeps the entry stored, so later triggers
        // have something to process and show up as a higher count.
        Run(manager.Flush());
        Assert.Single(_processed);

        Host.StepFor(TimeSpan.FromSeconds(5.1));
        Assert.Equal(2, _processed.Count);

        // Losing focus flushes on the next frame without waiting for the period. The 12 s that
        // follow would hold two periods of 5 s, yet add no call, so the timer rests while
        // unfocused.
        Host.SetFocus(false);
        Engine.StepFrame();
        Assert.Equal(3, _processed.Count);
        Host.StepFor(TimeSpan.FromSeconds(12));
        Assert.Equal(3, _processed.Count);

        // Coming back doesn't flush by itself; the fourth call comes after a full period in focus.
        Host.SetFocus(true);
        Engine.StepFrame();
        Host.StepFor(TimeSpan.FromSeconds(5.1));
        Assert.Equal(4, _processed.Count);
    }

    [Fact]
    public void Without_a_period_there_is_no_timer()
    {
        OnMainThread();
        using var manager = Manager(BatchOptions.WithSizeLimitOnly(5, Suffix));
        manager.AddToBatch(E(1));
        Run(manager.Flush());
        // 200 s is more than twice the longest period the options allow, so a timer running at the
        // clamped maximum would show up too.
        Host.StepFor(TimeSpan.FromSeconds(200));
        Assert.Single(_processed);
    }

    [Fact]
    public void Batches_of_the_old_two_list_format_are_adopted_after_a_restart()
    {
        // The arguments are entries, attempts and id. Attempts differ from batch to batch, so the
        // last assertion can tell whether they were carried over.
        var processing = new List<Batch<Entry>> { new([E(1)], 2, "aaaa"), new([E(2)], 0, "bbbb") };
        var failed = new List<Batch<Entry>> { new([E(3), E(4)], 5, "cccc") };
        _store.SetObject("OnProcessBatches" + Suffix, processing);
        _store.SetObject("FailedBatches" + Suffix, failed);
        Restart();

        using var manager = Manager(BatchOptions.WithSizeLimitOnly(5, Suffix), _ => BATCH_RESPONSE.REMOVE);
        // Checked before a flush, so the move happens while the manager is built: the processing
        // list comes first, then the failed one, and both old keys are gone.
        Assert.Equal(["aaaa", "bbbb", "cccc"], StoredIds());
        Assert.False(_store.HasDataKey("OnProcessBatches" + Suffix));
        Assert.False(_store.HasDataKey("FailedBatches" + Suffix));
        Run(manager.Flush());
        // Newest first again, which makes the failed batch the first. Stored attempts go on
        // counting: 5 becomes 6, 0 becomes 1 and 2 becomes 3.
        Assert.Equal([("cccc", 6, 2), ("bbbb", 1, 1), ("aaaa", 3, 1)], _processed);
    }

    [Fact]
    public void Stored_batches_survive_a_restart_and_an_unreadable_one_is_dropped()
    {
        string kept, broken;
        using (var manager = Manager(BatchOptions.WithSizeLimitOnly(0 + 1, Suffix)))
        {
            // With a limit of 1 the first two entries fill this batch, and the third opens the one
            // that is damaged below, after the manager has been disposed.
            kept = manager.AddToBatch(E(1));
            manager.AddToBatch(E(2));
            broken = manager.AddToBatch(E(3));
        }

        _store.SetStringInFile(broken, "{ not json");
        Restart();
        using var restarted = Manager(BatchOptions.WithSizeLimitOnly(1, Suffix), _ => BATCH_RESPONSE.RETRY);
        // The damaged batch is still listed here; it is dropped when the flush tries to read it.
        Assert.Equal([kept, broken], StoredIds());
        Assert.NotEqual(kept, restarted.AddToBatch(E(4)));
        Run(restarted.Flush());
        // What remains is the kept batch and a new one opened for entry 4, so that entry was added
        // neither to the full batch nor to the damaged one.
        Assert.Equal(2, StoredIds().Count);
        Assert.DoesNotContain(broken, StoredIds());
        Assert.False(_store.HasDataKey(broken));
        Assert.Contains(_processed, p => p.Id == kept && p.Count == 2);
    }

    [Fact]
    public void A_failing_store_is_logged_once_and_the_next_flush_runs()
    {
        using (var manager = Manager(BatchOptions.WithSizeLimitOnly(5, Suffix)))
        {
            manager.AddToBatch(E(1));
        }

        Restart();
        using var restarted = Manager(BatchOptions.WithSizeLimitOnly(5, Suffix), _ => BATCH_RESPONSE.REMOVE);
        // Set after the manager is built, so the failure hits the flush and not the start-up. The
        // flush logs it once, calls no processor and leaves the batch in place for the next one.
        Files.FailReads = true;
        Run(restarted.Flush());
        Files.FailReads = false;
        Assert.Single(Messages, m => m.Contains("Injected read failure"));
        Assert.Empty(_processed);

        Run(restarted.Flush());
        Assert.Single(_processed);
        Assert.Empty(StoredIds());
    }
}
