/*
 * Measures the backend's throughput and latency at several database sizes. Each size gets its own
 * folder, host and database, which is seeded directly through the store, then warmed up and
 * measured over HTTP. The clients draw request numbers from one shared counter, and Send turns a
 * number into a kind of request, so the mix stays the same however fast each client runs.
 * Latencies go into one list per client and are merged only for the percentiles.
 */
using System.Diagnostics;
using System.Globalization;
using Zorvik.TestSupport.Backend;

namespace Zorvik.Tools.Probes;

/// <summary>
/// Mixed load against the local backend host on a database file grown to each given size: the clients send,
/// in turn, uploads, data reads, inventory changes and reads, and timestamps. Prints the throughput and the
/// 50th, 95th and 99th percentile latencies, of all requests and of the writes alone.
/// </summary>
internal static class LoadRun
{
    private const int SeedValueBytes = 1024;
    private const int WarmUpPerClient = 30;

    public static async Task<int> Run(int requests, int clients, double[] storeMegabytes, TextWriter output)
    {
        foreach (var megabytes in storeMegabytes)
        {
            var folder = Path.Combine(Path.GetTempPath(), "zorvik-load-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            try
            {
                var database = Path.Combine(folder, "store.db");
                // The host's output is discarded, so printing is not part of the load. The host is
                // disposed on leaving the try block, before the finally block deletes its folder.
                using var host = LocalBackendHost.Start(new LocalBackendHostOptions { StorePath = database, AdminKey = "load" }, TextWriter.Null);
                Seed(host.Backend.Store, database, megabytes);
                // Taken after seeding and before the load, so the report shows the size reached,
                // which can lie above the one asked for.
                var size = StoreSize(database);
                using var client = new BackendClient(host.Backend.BaseAddress, "load");
                var tokens = new string[clients];
                for (var i = 0; i < clients; i++)
                {
                    tokens[i] = await client.CreatePlayer("load-" + i.ToString(CultureInfo.InvariantCulture));
                }

                // Unmeasured first: the code paths warm, so the first size is not charged for it.
                await Task.WhenAll(Enumerable.Range(0, clients).Select(async c =>
                {
                    for (var w = 0; w < WarmUpPerClient; w++)
                    {
                        // Gives each client its own run of 30 numbers, such as 60 to 89 for client
                        // 2. A run longer than 20 touches each kind of request in the mix.
                        await Send(client, tokens[c], (c * WarmUpPerClient) + w);
                    }
                }));
                // Each client appends only to its own list, so no lock is needed.
                var all = new List<TimeSpan>[clients];
                var writes = new List<TimeSpan>[clients];
                // Starts at -1 because Increment returns the new value, making the first number 0.
                var next = -1;
                var clock = Stopwatch.StartNew();
                await Task.WhenAll(Enumerable.Range(0, clients).Select(async c =>
                {
                    (all[c], writes[c]) = ([], []);
                    // Each number goes to exactly one client. With 100 requests, 0 to 99 are sent,
                    // and a client stops when it draws 100 or more.
                    for (int n; (n = Interlocked.Increment(ref next)) < requests;)
                    {
                        var (took, isWrite) = await Send(client, tokens[c], n);
                        all[c].Add(took);
                        if (isWrite)
                        {
                            writes[c].Add(took);
                        }
                    }
                }));
                var elapsed = clock.Elapsed;
                // The rate divides all requests by the wall-clock time of the whole run, so it
                // reflects the clients working in parallel and is not the inverse of a latency.
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"store {size / 1e6:0.0} MB: {requests} requests from {clients} clients in {elapsed.TotalSeconds:0.00} s, {requests / elapsed.TotalSeconds:0} requests/s; " +
                    $"all {Percentiles(all)}; writes {Percentiles(writes)}"));
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        return 0;
    }

    // The mix: of every 20 requests, 8 uploads, 6 data reads, 3 inventory changes, 2 inventory reads, 1 timestamp.
    private static async Task<(TimeSpan Took, bool IsWrite)> Send(BackendClient client, string token, int n) => (n % 20) switch
    {
        < 8 => (await client.Upsert(token, ("level", n.ToString(CultureInfo.InvariantCulture)), ("k" + (n % 50).ToString(CultureInfo.InvariantCulture), new string('v', 200))), true),
        < 14 => (await client.GetData(token), false),
        < 17 => (await client.PatchInventory(token, "skins." + (n % 30).ToString(CultureInfo.InvariantCulture), n), true),
        < 19 => (await client.GetInventory(token), false),
        _ => (await client.Timestamp(), false),
    };

    /// <summary>Players with 1 KB values until the database reaches the size.</summary>
    private static void Seed(BackendStore store, string database, double megabytes)
    {
        var value = new string('s', SeedValueBytes);
        // The size is checked before each player, so the last one can carry the database past the
        // target, and a target of 0 seeds nobody.
        for (var player = 0; StoreSize(database) < megabytes * 1e6; player++)
        {
            var id = "seed-" + player.ToString(CultureInfo.InvariantCulture);
            store.CreatePlayer(id);
            // Ten values of 1024 characters, so each player adds a little over 10 KB.
            store.Upsert(id, BackendClient.Entity, Enumerable.Range(0, 10).Select(i => new KeyValuePair<string, string>("key" + i.ToString(CultureInfo.InvariantCulture), value)));
        }
    }

    /// <summary>
    /// Counts the write-ahead log too, since committed data can sit there before it reaches the
    /// main file; without it the seeding would overshoot. A file that does not exist adds nothing.
    /// </summary>
    private static long StoreSize(string database) =>
        new[] { database, database + "-wal" }.Where(File.Exists).Sum(file => new FileInfo(file).Length);

    private static string Percentiles(List<TimeSpan>[] perClient)
    {
        var sorted = perClient.SelectMany(list => list).Order().ToArray();
        // Picks a measured value by rank, without interpolating: with 200 samples, p50 takes index
        // 100, the 101st smallest. With no samples it prints "-".
        string At(double q) => sorted.Length == 0 ? "-" : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))].TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture);
        return $"p50 {At(0.50)} ms, p95 {At(0.95)} ms, p99 {At(0.99)} ms";
    }
}
