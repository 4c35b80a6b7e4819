using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Zorvik.TestSupport.Processes;

/// <summary>
/// The built App as a process of its own (<c>dotnet Gribblehop.dll</c> beside the tests): lines written to its
/// standard input, its standard output read line by line, and its end by "quit", SIGTERM or SIGKILL.
/// </summary>
public sealed class AppProcess : IDisposable
{
    private static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly object _gate = new();
    private int _read;

    private AppProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Every line written so far, standard output and error together, oldest first.</summary>
    public IReadOnlyList<string> Output
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    public static AppProcess Start(string dataFolder, params string[] flags)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Gribblehop.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataFolder);
        foreach (var flag in flags)
        {
            start.ArgumentList.Add(flag);
        }

        return new AppProcess(Process.Start(start) ?? throw new InvalidOperationException("The App did not start."));
    }

    public void WriteLine(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    /// <summary>The first line not yet matched that matches the pattern; fails naming the lines seen after the time-out.</summary>
    public Match WaitForLine(string pattern, TimeSpan? timeout = null)
    {
        var regex = new Regex(pattern, RegexOptions.CultureInvariant);
        var deadline = Stopwatch.StartNew();
        var limit = timeout ?? DefaultTimeout;
        lock (_gate)
        {
            while (true)
            {
                for (; _read < _lines.Count; _read++)
                {
                    var match = regex.Match(_lines[_read]);
                    if (match.Success)
                    {
                        _read++;
                        return match;
                    }
                }

                var left = limit - deadline.Elapsed;
                if (left <= TimeSpan.Zero || (_process.HasExited && !Monitor.Wait(_gate, 200)))
                {
                    throw new TimeoutException($"No line matched /{pattern}/ within {limit.TotalSeconds} s; the lines seen:\n" + string.Join("\n", _lines));
                }

                Monitor.Wait(_gate, left);
            }
        }
    }

    /// <summary>Types "quit" and waits for the close path to end the process.</summary>
    public int Quit()
    {
        WriteLine("quit");
        return WaitForExit();
    }

    /// <summary>SIGTERM, sent with <c>kill</c>.</summary>
    public int Terminate()
    {
        using (var kill = Process.Start("kill", ["-TERM", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        return WaitForExit();
    }

    /// <summary>SIGKILL: the process ends where it stands.</summary>
    public int Kill()
    {
        _process.Kill();
        return WaitForExit();
    }

    public int WaitForExit()
    {
        if (!_process.WaitForExit(DefaultTimeout))
        {
            _process.Kill();
            throw new TimeoutException("The App did not end; the lines seen:\n" + string.Join("\n", Output));
        }

        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }

        _process.Dispose();
    }

    private void Add(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_gate)
        {
            _lines.Add(line);
            Monitor.PulseAll(_gate);
        }
    }
}
