using System.Globalization;
using System.Text;
using System.Text.Json;
using Zorvik.Engine;
using Zorvik.Platform.Sdk;

namespace Zorvik.Platform.FirebaseSdk;

/// <summary>
/// "&lt;data folder&gt;/Platform/Firebase/crashlytics/reports/": one JSON file per report, written atomically and at
/// once (the dying path cannot wait), at most <see cref="MaxReports"/>, the oldest removed first. A failed write is
/// logged as an error, never as an exception entry, so it is not captured again.
/// </summary>
public sealed class CrashReportFolder
{
    public const int MaxReports = 200;
    public const string Folder = "crashlytics/reports";

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, WriteIndented = true };

    private readonly object _gate = new();
    private long _sequence;

    public string FolderPath => Path.Combine(DataFolder.Root, SdkFolder.Root, FirebaseStandIn.SdkName, Folder);

    public void Write(CrashReport report)
    {
        lock (_gate)
        {
            try
            {
                var unique = Guid.NewGuid().ToString("N")[..8];
                var name = string.Create(CultureInfo.InvariantCulture, $"{report.time.UtcDateTime:yyyyMMdd'T'HHmmssfff}-{++_sequence:D6}-{unique}.json");
                var path = SdkFolder.FilePath(FirebaseStandIn.SdkName, Path.Combine(Folder, name));
                PrivateFile.ReplaceAtomically(path, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(report, Options)));
                report.FilePath = path;
                RemoveOldest();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LogConsole.Error($"The crash report could not be written to {FolderPath}: {e.Message}");
            }
        }
    }

    /// <summary>The reports on disk, oldest first; an unreadable file is moved aside with one error.</summary>
    public List<CrashReport> Read()
    {
        var reports = new List<CrashReport>();
        lock (_gate)
        {
            foreach (var file in Files())
            {
                try
                {
                    var report = JsonSerializer.Deserialize<CrashReport>(DataFiles.FileSystem.ReadText(file), Options) ?? throw new JsonException("the file holds null");
                    report.FilePath = file;
                    reports.Add(report);
                }
                catch (Exception e) when (e is JsonException or DecoderFallbackException or NotSupportedException)
                {
                    MoveAside(file, e.Message);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    LogConsole.Error($"The crash report {file} could not be read: {e.Message}");
                }
            }
        }

        return reports;
    }

    // Names begin with the time and a sequence, so the name order is the age order.
    private List<string> Files() =>
        DataFiles.FileSystem.ListFiles(FolderPath).Where(f => f.EndsWith(".json", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();

    private void RemoveOldest()
    {
        var files = Files();
        foreach (var file in files.Take(files.Count - MaxReports))
        {
            DataFiles.FileSystem.Delete(file);
        }
    }

    private static void MoveAside(string file, string reason)
    {
        try
        {
            var aside = DataFiles.FileSystem.MoveAside(file);
            LogConsole.Error($"The crash report {file} is unreadable ({reason}); it was moved to {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogConsole.Error($"The crash report {file} is unreadable ({reason}) and could not be moved aside ({e.Message}).");
        }
    }
}
