/*
 * Turns each write into one string and counts flushes, so a test can check the text as well as how
 * it was divided into calls. Writers may be on several threads: a lock guards the list, and the
 * flush count uses interlocked access instead. Members for reading, seeking and length throw, in
 * line with what the capability properties report.
 */
using System.Text;

namespace Zorvik.Engine.Tests;

/// <summary>A write-only stream that keeps every write call apart, to check what reached standard error and how.</summary>
public sealed class RecordingStream : Stream
{
    private readonly object _gate = new();
    private readonly List<string> _writes = new();
    private int _flushes;

    public IReadOnlyList<string> Writes
    {
        get
        {
            lock (_gate)
            {
                // A copy, so that a test can walk through it while other threads go on writing.
                return _writes.ToArray();
            }
        }
    }

    public string Text => string.Concat(Writes);

    public int Flushes => Volatile.Read(ref _flushes);

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    /// <summary>
    /// Forwards to the span overload, so either way of writing adds exactly one entry.
    /// </summary>
    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // Decoded at once, because the span is valid only during the call. Each call is decoded
        // alone, so a character has to arrive whole in one write.
        var text = Encoding.UTF8.GetString(buffer);
        lock (_gate)
        {
            _writes.Add(text);
        }
    }

    public override void Flush() => Interlocked.Increment(ref _flushes);

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
