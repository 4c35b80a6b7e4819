/*
 * Tests that acknowledged store writes survive a hard kill. Run repeats OneKill on one temporary
 * folder and adds up the counts; OneKill starts a StoreWriter child, times its "ack" lines on a
 * clock, kills it, then compares the files with what those lines promised. Round names tell one
 * round's values from those an earlier round left behind. The result is true only if no round
 * found a missing or corrupt value.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Zorvik.Tools.Probes;

/// <summary>
/// Starts the store writer, kills it at a random moment, and checks the store folder: every key holds a whole
/// value, and none is older than the last write acknowledged more than 2.5 s before the kill. Repeated on the
/// same folder, so each start also meets what the previous kill left.
/// </summary>
internal static class StoreKillProbe
{
    /// <summary>
    /// Acks that arrive within this span before the kill carry no promise: with a kill at 4 s, only
    /// writes acknowledged by 1.5 s must be on disk.
    /// </summary>
    private static readonly TimeSpan Grace = TimeSpan.FromSeconds(2.5);

    public static async Task<bool> Run(int kills, TextWriter output, int? seed = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "zorvik-store-kills-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var random = seed is { } given ? new Random(given) : new Random();
        var (acknowledged, missing, corrupt) = (0, 0, 0);
        try
        {
            for (var round = 0; round < kills; round++)
            {
                // The run lasts 1500 to 4999 ms after "ready". Below 2500 ms no ack is old enough
                // to be required, so such a round checks only that the files are whole.
                var result = await OneKill(folder, "r" + round.ToString(CultureInfo.InvariantCulture), TimeSpan.FromMilliseconds(random.Next(1500, 5000)), output);
                acknowledged += result.Acknowledged;
                missing += result.Missing;
                corrupt += result.Corrupt;
            }
        }
        finally
        {
            // Runs on an exception too, and only after the last round, because each round must
            // start on the files of the one before.
            Directory.Delete(folder, recursive: true);
        }

        output.WriteLine($"store-kills: {kills} kills, {acknowledged} writes acknowledged, {missing} missing, {corrupt} corrupt files");
        return missing == 0 && corrupt == 0;
    }

    private static async Task<(int Acknowledged, int Missing, int Corrupt)> OneKill(string folder, string round, TimeSpan runFor, TextWriter output)
    {
        using var child = ChildProcess.Start(StoreWriter.Mode, folder, round);
        var acks = new List<(int Index, TimeSpan At)>();
        var clock = Stopwatch.StartNew();
        var ready = new TaskCompletionSource();
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data == "ready")
            {
                // Restarted before the task completes, so ack times and the kill time share one
                // zero point that leaves out the child's start-up.
                clock.Restart();
                ready.TrySetResult();
            }
            else if (line.Data?.StartsWith("ack ", StringComparison.Ordinal) == true)
            {
                // The handler runs on another thread than OneKill, so the list is shared under
                // this lock.
                lock (acks)
                {
                    acks.Add((int.Parse(line.Data[4..], CultureInfo.InvariantCulture), clock.Elapsed));
                }
            }
        };
        child.BeginOutputReadLine();
        if (await Task.WhenAny(ready.Task, Task.Delay(TimeSpan.FromSeconds(30), TimeProvider.System)) != ready.Task)
        {
            throw new InvalidOperationException("The store writer did not start: " + await child.StandardError.ReadToEndAsync());
        }

        await Task.Delay(runFor, TimeProvider.System);
        // Read before the kill, so time spent killing cannot make a recent ack look old enough to
        // be required.
        var killedAt = clock.Elapsed;
        await ChildProcess.KillHard(child);

        List<(int Index, TimeSpan At)> seen;
        lock (acks)
        {
            seen = [.. acks];
        }

        // Later writes to a key replace earlier ones, so just the highest index counts: acks 3, 23
        // and 43 all fall on "probe3", and 43 is required.
        var required = seen.Where(ack => ack.At <= killedAt - Grace)
            .GroupBy(ack => StoreWriter.KeyOf(ack.Index))
            .ToDictionary(group => group.Key, group => group.Max(ack => ack.Index));
        var storeFolder = Path.Combine(folder, "DataCacheLocal");
        var (missing, corrupt) = (0, 0);
        foreach (var file in Directory.GetFiles(storeFolder))
        {
            if (!IsWhole(File.ReadAllBytes(file)))
            {
                corrupt++;
                output.WriteLine($"  {round}: {Path.GetFileName(file)} is not a whole value");
            }
        }

        foreach (var (key, index) in required)
        {
            var path = Path.Combine(storeFolder, key);
            var text = File.Exists(path) ? File.ReadAllText(path) : null;
            var parts = text?.Split('-');
            // A missing file, another shape or a value from an earlier round becomes -1, which is
            // below every index and so counts as missing. A newer write than the required one
            // passes. The split relies on round names without a dash.
            var onDisk = parts is { Length: 3 } && parts[0] == round ? int.Parse(parts[1], CultureInfo.InvariantCulture) : -1;
            if (onDisk < index)
            {
                missing++;
                output.WriteLine($"  {round}: {key} holds write {onDisk}, but write {index} was acknowledged more than {Grace.TotalSeconds} s before the kill");
            }
        }

        return (seen.Count, missing, corrupt);
    }

    // The store's own files ("DataCache_Keys" and the like) are JSON; the probe's are "round-index-xxx…".
    private static bool IsWhole(byte[] content)
    {
        string text;
        try
        {
            // The default decoder would replace broken bytes; this one throws, so they count as
            // corruption.
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(content);
        }
        catch (DecoderFallbackException)
        {
            return false;
        }

        if (text.StartsWith('{'))
        {
            try
            {
                using var _ = System.Text.Json.JsonDocument.Parse(text);
                return true;
            }
            catch (System.Text.Json.JsonException)
            {
                return false;
            }
        }

        var parts = text.Split('-');
        // The exact run of 200 x's exposes a value cut short. The round is not compared, since a
        // key not yet rewritten may rightly hold an earlier round's value.
        return parts.Length == 3 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out _) && parts[2] == new string('x', 200);
    }
}
