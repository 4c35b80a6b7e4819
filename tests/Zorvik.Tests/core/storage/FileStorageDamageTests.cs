using Zorvik.DataCache;
using Zorvik.Engine;

namespace Zorvik.Tests.core.storage;

/// <summary>Steady writes, files the store cannot read, files that are not text, and what a kill leaves behind.</summary>
public sealed class FileStorageDamageTests : StoreTestBase
{
    [Theory]
    [InlineData(20)]
    [InlineData(250)]
    public void Steady_writes_reach_the_disk_at_most_2_s_after_the_first_unflushed_one(int intervalMs)
    {
        using var storage = new FileStorage();
        var interval = TimeSpan.FromMilliseconds(intervalMs);
        var written = 0;
        for (var elapsed = TimeSpan.Zero; elapsed < TimeSpan.FromSeconds(3); elapsed += interval)
        {
            storage.SetString("k", written.ToString(System.Globalization.CultureInfo.InvariantCulture));
            written++;
            Host.StepFor(interval);
        }

        StepAndSettle(TimeSpan.Zero);
        Assert.True(File.Exists(StoreFile("k")), "nothing reached the disk");
        var onDisk = int.Parse(File.ReadAllText(StoreFile("k")), System.Globalization.CultureInfo.InvariantCulture);
        var behind = TimeSpan.FromMilliseconds((written - 1 - onDisk) * intervalMs);
        Assert.True(behind <= TimeSpan.FromSeconds(2), $"the disk is {behind.TotalMilliseconds} ms behind");
    }

    [Fact]
    public void An_unreadable_file_gives_the_default_once_logged_and_is_never_overwritten_while_unreadable()
    {
        Directory.CreateDirectory(FileStorage.StoragePath);
        File.WriteAllText(StoreFile("k"), "original");
        File.WriteAllText(StoreFile(DataCacheLocal.CACHE_KEYS_KEY), "{\"value\":[\"k\"]}");
        Files.MakeUnreadable("k");
        Files.MakeUnreadable(DataCacheLocal.CACHE_KEYS_KEY);

        var store = StartStore();
        Assert.Equal("d", store.GetStringFromFile("k", "d"));
        Assert.Equal("d", store.GetStringFromFile("k", "d"));
        Assert.Single(Errors, e => e.Contains(StoreFile("k")) && e.StartsWith("Cannot read"));

        Assert.False(store.SetStringInFile("k", "replacement"));
        Assert.False(store.SetStringInFile("k", "another"));
        Assert.Single(Errors, e => e.StartsWith("Not saving key k:", StringComparison.Ordinal));
        store.Save();
        Assert.Equal("original", File.ReadAllText(StoreFile("k")));
        Assert.Equal(0, Files.WriteCount("k"));
        Assert.Equal("d", store.GetStringFromFile("k", "d"));

        Files.MakeUnreadable("k", false);
        store.SetStringInFile("k", "readable again");
        store.Save();
        Assert.Equal("readable again", File.ReadAllText(StoreFile("k")));
    }

    [Fact]
    public void A_file_that_is_not_utf8_is_moved_aside_logged_and_reads_as_the_default()
    {
        Directory.CreateDirectory(FileStorage.StoragePath);
        byte[] damaged = [0x7b, 0x22, 0xc3, 0x28, 0x22, 0x7d];
        File.WriteAllBytes(StoreFile("k"), damaged);

        var store = StartStore();

        Assert.Null(store.GetObject<List<string>>("k"));
        var aside = StoreFile("k.corrupt");
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.False(File.Exists(StoreFile("k")));
        Assert.Single(Errors, e => e.Contains(StoreFile("k")) && e.Contains("not UTF-8") && e.Contains(aside));
    }

    [Fact]
    public void Temporaries_left_by_a_killed_run_are_removed_at_start_and_fresh_ones_kept()
    {
        var temporaries = DiskFileSystem.TemporaryFolderFor(FileStorage.StoragePath);
        Directory.CreateDirectory(temporaries);
        var stale = Path.Combine(temporaries, "stale");
        var fresh = Path.Combine(temporaries, "fresh");
        File.WriteAllText(stale, "half a value");
        File.SetLastWriteTimeUtc(stale, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        File.WriteAllText(fresh, "being written");

        using var storage = new FileStorage();

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
    }

    [Fact]
    public void A_write_that_keeps_failing_logs_one_error_then_one_line_per_retry_backing_off()
    {
        using var storage = new FileStorage();
        Files.FailWrites = true;
        storage.SetString("k", "v");

        for (var i = 0; i < 40; i++)
        {
            StepAndSettle(TimeSpan.FromMilliseconds(250));
        }

        var lines = Messages.Where(m => m.Contains("key k") || m.Contains("key : k")).ToList();
        Assert.Single(lines, m => m.StartsWith("Failed to save key : k. Will retry later."));
        Assert.All(lines, m => Assert.DoesNotContain("   at ", m));
        // 10 s of failures: 500 ms, then 1, 2 and 4 s apart; without a back-off it would be twenty.
        Assert.InRange(lines.Count, 3, 6);

        Files.FailWrites = false;
        StepAndSettle(TimeSpan.FromSeconds(30));
        Assert.Equal("v", File.ReadAllText(StoreFile("k")));
    }
}
