namespace Zorvik.Engine;

/// <summary>
/// Sound data held in memory as interleaved float samples, so its length is known without a device.
/// <see cref="Samples"/> counts frames (one sample per channel each).
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _data;
    private byte[]? _wavBytes;

    private AudioClip(string name, float[] data, int channels, int frequency, byte[]? wavBytes)
    {
        Name = name;
        _data = data;
        Channels = channels;
        Frequency = frequency;
        _wavBytes = wavBytes;
    }

    public string Name { get; }

    public int Channels { get; }

    public int Frequency { get; }

    public int Samples => _data.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Samples / Frequency;

    /// <summary>Set once the asset system has unloaded the clip; a device frees its sound then.</summary>
    public bool IsUnloaded { get; private set; }

    internal ReadOnlySpan<float> Data => _data;

    /// <summary>A clip of interleaved samples; the array is copied.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels.", nameof(samples));
        }

        return new AudioClip(name, samples.ToArray(), channels, frequency, null);
    }

    /// <summary>A clip read from the bytes of a 16-bit PCM WAV file.</summary>
    public static AudioClip FromWav(string name, byte[] wavBytes)
    {
        ArgumentNullException.ThrowIfNull(wavBytes);
        var wav = WavFile.Read(wavBytes);
        return new AudioClip(name, wav.Samples, wav.Channels, wav.Frequency, wavBytes);
    }

    /// <summary>A clip read from a 16-bit PCM WAV file; <see cref="AudioClipLoadException"/> names the file on failure.</summary>
    public static AudioClip Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AudioClipLoadException(path, e.Message, e);
        }

        try
        {
            return FromWav(Path.GetFileNameWithoutExtension(path), bytes);
        }
        catch (WavFormatException e)
        {
            throw new AudioClipLoadException(path, $"it is not a 16-bit PCM WAV file: {e.Message}", e);
        }
    }

    /// <summary>Copies the interleaved samples from frame <paramref name="offsetSamples"/> on into the buffer.</summary>
    public int GetData(Span<float> buffer, int offsetSamples)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offsetSamples);
        var start = Math.Min(offsetSamples * Channels, _data.Length);
        var count = Math.Min(buffer.Length, _data.Length - start);
        _data.AsSpan(start, count).CopyTo(buffer);
        return count;
    }

    /// <summary>The clip as a WAV file: the bytes it was read from, or an encoding made once.</summary>
    public byte[] ToWavBytes() => _wavBytes ??= WavFile.Write(_data, Channels, Frequency);

    internal void MarkUnloaded() => IsUnloaded = true;

    public override string ToString() => Name;
}
