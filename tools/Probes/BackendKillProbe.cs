/*
 * Tests that answered writes survive a hard kill. Each round starts a child host on the same
 * database, reads its address from its output, lets the writers run for a random time and kills
 * it. The writers record a sequence number only after its upload was answered, and once they have
 * all ended the parent opens the database itself and compares it with that record. Players and
 * tokens from the first round serve all later ones.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;
using Zorvik.TestSupport.Backend;

namespace Zorvik.Tools.Probes;

/// <summary>
/// Runs the local backend host as a child on a database file, writes to it from 16 clients, kills it at a
/// random moment, and checks the database: sound, and holding every write that was answered 200. Repeated on
/// the same database.
/// </summary>
internal static partial class BackendKillProbe
{
    /// <summary>
    /// Passed as the child's first command-line argument, ahead of the database path.
    /// </summary>
    public const string ChildMode = "backend-host";

    private const int Clients = 16;
    private const string AdminKey = "probe-admin-key";

    /// <summary>The child: the local backend's host on an ephemeral port, serving the database until killed.</summary>
    public static int RunChild(string database)
    {
        using var host = LocalBackendHost.Start(new LocalBackendHostOptions { StorePath = database, AdminKey = AdminKey }, Console.Out);
        Console.Out.Flush();
        using var never = new ManualResetEventSlim();
        // Nothing sets this event, so the child serves until the parent kills it.
        never.Wait();
        return 0;
    }

    /// <summary>
    /// True when no answered write is missing and each integrity check said "ok". A seed repeats
    /// only the delays before the kills, not how the writers' requests interleave.
    /// </summary>
    public static async Task<bool> Run(int kills, TextWriter output, int? seed = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "zorvik-backend-kills-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var database = Path.Combine(folder, "store.db");
        var random = seed is { } given ? new Random(given) : new Random();
        var tokens = new string[Clients];
        var (acknowledged, missing, unsound) = (0, 0, 0);
        try
        {
            for (var round = 0; round < kills; round++)
            {
                using var child = ChildProcess.Start(ChildMode, database);
                var address = await AddressOf(child);
                using var client = new BackendClient(address, AdminKey);
                // The players live in the database, so later rounds reuse these tokens against a
                // new child; creating them again would repeat the same ids.
                if (round == 0)
                {
                    for (var i = 0; i < Clients; i++)
                    {
                        tokens[i] = await client.CreatePlayer("probe-" + i.ToString(CultureInfo.InvariantCulture));
                    }
                }

                // New for each round, so the check below concerns only writes answered by the
                // child just killed.
                var answered = new ConcurrentDictionary<(int Client, string Key), int>();
                using var stop = new CancellationTokenSource();
                var writers = Enumerable.Range(0, Clients).Select(i => Write(client, tokens[i], i, round, answered, stop.Token)).ToArray();
                // Waits 300 to 1499 ms, as the upper bound of Next is exclusive.
                await Task.Delay(TimeSpan.FromMilliseconds(random.Next(300, 1500)), TimeProvider.System);
                // Kills before cancelling, so the writers are still sending when the child dies.
                // Cancelling first would let the requests drain and the kill would hit an idle
                // host.
                await ChildProcess.KillHard(child);
                await stop.CancelAsync();
                // After this no writer can add to the record, so it can be compared with the
                // database.
                await Task.WhenAll(writers);

                // KillHard has waited for the child to exit, so the two do not hold the database
                // at the same time. The store is closed at the end of the round, before the next
                // child opens the file.
                using var store = BackendStore.Open(database);
                var check = store.IntegrityCheck();
                if (check != "ok")
                {
                    unsound++;
                    output.WriteLine($"  round {round}: integrity check: {check}");
                }

                foreach (var ((writer, key), sequence) in answered)
                {
                    var value = store.GetData("probe-" + writer.ToString(CultureInfo.InvariantCulture), BackendClient.Entity).GetValueOrDefault(key);
                    // Values read "round/sequence": in round 3, "3/41" gives 41. An absent value,
                    // or one left by an earlier round, gives -1, which is below any sequence and
                    // so counts as missing.
                    var stored = value?.Split('/') is [var r, var s] && r == round.ToString(CultureInfo.InvariantCulture) ? int.Parse(s, CultureInfo.InvariantCulture) : -1;
                    // A higher stored number is fine: the write may have been committed while its
                    // answer was lost in the kill. With 41 answered for k1, a stored 49 passes and
                    // a stored 33 is missing.
                    if (stored < sequence)
                    {
                        missing++;
                        output.WriteLine($"  round {round}: probe-{writer} {key} holds {value ?? "nothing"}, write {sequence} was answered");
                    }
                }

                // Adds keys, not requests: at most 8 per client, so 128 a round.
                acknowledged += answered.Count;
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        output.WriteLine($"backend-kills: {kills} kills, {acknowledged} keys written and answered, {missing} missing, {unsound} unsound databases");
        return missing == 0 && unsound == 0;
    }

    // Each client writes its own keys in turn with a rising sequence; the last answered one per key is noted.
    private static async Task Write(BackendClient client, string token, int writer, int round, ConcurrentDictionary<(int, string), int> answered, CancellationToken stop)
    {
        for (var sequence = 0; !stop.IsCancellationRequested; sequence++)
        {
            // Cycles through k0 to k7, so sequences 0, 8 and 16 all overwrite k0. Each upload is
            // awaited before the next, so a key's numbers only rise.
            var key = "k" + (sequence % 8).ToString(CultureInfo.InvariantCulture);
            try
            {
                await client.Upsert(token, (key, round.ToString(CultureInfo.InvariantCulture) + "/" + sequence.ToString(CultureInfo.InvariantCulture)));
                answered[(writer, key)] = sequence;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
            {
                return;
            }
        }
    }

    private static async Task<string> AddressOf(System.Diagnostics.Process child)
    {
        // One deadline for the whole start, not one per line read.
        var deadline = Task.Delay(TimeSpan.FromSeconds(30), TimeProvider.System);
        while (true)
        {
            var line = child.StandardOutput.ReadLineAsync();
            // A null line means the output has ended, so no address can follow.
            if (await Task.WhenAny(line, deadline) == deadline || await line is not { } text)
            {
                throw new InvalidOperationException("The backend did not start: " + await child.StandardError.ReadToEndAsync());
            }

            if (Listening().Match(text) is { Success: true } match)
            {
                // The host logs a line per request: keep its output flowing, or it blocks on a full pipe.
                _ = child.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
                return match.Groups[1].Value;
            }
        }
    }

    [GeneratedRegex("listening on (http://127\\.0\\.0\\.1:[0-9]+)")]
    private static partial Regex Listening();
}
