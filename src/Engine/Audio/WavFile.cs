/*
 * Converts between the bytes of a WAV file and interleaved float samples, without touching the
 * disk. Read walks the RIFF chunks in file order, passing the format chunk to ReadFormat and the
 * first data chunk to ReadSamples, which needs the channel count found before it. Write lays out
 * one fixed 44-byte header followed by the samples. Read divides by 32768 while Write multiplies
 * by 32767, so a round trip is close but not exact: 1 comes back as 32767/32768.
 */
using System.Buffers.Binary;

namespace Zorvik.Engine;

/// <summary>Reads and writes 16-bit PCM WAV files as interleaved float samples in [-1, 1].</summary>
public static class WavFile
{
    private const ushort PcmFormat = 1;
    private const ushort ExtensibleFormat = 0xFFFE;

    /// <summary>The samples of a WAV file; throws <see cref="WavFormatException"/> for anything but 16-bit PCM.</summary>
    public static WavData Read(ReadOnlySpan<byte> bytes)
    {
        // The size field at bytes 4 to 7 is not checked; the walk below relies on the span's real
        // length.
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new WavFormatException("it is not a RIFF WAVE file");
        }

        int channels = 0, frequency = 0;
        var offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(offset + 4, 4));
            var body = offset + 8;
            // Compared as unsigned, so a declared size above int.MaxValue is refused here instead
            // of turning negative in the casts below.
            if (size > (uint)(bytes.Length - body))
            {
                throw new WavFormatException($"its \"{System.Text.Encoding.ASCII.GetString(id)}\" chunk runs past the end of the file");
            }

            var chunk = bytes.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                (channels, frequency) = ReadFormat(chunk);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // ReadFormat refuses 0 channels, so 0 here can only mean that no format chunk has
                // been read yet.
                if (channels == 0)
                {
                    throw new WavFormatException("its data chunk comes before its format chunk");
                }

                return new WavData(ReadSamples(chunk, channels), channels, frequency);
            }

            // Chunks are padded to an even length.
            offset = body + (int)size + (int)(size & 1);
        }

        throw new WavFormatException(channels == 0 ? "it has no format chunk" : "it has no data chunk");
    }

    /// <summary>A 16-bit PCM WAV file of the samples, clamped to [-1, 1].</summary>
    public static byte[] Write(ReadOnlySpan<float> samples, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        // Only whole frames are accepted: 5 samples in 2 channels throw, while 0 samples give a
        // valid 44-byte file with an empty data chunk.
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels.", nameof(samples));
        }

        var dataSize = samples.Length * 2;
        var bytes = new byte[44 + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8 bytes of tag and length, hence 36 rather than 44.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], PcmFormat);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], frequency);
        // Bytes per second, then bytes per frame: 44100 Hz stereo gives 176400 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], frequency * channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < samples.Length; i++)
        {
            // Math.Clamp passes NaN through, and casting NaN to short has no dependable result, so
            // NaN is written as silence.
            var value = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            // Scaling by 32767 keeps +1 within a short. For example, 0.5 becomes 16383.5, which
            // rounds to the even 16384.
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], (short)MathF.Round(value * short.MaxValue));
        }

        return bytes;
    }

    private static (int Channels, int Frequency) ReadFormat(ReadOnlySpan<byte> chunk)
    {
        // The fields read below end at byte 16, with the bit depth in the last two.
        if (chunk.Length < 16)
        {
            throw new WavFormatException("its format chunk is too short");
        }

        var format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        var frequency = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        // Byte 26 is the end of the two code bytes read at 24. A shorter extensible chunk keeps
        // 0xFFFE and is refused as not PCM.
        if (format == ExtensibleFormat && chunk.Length >= 26)
        {
            // The sub-format GUID starts with the plain format code.
            format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        }

        if (format != PcmFormat)
        {
            throw new WavFormatException($"its sample format is {format}, not PCM");
        }

        if (bits != 16)
        {
            throw new WavFormatException($"it has {bits}-bit samples, not 16-bit");
        }

        // The rate is read as signed, so a stored value above int.MaxValue shows up negative and
        // is refused too.
        if (channels == 0 || frequency <= 0)
        {
            throw new WavFormatException($"it declares {channels} channels at {frequency} Hz");
        }

        return (channels, frequency);
    }

    /// <summary>
    /// Both divisions round down: 11 bytes in stereo hold 5 whole samples, hence 2 frames and 4
    /// floats.
    /// </summary>
    private static float[] ReadSamples(ReadOnlySpan<byte> data, int channels)
    {
        // A trailing partial frame is dropped rather than read as noise.
        var frames = data.Length / 2 / channels;
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            // Dividing by 32768 maps the lowest short, -32768, to exactly -1; the highest lands
            // just below 1.
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f;
        }

        return samples;
    }
}
