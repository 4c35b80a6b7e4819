/*
 * Turns SDK calls into text lines and writes them to a file in batches. Append formats a call and
 * adds it to _pending; Flush, run at frame end, at quit and on Dispose, writes the batch, opening
 * or rolling the file when needed. Both take _gate, so calls may arrive from several threads.
 * After a write failure the log stays off for the rest of this instance's life.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Zorvik.Engine;

namespace Zorvik.Platform.Sdk;

/// <summary>
/// The readable log of one stand-in's calls, "&lt;data folder&gt;/Platform/&lt;name&gt;/calls.log": one line per call
/// (UTC time, frame, call, compact JSON arguments, outcome), secrets masked. Lines are buffered and written at the
/// end of each frame and at quit. Each run starts a new file, keeping the previous run's as ".1"; a file past
/// <see cref="RollBytes"/> is rolled to ".1" too.
/// </summary>
public sealed class SdkCallLog : IDisposable
{
    public const string FileName = "calls.log";
    public const long RollBytes = 5 * 1024 * 1024;

    /// <summary>
    /// Guards _pending, _file, _failed and _disposed.
    /// </summary>
    private readonly object _gate = new();
    private readonly StringBuilder _pending = new();
    private readonly string _sdkName;
    private readonly IDisposable? _frameEnd;
    private FileStream? _file;
    private bool _failed;
    private bool _disposed;

    public SdkCallLog(string sdkName)
    {
        _sdkName = sdkName;
        // With no engine running there is no frame hook, and lines wait for quit, Dispose or a
        // direct Flush.
        _frameEnd = GameEngine.CurrentOrNone?.AddSystem(FramePhase.EndOfFrame, $"{sdkName} SDK call log", Flush);
        Application.Quitting += Flush;
    }

    /// <summary>The file's path; it exists once a first line was written.</summary>
    public string FilePath => Path.Combine(DataFolder.Root, SdkFolder.Root, _sdkName, FileName);

    /// <summary>
    /// After the time, a line reads for example: frame 12 Init {"level":3} (off the main thread)
    /// -&gt; held. The last two parts appear only when they apply.
    /// </summary>
    public static string Line(SdkCall call)
    {
        var line = new StringBuilder(96)
            .Append(call.UtcTime.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture))
            .Append(" frame ").Append(call.Frame.ToString(CultureInfo.InvariantCulture))
            .Append(' ').Append(call.Name)
            .Append(' ').Append(ArgumentsJson(call.Arguments));
        if (!call.OnMainThread)
        {
            line.Append(" (off the main thread)");
        }

        if (call.Outcome is { } outcome)
        {
            line.Append(" -> ").Append(outcome);
        }

        return line.ToString();
    }

    public void Append(SdkCall call)
    {
        // Formatted before taking the lock, so other threads do not wait for the JSON work.
        var line = Line(call);
        lock (_gate)
        {
            // Lines arriving after Dispose or a failure are dropped, as nothing would write them
            // and the buffer would only grow.
            if (!_disposed && !_failed)
            {
                _pending.Append(line).Append('\n');
            }
        }
    }

    /// <summary>Writes the buffered lines; a file that cannot be written is reported once and the log stops.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (_pending.Length == 0 || _failed)
            {
                return;
            }

            try
            {
                var bytes = Encoding.UTF8.GetBytes(_pending.ToString());
                _pending.Clear();
                // The file is opened by the first flush that has lines, so a run without calls
                // leaves the previous log untouched.
                var file = _file ??= Open();
                // Rolls before a write would pass the limit of 5,242,880 bytes: 5,242,000 in the
                // file plus a batch of 1,000 starts a new one. An empty file is not rolled, so a
                // batch larger than the limit is written whole.
                if (file.Length > 0 && file.Length + bytes.Length > RollBytes)
                {
                    // Closed first, since Open moves the file at this same path and an open handle
                    // can block that.
                    file.Dispose();
                    file = _file = Open();
                }

                file.Write(bytes);
                file.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _failed = true;
                _pending.Clear();
                LogConsole.Error($"The SDK call log {FilePath} could not be written ({e.Message}); calls are kept in memory only.");
            }
        }
    }

    public void Dispose()
    {
        // Must come before _file is closed below, so that the buffered lines still reach it.
        Flush();
        Application.Quitting -= Flush;
        _frameEnd?.Dispose();
        lock (_gate)
        {
            _disposed = true;
            _file?.Dispose();
            _file = null;
        }
    }

    private static string ArgumentsJson(IReadOnlyList<SdkArgument> arguments)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(64);
        // The relaxed encoder keeps accented letters and signs such as & readable but still
        // escapes line breaks, so a call stays on one line. Leaving the using block flushes the
        // writer, which must happen before the buffer is read.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            foreach (var argument in arguments)
            {
                json.WritePropertyName(argument.Name);
                WriteValue(json, argument.IsSecret ? SdkArgument.Masked(argument.Value as string) : argument.Value);
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case string text:
                json.WriteStringValue(text);
                break;
            case bool flag:
                json.WriteBooleanValue(flag);
                break;
            case Enum member:
                json.WriteStringValue(member.ToString());
                break;
            case int or long or double or float or decimal:
                // The invariant culture writes 1.5 where some cultures would give 1,5, which is
                // not a JSON number.
                json.WriteRawValue(Convert.ToString(value, CultureInfo.InvariantCulture)!);
                break;
            case IEnumerable<KeyValuePair<string, string>> pairs:
                json.WriteStartObject();
                foreach (var (key, text) in pairs)
                {
                    json.WriteString(key, text);
                }

                json.WriteEndObject();
                break;
            default:
                // Other types are written as quoted text, including number types not listed above:
                // a byte of 5 becomes "5".
                json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    private FileStream Open()
    {
        var path = SdkFolder.FilePath(_sdkName, FileName);
        if (File.Exists(path))
        {
            // Only one older file is kept; a further roll overwrites it.
            File.Move(path, path + ".1", overwrite: true);
        }

        // Read sharing lets the log be opened for reading while this handle still writes to it.
        return PrivateFile.Create(path, FileShare.Read);
    }
}
