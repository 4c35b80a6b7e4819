namespace Zorvik.Engine;

/// <summary>
/// A project sound described as data: a wave that sweeps from <see cref="StartFrequency"/> to
/// <see cref="EndFrequency"/> (equal for a tone; ignored for noise) over <see cref="Seconds"/>, shaped by an envelope.
/// </summary>
public sealed record SynthSound(
    Waveform Waveform,
    float StartFrequency,
    float EndFrequency,
    float Seconds,
    SoundEnvelope Envelope,
    float Volume = 1f,
    int Seed = 1)
{
    public static SynthSound Tone(Waveform waveform, float frequency, float seconds, SoundEnvelope envelope, float volume = 1f)
        => new(waveform, frequency, frequency, seconds, envelope, volume);

    public static SynthSound Sweep(Waveform waveform, float from, float to, float seconds, SoundEnvelope envelope, float volume = 1f)
        => new(waveform, from, to, seconds, envelope, volume);

    public static SynthSound Noise(float seconds, SoundEnvelope envelope, float volume = 1f, int seed = 1)
        => new(Waveform.Noise, 0f, 0f, seconds, envelope, volume, seed);
}
