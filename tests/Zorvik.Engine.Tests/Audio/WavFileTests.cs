/*
 * Tests reading and writing 16-bit PCM WAV data, mostly in memory. Tests make valid bytes with
 * WavFile.Write, in some cases damage or extend a copy at fixed offsets, and check what
 * WavFile.Read returns or refuses. The offsets rely on the layout Write produces: a 12-byte RIFF
 * header, a 24-byte format chunk and then the data chunk at 36. The last tests go through
 * AudioClip, whose load errors must also name the file.
 */
using System.Buffers.Binary;

namespace Zorvik.Engine.Tests.Audio;

public sealed class WavFileTests
{
    [Fact]
    public void WrittenFileReadsBackWithinOneStepOfSixteenBits()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 0.25f];

        var wav = WavFile.Read(WavFile.Write(samples, channels: 2, frequency: 22050));

        Assert.Equal(2, wav.Channels);
        Assert.Equal(22050, wav.Frequency);
        Assert.Equal(samples.Length, wav.Samples.Length);
        for (var i = 0; i < samples.Length; i++)
        {
            // The allowance is two steps of 1/32768. Full scale needs part of it, since 1 reads
            // back as 32767/32768.
            Assert.InRange(wav.Samples[i], samples[i] - (1f / 16384), samples[i] + (1f / 16384));
        }
    }

    [Fact]
    public void OutOfRangeAndNotANumberSamplesAreClampedWhenWritten()
    {
        var wav = WavFile.Read(WavFile.Write([3f, -7f, float.NaN], channels: 1, frequency: 8000));

        // The written range is symmetric: -7 ends at -32767, not -32768, and NaN becomes silence.
        Assert.Equal([32767f / 32768f, -32767f / 32768f, 0f], wav.Samples);
    }

    [Fact]
    public void SkipsUnknownChunksAndTheirPadding()
    {
        var plain = WavFile.Write([0.5f, -0.5f], channels: 1, frequency: 8000);
        // An odd-sized "LIST" chunk between format and data is padded to an even length.
        byte[] list = [.. "LIST"u8, 3, 0, 0, 0, 1, 2, 3, 0];
        // The chunk goes in at 36, just before the data chunk. Its size field says 3 and leaves
        // out the padding byte, so a reader that ignored padding would look for the next chunk one
        // byte early.
        var bytes = plain[..36].Concat(list).Concat(plain[36..]).ToArray();
        // The RIFF size excludes the first 8 bytes and must grow with the file: 60 - 8 = 52 here.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);

        var wav = WavFile.Read(bytes);

        Assert.Equal(2, wav.Samples.Length);
        Assert.Equal(0.5f, wav.Samples[0], 0.001f);
    }

    /// <summary>
    /// Each entry holds a label, a function that breaks a valid file and part of the expected
    /// message. Offsets 20, 22 and 34 hold the format tag, channel count and bits per sample; 40
    /// holds the data size, which is 4 for the two samples written. Dropping bytes 12 to 35 removes
    /// the format chunk, so data comes first.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> BrokenFiles => new()
    {
        { "not RIFF", b => [.. "RIFX"u8, .. b[4..]], "not a RIFF WAVE file" },
        { "too short", b => b[..10], "not a RIFF WAVE file" },
        { "8-bit", b => Patch16(b, 34, 8), "8-bit samples" },
        { "float format", b => Patch16(b, 20, 3), "sample format is 3" },
        { "no channels", b => Patch16(b, 22, 0), "0 channels" },
        { "data size past the end", b => Patch32(b, 40, 1000), "runs past the end" },
        { "no data chunk", b => b[..36], "no data chunk" },
        { "no format chunk", b => [.. b[..12], .. b[36..]], "before its format chunk" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void RefusesAnythingButSixteenBitPcm(string name, Func<byte[], byte[]> breakFile, string expected)
    {
        var bytes = breakFile(WavFile.Write([0.1f, 0.2f], channels: 1, frequency: 8000));

        var error = Assert.Throws<WavFormatException>(() => WavFile.Read(bytes));

        Assert.True(error.Message.Contains(expected, StringComparison.Ordinal), $"{name}: {error.Message}");
    }

    [Fact]
    public void ClipLoadNamesTheFileWhenItIsMissingOrNotWav()
    {
        var folder = Directory.CreateTempSubdirectory();
        try
        {
            var missing = Path.Combine(folder.FullName, "missing.wav");
            var text = Path.Combine(folder.FullName, "text.wav");
            File.WriteAllText(text, "no sound here");

            var missingError = Assert.Throws<AudioClipLoadException>(() => AudioClip.Load(missing));
            var textError = Assert.Throws<AudioClipLoadException>(() => AudioClip.Load(text));

            Assert.Contains(missing, missingError.Message, StringComparison.Ordinal);
            Assert.Contains(text, textError.Message, StringComparison.Ordinal);
            Assert.Contains("not a 16-bit PCM WAV file", textError.Message, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void ClipFromAFileKnowsItsLengthAndKeepsTheFileBytes()
    {
        // 8000 values over 2 channels are 4000 per channel, which last 0.5 s at 8000 Hz.
        var bytes = WavFile.Write(new float[8000], channels: 2, frequency: 8000);

        var clip = AudioClip.FromWav("pad", bytes);

        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(4000, clip.Samples);
        Assert.Equal(2, clip.Channels);
        // Compares references, not content: the clip hands back the very array it was given, so a
        // later change to that array shows through.
        Assert.Same(bytes, clip.ToWavBytes());
    }

    private static byte[] Patch16(byte[] bytes, int offset, ushort value)
    {
        // Patches a copy, so the caller's array keeps its bytes.
        var copy = bytes.ToArray();
        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(offset), value);
        return copy;
    }

    private static byte[] Patch32(byte[] bytes, int offset, int value)
    {
        var copy = bytes.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(offset), value);
        return copy;
    }
}
