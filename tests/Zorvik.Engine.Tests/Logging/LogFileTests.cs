/*
 * Checks the log file that WriteToFile opens beside the console output: what each of the two
 * receives, how an earlier file is kept, and what happens when opening fails. Each test opens a
 * path in the scratch folder, logs through the static console, then compares the file's text with
 * the writes to standard error.
 */
namespace Zorvik.Engine.Tests.Logging;

public sealed class LogFileTests : StaticsTest
{
    private string LogPath => Folder.Combine("app.log");

    [Fact]
    public void The_console_shows_one_line_per_entry_and_the_file_holds_each_entry_whole()
    {
        Assert.True(LogConsole.WriteToFile(LogPath));

        LogConsole.Info("started", "boot");
        LogConsole.Exception(Thrown());

        Assert.Equal(LogPath, LogConsole.FilePath);
        Assert.Equal(["Log: started (boot)\n", "Exception: System.InvalidOperationException: broke\n"], StandardError.Writes);
        var stackTrace = LogConsole.GetEntries()[1].StackTrace;
        Assert.Contains(nameof(Thrown), stackTrace);
        // The trace follows its line directly and ends in its own line break, so nothing is added
        // between or after.
        Assert.Equal($"Log: started (boot)\nException: System.InvalidOperationException: broke\n{stackTrace}", ReadShared(LogPath));
        // Unix file modes are not supported on Windows, so the owner-only access is checked
        // elsewhere.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(LogPath));
        }
    }

    [Fact]
    public void Opening_the_file_keeps_the_previous_runs_file_beside_it()
    {
        LogConsole.WriteToFile(LogPath);
        LogConsole.Warning("first run");
        LogConsole.WriteToFile(LogPath);
        LogConsole.Warning("second run");
        // Each opening moves the current file aside over the older one, so after three runs the
        // second is kept and the first is gone.
        LogConsole.WriteToFile(LogPath);
        LogConsole.Warning("third run");

        Assert.Equal(Folder.Combine("app-previous.log"), LogConsole.PreviousFilePathFor(LogPath));
        Assert.Equal("Warning: second run\n", ReadShared(LogConsole.PreviousFilePathFor(LogPath)));
        Assert.Equal("Warning: third run\n", ReadShared(LogPath));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_named_once_on_standard_error_and_logging_goes_on_to_the_console()
    {
        // A plain file stands where the path needs a folder, which makes the opening fail.
        File.WriteAllText(Folder.Combine("not-a-folder"), "");
        var path = Folder.Combine("not-a-folder", "app.log");

        Assert.False(LogConsole.WriteToFile(path));
        LogConsole.Warning("still logged");

        Assert.Null(LogConsole.FilePath);
        // One write reports the failure and one is the warning, so the failure is not repeated for
        // each entry.
        Assert.Equal(2, StandardError.Writes.Count);
        Assert.StartsWith($"The log file {path} could not be opened (", StandardError.Writes[0]);
        Assert.EndsWith("); logging to the console only.\n", StandardError.Writes[0]);
        Assert.Equal("Warning: still logged\n", StandardError.Writes[1]);
    }

    /// <summary>
    /// Throwing and catching gives the exception a stack trace that names this method.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            throw new InvalidOperationException("broke");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    // The console keeps the file open for writing while the test reads it.
    private static string ReadShared(string path)
    {
        // The share mode must permit writing, because the other handle has write access.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
